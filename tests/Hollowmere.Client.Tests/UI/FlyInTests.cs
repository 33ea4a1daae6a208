/*
 * Checks how a launched amount travels as flying icons and reaches its target, using a headless
 * engine stepped through simulated time. FlightScene builds the engine and the fly-in layer and
 * runs one frame before a test launches anything. Each test then launches, steps the host and
 * reads three things: the landings Target recorded, the amount still held for it, and the icons,
 * which are children of the layer. The last test puts a real currency bar in Target's place to
 * follow the number a player would see.
 */
using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Meta;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Tests.UI;

public sealed class FlyInTests
{
    /// <summary>
    /// PoolFull is arranged before the launch under test, while TargetGoes and LayerGoes strike
    /// half a flight after it.
    /// </summary>
    public enum Meanwhile
    {
        Nothing,
        TargetGoes,
        PoolFull,
        LayerGoes,
    }

    /// <summary>
    /// Amounts split into whole shares with the remainder on the last: 7 over five icons is 1 each
    /// with 2 left over, so 1, 1, 1, 1, 3. An amount of 3 gives three icons of 1, so no share is
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(100, Meanwhile.Nothing, new[] { 20, 20, 20, 20, 20 })]
    [InlineData(7, Meanwhile.Nothing, new[] { 1, 1, 1, 1, 3 })]
    [InlineData(3, Meanwhile.Nothing, new[] { 1, 1, 1 })]
    [InlineData(100, Meanwhile.TargetGoes, new int[0])]
    [InlineData(100, Meanwhile.PoolFull, new[] { 100 })]
    [InlineData(100, Meanwhile.LayerGoes, new[] { 20, 20, 20, 20, 20 })]
    public void A_flight_gives_its_whole_amount_once_in_shares_or_nothing_to_a_target_that_has_gone(int amount, Meanwhile meanwhile, int[] landings)
    {
        using var scene = new FlightScene();
        if (meanwhile == Meanwhile.PoolFull)
        {
            // An amount of 1 takes a single icon, so PoolSize launches use up the pool. They go to
            // Other to keep Target's landings clear of them.
            for (var i = 0; i < FlyIn.PoolSize; i++)
            {
                scene.FlyIn.Launch(UiArt.Coin, Vector2.Zero, scene.Other, 1);
            }
        }

        scene.FlyIn.Launch(UiArt.Coin, new Vector2(-300f, -200f), scene.Target, amount);
        // No frame has run since the launch, so a landing here means the amount was paid on the
        // spot, as with a full pool, and nothing may be held as well.
        var launched = scene.Target.Landings.Count == 0;
        Assert.Equal(launched ? amount : 0, scene.FlyIn.Held(scene.Target));
        // Half a flight is too short for a first landing, which the empty list expected for
        // TargetGoes depends on.
        scene.Test.Host.StepFor(FlyIn.FlightSeconds / 2f);
        switch (meanwhile)
        {
            case Meanwhile.TargetGoes:
                scene.Target.Gone = true;
                break;
            case Meanwhile.LayerGoes:
                scene.FlyIn.GameObject.SetActive(false);
                break;
        }

        scene.Test.Host.StepFor(2f);

        Assert.Equal(landings, scene.Target.Landings);
        Assert.Equal(0, scene.FlyIn.Held(scene.Target));
        Assert.Equal(0, scene.FlyIn.Flying);
    }

    [Fact]
    public void Icons_start_one_after_another_and_fly_an_arc_above_the_straight_line()
    {
        using var scene = new FlightScene();
        scene.FlyIn.Launch(UiArt.Coin, new Vector2(-400f, 0f), scene.Target, 5);
        scene.Test.Host.Step();

        var shown = scene.Icons.Where(icon => icon.GameObject.ActiveSelf).ToArray();
        Assert.Single(shown);

        scene.Test.Host.StepFor(FlyIn.FlightSeconds / 2f);
        Assert.True(scene.Icons.Count(icon => icon.GameObject.ActiveSelf) > 1);
        // Start and landing point both have a height of 0, so a positive Y is enough to show that
        // an icon is above the straight line.
        var heights = scene.Icons.Where(icon => icon.GameObject.ActiveSelf).Select(icon => icon.RectTransform.AnchoredPosition.Y).ToArray();
        Assert.All(heights, y => Assert.True(y > 0f, "above the line from start to target"));
        Assert.True(heights.Max() > 50f, "the first icon, half way, is high on its arc");
    }

    [Fact]
    public void Steady_frames_of_a_bar_and_its_fly_in_allocate_nothing_once_the_flight_has_landed()
    {
        using var scene = new FlightScene();
        var balances = new Balances { SoftCurrency = 500 };
        CurrencyBar bar;
        using (scene.Test.Engine.Lifecycle.Build())
        {
            bar = scene.Test.Engine.CreateCanvas("Header").Transform.AddCurrencyBadge("Gold", CurrencyBarType.SoftCurrency, new Vector2(300f, 300f));
            bar.Balances = balances;
        }

        scene.Test.Host.Step();
        // The balance rises before the coins land, as the bar must hide the part in flight: 600
        // less the 100 held leaves 500 shown until the landing.
        balances.SoftCurrency = 600;
        scene.FlyIn.Launch(UiArt.Coin, Vector2.Zero, bar, 100);
        scene.Test.Host.Step();
        Assert.Equal(500, bar.ShownCurrency);
        scene.Test.Host.StepFor(2f);
        Assert.Equal((600, "600"), (bar.ShownCurrency, bar.Text!.Content));

        SteadyState.AssertAllocatesNothing(() => scene.Test.Host.Step(300));
    }

    private sealed class Balances : IBalanceSource
    {
        public int HardCurrency { get; set; }

        public int SoftCurrency { get; set; }
    }

    private sealed class Target : IFlyInTarget
    {
        public List<int> Landings { get; } = [];

        public bool Gone { get; set; }

        public Vector2 LandingPoint => new(400f, 0f);

        public bool HasGone => Gone;

        public void Landed(int amount) => Landings.Add(amount);
    }

    private sealed class FlightScene : IDisposable
    {
        public FlightScene()
        {
            Test.Engine.Services.With(new GameArt(new Dictionary<string, SpriteAtlas>(), Test.Engine.Log));
            using (Test.Engine.Lifecycle.Build())
            {
                FlyIn = Test.Engine.AddFlyIn();
            }

            Test.Host.Step();
        }

        public TestEngine Test { get; } = new();

        public FlyIn FlyIn { get; }

        public Target Target { get; } = new();

        public Target Other { get; } = new();

        /// <summary>
        /// Evaluated afresh at each use, so a query after a step sees the current children. A child
        /// without an Image would fail here.
        /// </summary>
        public IEnumerable<Image> Icons => Enumerable.Range(0, FlyIn.Transform.ChildCount).Select(i => FlyIn.Transform.GetChild(i).GameObject.GetRequiredComponent<Image>());

        public void Dispose() => Test.Dispose();
    }
}
