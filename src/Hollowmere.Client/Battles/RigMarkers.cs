using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Battles;

// Tags that rig objects may carry; they hold nothing and do nothing.

public sealed class CharacterBodySculptor : Component;

public sealed class FingerTrigger : Component;

public sealed class Firearm : Component;

public sealed class FirearmFire : Component;

public sealed class FirearmReload : Component;

public sealed class LayerManager : Component;

public sealed class MeleeWeapon : Component;

public sealed class Shell : Component;
