/*
 * Runs a CurrencyBar on a test engine and checks its text and the pop of its icon when the balance
 * changes. Each test builds a BarScene, steps frames through it and then reads the bar. The scene
 * finds pops by comparing the icon's scale from frame to frame, so frames have to go through
 * BarScene.Step; stepping the host directly would miss them. A test changes the amount through
 * Balances.Hard or by giving the bar a new balance source.
 */
using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.Meta;

public sealed class CurrencyBarTests
{
    /// <summary>
    /// The two balances differ, so a bar that read the wrong one would fail: 12,345 and 7 show as
    /// 12K on a hard bar and 7 on a soft one. The first balance seen does not count as a change.
    /// </summary>
    [Theory]
    [InlineData(CurrencyBarType.HardCurrency, 12_345, 7, "12K")]
    [InlineData(CurrencyBarType.SoftCurrency, 12_345, 7, "7")]
    [InlineData(CurrencyBarType.SoftCurrency, 0, 2_000_000, "2M")]
    [InlineData(CurrencyBarType.HardCurrency, 9_999, 0, "9999")]
    [InlineData(CurrencyBarType.HardCurrency, -1, 0, "-")]
    public void It_shows_the_short_form_of_its_balance_without_popping_at_start(CurrencyBarType type, int hard, int soft, string expected)
    {
        using var scene = new BarScene(type, new Balances(hard, soft));
        scene.Step();

        Assert.Equal(expected, scene.Bar.Text!.Content);
        Assert.Equal(type == CurrencyBarType.SoftCurrency ? soft : hard, scene.Bar.GetCurrency());
        Assert.Equal(0, scene.Pops);
        Assert.Equal(Vector3.One, scene.Bar.Icon!.LocalScale);
    }

    [Theory]
    [InlineData(500, "500", 0)]
    [InlineData(520, "520", 1)]
    [InlineData(12_000, "12K", 1)]
    public void A_new_account_shows_at_once_and_pops_only_when_the_amount_changed(int newBalance, string expected, int expectedPops)
    {
        using var scene = new BarScene(CurrencyBarType.SoftCurrency, new Balances(0, 500));
        scene.Step();

        scene.Bar.Balances = new Balances(0, newBalance);
        scene.Step();
        // The text must be right one frame after the swap, while the pop gets 60 more frames to
        // end before the scale is checked.
        Assert.Equal(expected, scene.Bar.Text!.Content);

        scene.Step(60);
        Assert.Equal(expectedPops, scene.Pops);
        Assert.Equal(1f, scene.Bar.Icon!.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void The_icon_jumps_to_half_size_and_springs_back_over_the_pop()
    {
        var balances = new Balances(100, 0);
        using var scene = new BarScene(CurrencyBarType.HardCurrency, balances);
        scene.Step();

        balances.Hard = 150;
        scene.Step();
        // The frame that notices the change drops the scale to 0.5 at once; the pop then has 0.3
        // seconds to get back to 1.
        Assert.Equal(0.5f, scene.Scale, 1e-4f);

        scene.StepFor(0.15f);
        Assert.True(scene.Scale > 1f, "a slight overshoot half way");

        scene.StepFor(0.15f);
        Assert.Equal(1f, scene.Scale, 1e-3f);
        scene.Step(30);
        Assert.Equal(1f, scene.Scale, 1e-4f);
        Assert.Equal(1, scene.Pops);
    }

    [Fact]
    public void Each_change_restarts_the_pop_from_half_size()
    {
        var balances = new Balances(100, 0);
        using var scene = new BarScene(CurrencyBarType.HardCurrency, balances);
        scene.Step();

        balances.Hard = 110;
        // The second change lands 0.1 seconds into the first pop. The icon must have grown past
        // 0.6 by then for the new drop to count in Pops.
        scene.StepFor(0.1f);
        balances.Hard = 120;
        scene.Step();

        Assert.Equal(0.5f, scene.Scale, 1e-4f);
        Assert.Equal(2, scene.Pops);
        Assert.Equal("120", scene.Bar.Text!.Content);
    }

    private sealed class Balances(int hard, int soft) : IBalanceSource
    {
        public int Hard { get; set; } = hard;

        public int HardCurrency => Hard;

        public int SoftCurrency { get; } = soft;
    }

    /// <summary>A bar on a canvas with its icon and label, its balances set in the scene.</summary>
    private sealed class BarScene : IDisposable
    {
        /// <summary>
        /// Starts at full size so that a drop in the very first frame would count as a pop.
        /// </summary>
        private float previousScale = 1f;

        public BarScene(CurrencyBarType type, IBalanceSource balances)
        {
            var engine = Test.Engine;
            using (engine.Lifecycle.Build())
            {
                var canvas = engine.CreateCanvas("Canvas");
                var rect = canvas.Transform.AddRect("Gold", new Vector2(200f, 60f));
                Bar = rect.GameObject.AddComponent<CurrencyBar>();
                Bar.CurrencyBarType = type;
                Bar.Balances = balances;
                Bar.Icon = rect.AddImage("Icon", null, new Vector2(50f, 50f)).Transform;
                Bar.Text = rect.AddText("Amount", string.Empty, 28f, new Vector2(140f, 50f));
            }
        }

        public TestEngine Test { get; } = new();

        public CurrencyBar Bar { get; }

        public float Scale => Bar.Icon!.LocalScale.X;

        /// <summary>Frames in which the icon dropped sharply: each is the start of a pop.</summary>
        public int Pops { get; private set; }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Test.Host.Step();
                var scale = Bar.Icon!.LocalScale;
                // Scale reads X alone, which is enough only while the icon scales evenly.
                Assert.Equal(scale.X, scale.Y);
                Assert.Equal(scale.X, scale.Z);
                // A drop from 1 to 0.5 in one frame is far over the 0.1 limit; the slower fall
                // back from the overshoot has to stay under it.
                if (scale.X < previousScale - 0.1f)
                {
                    Pops++;
                }

                previousScale = scale.X;
            }
        }

        /// <summary>
        /// Rounds up to whole frames, with at least one. The small subtraction keeps a float
        /// quotient such as 3.00001 at 3 frames instead of 4.
        /// </summary>
        public void StepFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling((seconds / Test.Host.FrameTime) - 1e-4f)));

        public void Dispose() => Test.Dispose();
    }
}
