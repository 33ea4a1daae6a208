/*
 * Builds object trees for the replay's fighters and projectiles. Warrior, Projectile and
 * DebugWarrior only return a Template holding a lambda, so objects are created and pictures looked
 * up when that lambda runs with an engine. Each lambda creates a root with a SortingGroup and an
 * actor component, hangs the visible parts beneath it and assigns them to the actor's properties,
 * which is how the actor reaches them later. Sprite makes one child renderer, and Box builds on it
 * for plain coloured rectangles. The class keeps no state between calls.
 */
using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Animation;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>The recipes of the battle's actors: a warrior with its effects, an arrow, a fireball and the debug warrior.</summary>
internal static class BattleActorTemplates
{
    /// <summary>Projectiles fly over every warrior.</summary>
    public const int ProjectileOrder = 10_000;

    /// <summary>The size of a model on the battlefield: large, as the camera frames the fight rather than the whole field.</summary>
    public const float ModelScale = 0.47f;

    /// <summary>A standing model's height from its feet and its width, in scene units.</summary>
    public static readonly Vector2 UnitSize = new(56f, 105f);

    /// <summary>
    /// Measured from the root at the feet: 11 units above the 105 of UnitSize, so the bar clears a
    /// standing model's head.
    /// </summary>
    private const float BarHeight = 116f;
    /// <summary>
    /// About half of the 105-unit standing height, so both beam sprites sit at the middle of the
    /// body.
    /// </summary>
    private const float BeamHeight = 52f;

    // The shadow was drawn for the models beside the board.
    private const float ShadowScale = ModelScale / WarriorModels.FieldScale * 0.8f;

    /// <summary>
    /// The sorting orders below form one stack within the warrior: shadow -10, beam and thunder 5
    /// to 7, health bar 20 to 22. A new part needs an order that fits between them.
    /// </summary>
    public static Template Warrior(WarriorModels models, GameArt art) => new("Warrior", engine =>
    {
        var root = engine.CreateObject("Warrior");
        var actor = root.AddComponent<WarriorActor>();
        actor.WarriorModels = models;
        actor.SortingGroup = root.AddComponent<SortingGroup>();

        // Starts without a picture because the side is not known here; WarriorShadow is given the
        // sprites of both armies instead.
        var shadow = Sprite(root.Transform, "Shadow", null, -10, Vector2.Zero);
        shadow.Transform.LocalScale = new Vector3(ShadowScale, ShadowScale, 1f);
        actor.Shadow = shadow.GameObject.AddComponent<WarriorShadow>();
        actor.Shadow.SpriteRenderer = shadow;
        actor.Shadow.LeftArmySprite = art.Get(BattleArt.ShadowLeft);
        actor.Shadow.RightArmySprite = art.Get(BattleArt.ShadowRight);

        // Created empty, as a child of its own, so that ModelScale and the ColorGroup sit on the
        // model's branch alone; shadow, effects and health bar hang from the root and keep their
        // own scale.
        actor.Model = engine.CreateObject("Model", root.Transform);
        actor.Model.Transform.LocalScale = new Vector3(ModelScale, ModelScale, 1f);
        actor.ColorGroup = actor.Model.AddComponent<ColorGroup>();

        actor.BeamRay = Sprite(root.Transform, "BeamRay", art.Get(BattleArt.BeamRay), 5, new Vector2(0f, BeamHeight));
        actor.BeamEnd = Sprite(root.Transform, "BeamEnd", art.Get(BattleArt.BeamEnd), 6, new Vector2(0f, BeamHeight));
        actor.Thunder = Sprite(root.Transform, "Thunder", art.Get(BattleArt.Thunder), 7, Vector2.Zero);

        var bar = engine.CreateObject("HealthBar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        actor.HealthBar = bar.AddComponent<HealthBar>();
        actor.HealthBar.Width = 64f;
        actor.HealthBar.Height = 8f;
        // The three layers share one position and are told apart by order: Filled over White over
        // Black. They get no size here; only the bar's Width and Height are set.
        actor.HealthBar.Black = Sprite(bar.Transform, "Black", Engine.Rendering.Sprite.WhitePixel, 20, Vector2.Zero);
        actor.HealthBar.Black.Color = Theme.Shadow;
        actor.HealthBar.White = Sprite(bar.Transform, "White", Engine.Rendering.Sprite.WhitePixel, 21, Vector2.Zero);
        actor.HealthBar.Filled = Sprite(bar.Transform, "Filled", Engine.Rendering.Sprite.WhitePixel, 22, Vector2.Zero);

        var bones = engine.CreateObject("Bones", root.Transform);
        bones.AddComponent<SortingGroup>();
        bones.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        actor.BoneParticleSystem = bones.AddComponent<ParticleBurst>();
        actor.BoneParticleSystem.Capacity = 6;
        // A missing bone picture gives an empty list rather than a list holding null.
        actor.BoneParticleSystem.Sprites = art.Get(UiArt.Bone) is { } bone ? [bone] : [];
        actor.BoneParticleSystem.Lifetime = 1.1f;
        return root;
    });

    public static Template Projectile(string name, ArtKey picture, GameArt art) => new(name, engine =>
    {
        var root = engine.CreateObject(name);
        root.AddComponent<SortingGroup>().SortingOrder = ProjectileOrder;
        var actor = root.AddComponent<ProjectileActor>();
        actor.Sprite = Sprite(root.Transform, "Sprite", art.Get(picture), 0, Vector2.Zero);
        return root;
    });

    public static Template DebugWarrior() => new("DebugWarrior", engine =>
    {
        var root = engine.CreateObject("DebugWarrior");
        root.AddComponent<SortingGroup>();
        var actor = root.AddComponent<DebugWarriorActor>();
        actor.Model = engine.CreateObject("Model", root.Transform);
        // Border and body share a centre at half the border's height, so the border's foot is at 0
        // and, being 4 units larger each way, it shows as a 2-unit rim.
        actor.BorderSpriteRenderer = Box(actor.Model.Transform, "Border", new Vector2(30f, 44f), new Vector2(0f, 22f), 0, Theme.Shadow);
        actor.BodySpriteRenderer = Box(actor.Model.Transform, "Body", new Vector2(26f, 40f), new Vector2(0f, 22f), 1, Color.White);
        actor.Beam = Box(root.Transform, "Beam", new Vector2(1f, 4f), new Vector2(0f, 30f), 2, Color.FromHex("#c9a6ff")).Transform;
        actor.Thunder = Box(root.Transform, "Thunder", new Vector2(60f, 6f), new Vector2(0f, 50f), 2, Color.FromHex("#fff27a")).Transform;

        var labels = engine.CreateUIObject("Labels", actor.Model.Transform);
        var canvas = labels.AddComponent<Canvas>();
        canvas.WorldSpace = true;

        // Over the box, so the numbers read on it.
        canvas.SortingOrder = 10;
        labels.RectTransform.SizeDelta = new Vector2(80f, 60f);
        labels.Transform.LocalPosition = new Vector3(0f, 22f, 0f);
        // Offsets count from the canvas at height 22, so the three texts land at 52, 26 and 12:
        // the first above the 44-unit box, the other two on it.
        actor.WarriorIDText = labels.Transform.AddText("Unit", string.Empty, Theme.Title, Theme.TextSize.Tiny, new Vector2(80f, 14f), new Vector2(0f, 30f));
        actor.HealthText = labels.Transform.AddText("Health", string.Empty, Theme.Title, Theme.TextSize.Tiny, new Vector2(80f, 14f), new Vector2(0f, 4f));
        actor.AnimText = labels.Transform.AddText("Anim", string.Empty, Theme.Title, Theme.TextSize.Tiny, new Vector2(80f, 14f), new Vector2(0f, -10f));
        return root;
    });

    /// <summary>
    /// Shares its name with the engine's Sprite type, which is why expressions in this class write
    /// Engine.Rendering.Sprite to reach WhitePixel. A null sprite is accepted and leaves the
    /// renderer without a picture.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, Sprite? sprite, int order, Vector2 at)
    {
        var renderer = parent.GameObject.Engine.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = new Vector3(at, 0f);
        return renderer;
    }

    /// <summary>
    /// Stretches the white pixel by using the size as its local scale, so anything parented to a
    /// box would be stretched too.
    /// </summary>
    private static SpriteRenderer Box(Transform parent, string name, Vector2 size, Vector2 at, int order, Color color)
    {
        var box = Sprite(parent, name, Engine.Rendering.Sprite.WhitePixel, order, at);
        box.Transform.LocalScale = new Vector3(size, 1f);
        box.Color = color;
        return box;
    }
}
