/*
 * Guards against garbage in the frame loop by building a scene that uses many drawing paths at
 * once and running it until nothing new should be needed. Sorted groups of moving sprites, sliced
 * and filled images, wrapped text, a button, a mask and a scroll view all take part. The order
 * matters: build, warm up, then measure.
 */
using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Engine.Tests.Rendering;

public sealed class SteadyFrameAllocationTests
{
    /// <summary>
    /// Changes transforms in both update phases, so the measured frames have to work out new
    /// positions and cannot repeat an unchanged result.
    /// </summary>
    private sealed class Spinner : Component, IUpdatable, IFixedUpdatable
    {
        public void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;

        public void FixedUpdate() => Transform.LocalScale = new Vector3(1f + (0.1f * MathF.Sin(Time.TimeSinceStart)), 1f, 1f);
    }

    [Fact]
    public void A_steady_frame_of_a_busy_scene_allocates_nothing()
    {
        using var t = new TestEngine();
        var texture = new Texture("sheet", 64, 64, new byte[64 * 64 * 4]);
        var sprite = new Sprite("tile", texture, new PixelRect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 2f, new Vector4(8f, 8f, 8f, 8f));
        t.Engine.CreateObject("Camera").AddComponent<Camera>();
        for (var i = 0; i < 50; i++)
        {
            var group = t.Engine.CreateObject($"unit {i}").AddComponent<SortingGroup>();
            // Fifty groups share seven orders, so sorting has to settle many ties in each frame.
            group.SortingOrder = i % 7;
            group.GameObject.AddComponent<Spinner>();
            for (var j = 0; j < 3; j++)
            {
                var part = t.Engine.CreateObject($"part {j}", group.Transform).AddComponent<SpriteRenderer>();
                part.Sprite = sprite;
                part.SortingOrder = j;
                part.FlipX = j == 1;
            }
        }

        var canvas = t.Engine.CreateCanvas("Canvas");
        var panel = canvas.Transform.AddImage("panel", sprite, new Vector2(600f, 400f));
        panel.Type = ImageType.Sliced;
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        panel.GameObject.AddComponent<RectMask>();
        var bar = panel.Transform.AddImage("bar", sprite, new Vector2(300f, 30f));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        var timer = panel.Transform.AddImage("timer", sprite, new Vector2(80f, 80f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.7f;
        for (var i = 0; i < 20; i++)
        {
            var text = panel.Transform.AddText($"label {i}", $"Label number {i} wraps over lines", 18f, new Vector2(120f, 60f), new Vector2(0f, i * 10f));
            text.Wrap = true;
        }

        panel.Transform.AddButton("button", sprite, "Press", new Vector2(160f, 50f), new Vector2(0f, -150f), () => { });
        var viewport = canvas.Transform.AddImage("viewport", null, new Vector2(400f, 200f), new Vector2(300f, 0f));
        var view = viewport.GameObject.AddComponent<PagedScrollView>();
        view.Content = viewport.Transform.AddRect("pages");
        view.Content.AddRect("page 0");
        view.Content.AddRect("page 1");

        t.Host.MovePointer(new Vector2(640f, 360f));
        // These frames come before the measurement so that one-time work, such as Start calls and
        // growing buffers, is not counted.
        t.Host.Step(30);

        SteadyState.AssertAllocatesNothing(() => t.Host.Step(120));
        // The units alone give 50 * 3 = 150 sprites, so more than 150 commands proves that the
        // canvas was drawn too and the test did not pass on an empty frame.
        Assert.True(t.Host.LastFrame.Commands.Length > 150);
    }
}
