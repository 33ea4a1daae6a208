/*
 * Requires that a scene of typical widgets allocates nothing per frame once it has settled. One
 * engine holds a colour group over sprites, a fullscreen background, a push button and a currency
 * bar with a fixed balance. The pointer is pressed on the button and never released, warm-up
 * frames absorb the start of that press, and the next 300 frames are measured. The recorded sounds
 * then confirm that the press really reached the button.
 */
using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Audio;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.UI;

public sealed class WidgetFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_the_widgets_allocate_nothing()
    {
        using var test = new TestEngine();
        var engine = test.Engine;
        var audio = (RecordingAudio)engine.Services.Audio;
        GameSounds.Install(audio);
        ColorGroup group;
        using (engine.Lifecycle.Build())
        {
            engine.CreateObject("Main Camera").AddComponent<Camera>();
            var model = engine.CreateObject("Model");
            group = model.AddComponent<ColorGroup>();
            // Each part carries a child with its own renderer, so the group has sprites at two
            // depths beneath it.
            for (var i = 0; i < 4; i++)
            {
                var part = engine.CreateObject("Part", model.Transform).AddComponent<SpriteRenderer>();
                part.Sprite = Sprite.WhitePixel;
                engine.CreateObject("Child", part.Transform).AddComponent<SpriteRenderer>().Sprite = Sprite.WhitePixel;
            }

            var background = engine.CreateObject("Background");
            background.AddComponent<SpriteRenderer>().Sprite = Sprite.WhitePixel;
            background.AddComponent<FullscreenSprite>();

            var canvas = engine.CreateCanvas("Canvas");
            var button = canvas.Transform.AddRect("Button", new Vector2(200f, 80f)).GameObject.AddComponent<PushButton>();
            button.Child = button.Transform.AddImage("Visual", null, new Vector2(200f, 80f)).Transform;

            var rect = canvas.Transform.AddRect("Gold", new Vector2(200f, 60f), new Vector2(0f, 200f));
            var bar = rect.GameObject.AddComponent<CurrencyBar>();
            bar.CurrencyBarType = CurrencyBarType.SoftCurrency;
            bar.Balances = new FixedBalances();
            bar.Icon = rect.AddImage("Icon", null, new Vector2(50f, 50f)).Transform;
            bar.Text = rect.AddText("Amount", string.Empty, 28f, new Vector2(140f, 50f));
        }

        var dim = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        // The count restarts at 0 on each call. The 120 warm-up frames end on white and the
        // measured ones open with dim, so colour changes are part of what is measured.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // A held press keeps the button running; the group changes colour every second frame.
                group.Color = i % 4 < 2 ? dim : Color.White;
                test.Host.Step();
            }
        }

        // The button has no offset, so it sits at the centre of the screen, under this point.
        test.Host.PressPointer(new Vector2(640f, 360f));
        Frames(120);

        SteadyState.AssertAllocatesNothing(() => Frames(300));

        // The held press sounded once, at its start; the steady frames after it are silent.
        Assert.Equal(SoundKeys.ButtonPress, Assert.Single(audio.Played).Key);
    }

    /// <summary>
    /// Balances that stay the same give the bar no new number to show during the measured frames.
    /// </summary>
    private sealed class FixedBalances : IBalanceSource
    {
        public int HardCurrency => 120;

        public int SoftCurrency => 34_500;
    }
}
