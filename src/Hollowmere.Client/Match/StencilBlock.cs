using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Client.Match;

/// <summary>One block of the stencil: its border, the fill that shows the turn's time left and a cross.</summary>
public sealed class StencilBlock : Component
{
    public static readonly Color PlayerFill = Color.FromHex("#4fa3e8").WithAlpha(0.6f);
    public static readonly Color OpponentFill = Color.FromHex("#f0913a").WithAlpha(0.6f);

    public SpriteRenderer Border { get; private set; } = null!;

    public SpriteRenderer Fill { get; private set; } = null!;

    public SpriteRenderer Cross { get; private set; } = null!;

    public static StencilBlock Create(Transform stencil, string name, Vector3 at, GameArt art)
    {
        var engine = stencil.GameObject.Engine;
        var block = engine.CreateObject(name, stencil);
        block.Transform.LocalPosition = at;
        var component = block.AddComponent<StencilBlock>();

        component.Fill = engine.CreateObject("Fill", block.Transform).AddComponent<SpriteRenderer>();
        component.Fill.SortingOrder = Stencil.SortingOrder;
        art.Show(UiArt.BlockFill, sprite => component.Fill.Sprite = sprite);

        component.Border = block.AddComponent<SpriteRenderer>();
        component.Border.SortingOrder = Stencil.SortingOrder + 1;

        // Inside the block's own object, so that a hidden block hides its cross too.
        var cross = engine.CreateObject("Cross", block.Transform);
        cross.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        component.Cross = cross.AddComponent<SpriteRenderer>();
        component.Cross.SortingOrder = Stencil.SortingOrder + 2;
        component.Cross.Enabled = false;
        return component;
    }

    /// <summary>The fill's arc: 360° at the turn's start, falling to 0 when its usable time is over.</summary>
    public void SetFill(float fill) => Fill.FillDegrees = (1f - fill) * 360f;
}
