/*
 * Checks how a colour group tints the sprites below it. Setting the group's colour changes nothing
 * at once; the next frame writes base colour times tint to each renderer, where the base is the
 * colour found at the first visit. The small model built at the end supplies a body, a nested head
 * and a hidden part to tint, plus a renderer on the group's own object that must stay as it is.
 */
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Tests.UI;

public sealed class ColorGroupTests
{
    private static readonly Color bodyColor = new(0.8f, 0.6f, 1f);
    private static readonly Color headColor = new(1f, 0.5f, 0.25f, 0.5f);
    private static readonly Color hiddenColor = new(0.2f, 0.4f, 0.6f);
    private static readonly Color ownColor = new(0.3f, 0.3f, 0.3f);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0.25f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f)]
    public void A_colour_multiplies_every_sprite_below_and_white_restores_their_own(float r, float g, float b, float a)
    {
        using var model = new Model();
        var tint = new Color(r, g, b, a);
        model.Group.Color = tint;
        // The tint waits for the next frame, so the body still shows its own colour here.
        Assert.Equal(bodyColor, model.Body.Color);

        model.Test.Host.Step();
        // The product is taken channel by channel: with the second tint, red 0.8 * 0.5 gives 0.4
        // and blue 1 * 0.25 gives 0.25.
        Assert.Equal(bodyColor * tint, model.Body.Color);
        Assert.Equal(headColor * tint, model.Head.Color);
        Assert.Equal(hiddenColor * tint, model.Hidden.Color);
        Assert.Equal(ownColor, model.Own.Color);

        // After an all-zero tint the colours cannot be divided back out, so restoring them
        // requires the stored bases.
        model.Group.Color = Color.White;
        model.Test.Host.Step();
        Assert.Equal(bodyColor, model.Body.Color);
        Assert.Equal(headColor, model.Head.Color);
        Assert.Equal(hiddenColor, model.Hidden.Color);
        Assert.Equal(ownColor, model.Own.Color);
    }

    [Fact]
    public void The_same_colour_again_does_not_walk_and_a_renderer_keeps_its_first_base()
    {
        using var model = new Model();
        var red = new Color(1f, 0f, 0f);
        model.Group.Color = red;
        model.Test.Host.Step();

        var repainted = new Color(0f, 1f, 0f);
        // Painted from outside after the first visit. Setting the same red again triggers no new
        // write, so the green survives three frames.
        model.Body.Color = repainted;
        model.Group.Color = red;
        model.Test.Host.Step(3);
        Assert.Equal(repainted, model.Body.Color);

        model.Group.Color = Color.White;
        model.Test.Host.Step();
        // The base was taken before the repaint, so white brings back the first colour and not the
        // green.
        Assert.Equal(bodyColor, model.Body.Color);
    }

    [Fact]
    public void A_renderer_added_later_takes_its_colour_at_the_first_visit_as_base()
    {
        using var model = new Model();
        var half = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        model.Group.Color = half;
        model.Test.Host.Step();

        var late = Renderer(model.Test, "Shield", model.Body.Transform, new Color(1f, 0.8f, 0.6f));
        // Changed between creation and the first visit; the base must be this grey, not the colour
        // it was created with.
        late.Color = new Color(0.6f, 0.6f, 0.6f);
        model.Group.Color = Color.Clear;
        model.Test.Host.Step();
        Assert.Equal(Color.Clear, late.Color);

        model.Group.Color = Color.White;
        model.Test.Host.Step();
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f), late.Color);
        Assert.Equal(bodyColor, model.Body.Color);
    }

    private static SpriteRenderer Renderer(TestEngine test, string name, Transform? parent, Color color)
    {
        var renderer = test.Engine.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.WhitePixel;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>A group with a renderer of its own, a body with a head under it and a hidden part.</summary>
    private sealed class Model : IDisposable
    {
        public Model()
        {
            using (Test.Engine.Lifecycle.Build())
            {
                Own = Renderer(Test, "Model", null, ownColor);
                Group = Own.GameObject.AddComponent<ColorGroup>();
                Body = Renderer(Test, "Body", Own.Transform, bodyColor);
                Head = Renderer(Test, "Head", Body.Transform, headColor);
                Hidden = Renderer(Test, "Hidden", Own.Transform, hiddenColor);
                // An inactive object shows that the group reaches hidden parts too, so they have
                // the right tint when shown later.
                Hidden.GameObject.SetActive(false);
            }

            Test.Host.Step();
        }

        /// <summary>
        /// Initialized before the constructor body runs, which already uses it to create the
        /// objects.
        /// </summary>
        public TestEngine Test { get; } = new();

        public ColorGroup Group { get; }

        public SpriteRenderer Own { get; }

        public SpriteRenderer Body { get; }

        public SpriteRenderer Head { get; }

        public SpriteRenderer Hidden { get; }

        public void Dispose() => Test.Dispose();
    }
}
