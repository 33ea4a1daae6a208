using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match;

/// <summary>
/// Draws the stencil of whoever's turn it is: its blocks in that player's colour, a cross on each
/// block that cannot stand where it is, and a fill that empties as the turn's time runs out.
/// </summary>
public sealed class Stencil : Component, IUpdatable
{
    /// <summary>Over the tiles and the resources.</summary>
    public const int SortingOrder = 10;

    private const int Cells = Shape.Size * Shape.Size;

    private GameMain main = null!;
    /// <summary>
    /// Side of the last turn frame drawn. It starts false, so a first turn of the player also
    /// resets the player's controller.
    /// </summary>
    private bool wasPlayer;
    private bool wasShownAsPlayer = true;
    private Shape shown = new();

    public StencilBlock[] Blocks { get; private set; } = [];

    public Sprite? PlayerBlockSprite { get; set; }

    public Sprite? OpponentBlockSprite { get; set; }

    public Sprite? PlayerCrossSprite { get; set; }

    public Sprite? OpponentCrossSprite { get; set; }

    public static Stencil Create(Transform parent)
    {
        var engine = parent.GameObject.Engine;
        var art = GameArt.Of(engine);
        var root = engine.CreateObject("Stencil", parent);
        var stencil = root.AddComponent<Stencil>();
        var blocks = new StencilBlock[Cells];
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                // Shape cell (2, 2) at the centre, one tile per step, rows downwards.
                var at = new Vector3((c - 2) * Board.tileSize, (2 - r) * Board.tileSize, 0f);
                // Blocks are stored row by row, and the other loops rely on that index. Cell (1,
                // 3) stands one tile right of the centre and one tile up.
                blocks[(r * Shape.Size) + c] = StencilBlock.Create(root.Transform, $"Block {r},{c}", at, art);
            }
        }

        stencil.Blocks = blocks;
        // The sprites arrive through callbacks, so they may still be null when drawing begins;
        // SetColor allows for that.
        art.Show(UiArt.BlockPlayer, sprite => stencil.PlayerBlockSprite = sprite);
        art.Show(UiArt.BlockOpponent, sprite => stencil.OpponentBlockSprite = sprite);
        art.Show(UiArt.Cross, sprite => stencil.PlayerCrossSprite = stencil.OpponentCrossSprite = sprite);
        stencil.HideBlocks();
        return stencil;
    }

    public void Update()
    {
        var provider = main.FrameProvider;
        if (provider.GetCurrentFrame() is not { shape: { } shape } frame)
        {
            return;
        }

        if (!string.Equals(frame.phase, GamePhase.Turn, StringComparison.Ordinal))
        {
            HideBlocks();
            return;
        }

        var isPlayer = string.Equals(frame.currentPlayerID, main.Args.playerID, StringComparison.Ordinal);
        StencilController controller = isPlayer ? main.PlayerStencil : main.OpponentStencil;
        if (!isPlayer && wasPlayer)
        {
            // The opponent's stencil goes back to its start when the turn passes to it; the
            // scene controller starts the player's in each of its turns.
            controller.ResetPositionAndRotation();
        }

        wasPlayer = isPlayer;
        SetPosition(controller);
        SetShape(shape, controller.Rotation);
        SetCrosses(controller);
        SetColor(isPlayer);
        SetFill(frame.DisplayPlayerTime(provider.CurrentTick()));
    }

    public void SetPosition(StencilController controller)
    {
        var position = StencilController.MakePosition(controller.Row, controller.Col);
        Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
    }

    /// <summary>Shows the blocks of the frame's shape turned by <paramref name="rotation"/>; a new text is parsed once.</summary>
    public void SetShape(string shape, int rotation)
    {
        // A turn of the stencil keeps the same text, so it needs no new parse.
        if (!string.Equals(shown.ShapeID, shape, StringComparison.Ordinal))
        {
            shown = new Shape(shape);
        }

        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                // The blocks never move within the stencil; rotation only changes which of them
                // are active.
                Blocks[(r * Shape.Size) + c].GameObject.SetActive(shown.GetBlockRotated(r, c, rotation));
            }
        }
    }

    public void SetCrosses(StencilController controller)
    {
        for (var r = 0; r < Shape.Size; r++)
        {
            for (var c = 0; c < Shape.Size; c++)
            {
                Blocks[(r * Shape.Size) + c].Cross.Enabled = controller.IsColliding(r, c);
            }
        }
    }

    public void SetColor(bool isPlayer)
    {
        // Repainting is skipped when the side is unchanged, but only once the first border has a
        // sprite. Until then each call tries again, which picks up a block sprite that arrives
        // late.
        if (isPlayer == wasShownAsPlayer && Blocks[0].Border.Sprite is not null)
        {
            return;
        }

        wasShownAsPlayer = isPlayer;
        foreach (var block in Blocks)
        {
            block.Border.Sprite = isPlayer ? PlayerBlockSprite : OpponentBlockSprite;
            block.Cross.Sprite = isPlayer ? PlayerCrossSprite : OpponentCrossSprite;
            block.Fill.Color = isPlayer ? StencilBlock.PlayerFill : StencilBlock.OpponentFill;
        }
    }

    public void SetFill(float fill)
    {
        // Keeps the share of time left within range: 1.2 becomes 1 and -0.1 becomes 0.
        fill = Math.Clamp(fill, 0f, 1f);
        foreach (var block in Blocks)
        {
            block.SetFill(fill);
        }
    }

    /// <summary>
    /// Only deactivates the blocks; SetShape brings back those it needs on the next turn frame.
    /// </summary>
    public void HideBlocks()
    {
        foreach (var block in Blocks)
        {
            block.GameObject.SetActive(false);
        }
    }

    protected override void Awake() => main = Scene.Get<GameMain>();
}
