using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Shop;

/// <summary>What a claim or a purchase shows of what it gave: its sound, and the gain flying from where it was given to its balance.</summary>
public static class RewardFeedback
{
    /// <summary>
    /// Plays <paramref name="sound"/> and flies <paramref name="gained"/> from <paramref name="source"/>
    /// to the scene's bar of <paramref name="type"/>; without a bar or a fly-in the balance simply shows.
    /// </summary>
    public static void Give(Transform source, CurrencyBarType type, int gained, SoundKey sound)
    {
        ArgumentNullException.ThrowIfNull(source);
        var engine = source.GameObject.Engine;
        engine.Services.Audio.Play(sound);
        var scene = engine.Scenes.Current;
        if (gained > 0 && FlyIn.Of(scene) is { } flyIn && CurrencyBars.Find(scene, type) is { } bar)
        {
            flyIn.Launch(CurrencyBadge.IconOf(type), source.TransformPoint(Vector2.Zero), bar, gained);
        }
    }
}
