/*
 * Measures the time and allocations of one headless engine frame under a constant load. Setup
 * builds the scene once and warms it up; each Frame call then steps the same host, so the scene
 * keeps moving from one call to the next. Walker rewrites its group's position and sorting order
 * on each update, so the draw order keeps changing too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hollowmere.Engine;
using Hollowmere.Engine.Hosting;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Benchmarks;

/// <summary>
/// One engine frame (input, updates, fixed steps, draw-list collection) of a scene with 1,000
/// moving sprites in sorting groups and 200 texts on a canvas. The allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new GameEngine(EngineServices.Headless());
        host = new HeadlessHost(engine);
        var texture = new Texture("sheet", 256, 256, new byte[256 * 256 * 4]);
        var sprite = new Sprite("part", texture, new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0f), 2f);
        engine.CreateObject("Camera").AddComponent<Camera>();
        for (var unit = 0; unit < 250; unit++)
        {
            var group = engine.CreateObject($"unit {unit}").AddComponent<SortingGroup>();
            // The index shifts each walker's time, which spreads the groups along the path instead
            // of stacking them.
            group.GameObject.AddComponent<Walker>().Phase = unit;
            for (var part = 0; part < 4; part++)
            {
                var renderer = engine.CreateObject($"part {part}", group.Transform).AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.SortingOrder = part;
                renderer.Transform.LocalPosition = new Vector3(part * 6f, part * 4f, 0f);
            }
        }

        var canvas = engine.CreateCanvas("Canvas");
        for (var i = 0; i < 200; i++)
        {
            // Ten columns 120 apart and, by integer division, twenty rows 34 apart: i = 199 lands
            // at x = 9 * 120 - 560 = 520, y = 19 * 34 - 330 = 316.
            var text = canvas.Transform.AddText($"label {i}", $"Label {i}: wood 12, gold 30", 18f, new Vector2(200f, 40f), new Vector2((i % 10 * 120f) - 560f, (i / 10 * 34f) - 330f));
            text.Wrap = i % 2 == 0;
        }

        // Keeps the work of the first frames out of the measurement.
        host.Step(60);
    }

    [Benchmark]
    public int Frame()
    {
        host.Step();
        return host.LastFrame.Commands.Length;
    }

    private sealed class Walker : Component, IUpdatable
    {
        public float Phase { get; set; }

        public void Update()
        {
            var t = Time.TimeSinceStart + Phase;
            Transform.LocalPosition = new Vector3(MathF.Sin(t) * 500f, MathF.Cos(t * 0.7f) * 300f, 0f);
            // A lower position gets a higher order: y = -120.4 gives 120. The group must be on the
            // same object, as Setup arranges.
            GetComponent<SortingGroup>()!.SortingOrder = -(int)MathF.Round(Transform.LocalPosition.Y);
        }
    }
}
