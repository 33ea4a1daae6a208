/*
 * Checks what a UnitAnimation does to its model on instantiation: sprites are swapped for the
 * atlas sprites of the same name, and a faulty renderer or mask is reported as a warning. Build
 * assembles a small model through a Template with at most one Fault in it and returns the parts to
 * inspect. The test then compares those parts with the knight's atlas and reads the log.
 */
using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Battles;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.Tests.Battles;

public sealed class RigSetupTests
{
    /// <summary>
    /// Shares its name with an atlas sprite but is another object, so Assert.Same can tell whether
    /// the swap by name took place.
    /// </summary>
    private static readonly Sprite Stranger = new("torso", Texture.White, new PixelRect(0, 0, 3, 3), new Vector2(0.5f, 0.5f));

    public enum Fault { None, Material, Mask, SpriteMask, GoneSprite }

    [Theory]
    [InlineData(Fault.None, null)]
    [InlineData(Fault.Material, "Invalid material")]
    [InlineData(Fault.Mask, "Invalid mask interaction")]
    [InlineData(Fault.SpriteMask, "Don't use Sprite mask")]
    [InlineData(Fault.GoneSprite, "The provided reference is missing!")]
    public void A_new_model_takes_its_atlas_sprites_by_name_and_warns_of_a_faulty_set_up(Fault fault, string? warning)
    {
        using var test = new TestEngine().WithClient();
        var atlas = GameArt.Of(test.Engine).Atlas(ArtAtlases.Rig("knight"))!;

        var (renderer, mask, empty) = Build(test, atlas, fault);

        // A name the atlas does not know leaves the renderer with no sprite at all, not with its
        // old one.
        Assert.Same(fault == Fault.GoneSprite ? null : atlas.Get("torso"), renderer.Sprite);
        // A renderer that never had a sprite stays empty, and the fault-free row shows that this
        // raises no warning.
        Assert.Null(empty.Sprite);
        var warnings = test.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // The text ends with the name of the object at fault, and Single makes sure that one
            // fault gives one warning.
            Assert.Equal(warning + " (part)", Assert.Single(warnings));
        }

        // The mask's sprite is warned about and still swapped for the atlas sprite of its name.
        if (fault == Fault.SpriteMask)
        {
            Assert.Same(atlas.Get("head"), mask.Sprite);
        }
    }

    private static (SpriteRenderer Renderer, SpriteMask Mask, SpriteRenderer Empty) Build(TestEngine test, SpriteAtlas atlas, Fault fault)
    {
        // These are assigned inside the template's factory, so they hold real objects only once
        // Instantiate has run it.
        SpriteRenderer renderer = null!, empty = null!;
        SpriteMask mask = null!;
        new Template("model", engine =>
        {
            var root = engine.CreateObject("model");
            var unit = root.AddComponent<UnitAnimation>();
            // The atlas is set while the factory is still building, so it is there when the new
            // model looks its sprites up.
            unit.SpriteAtlas = atlas;
            unit.Expressions.Add(new Expression { Name = "Default" });
            // The part hangs under a holder, two levels below the root, so the set-up has to reach
            // deeper than the root's direct children.
            var part = engine.CreateObject("part", engine.CreateObject("holder", root.Transform).Transform);
            renderer = part.AddComponent<SpriteRenderer>();
            // "nowhere" is the sprite name missing from the atlas; the other faults keep the
            // replaceable one, so that each row has a single cause.
            renderer.Sprite = fault == Fault.GoneSprite ? new Sprite("nowhere", Texture.White, new PixelRect(0, 0, 1, 1), Vector2.Zero) : Stranger;
            renderer.MaterialName = fault == Fault.Material ? "Glow" : SpriteRenderer.DefaultMaterial;
            renderer.MaskInteraction = fault == Fault.Mask ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None;
            mask = part.AddComponent<SpriteMask>();
            mask.Sprite = fault == Fault.SpriteMask ? new Sprite("head", Texture.White, new PixelRect(0, 0, 1, 1), Vector2.Zero) : null;
            empty = engine.CreateObject("empty", root.Transform).AddComponent<SpriteRenderer>();
            return root;
        }).Instantiate(test.Engine);
        return (renderer, mask, empty);
    }
}
