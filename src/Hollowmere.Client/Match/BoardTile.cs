/*
 * Draws one board square as two sprites, a faint ground and a coloured overlay, and keeps the
 * overlay in step with the match. Create builds the objects and hands the overlay to the component
 * before Setup switches it off. From then on Update reads the square's character from the current
 * frame and passes it through a Shown, which calls SyncOccupancy when it changes.
 */
using System.Numerics;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match;

/// <summary>One square of the board: a faint ground, and an overlay in the colour of whoever covered it.</summary>
public sealed class BoardTile : Component, IUpdatable
{
    /// <summary>Tiles sit under everything else on the board.</summary>
    public const int SortingOrder = -100;

    private const float Scale = 46f / Protocol.Matches.Board.tileSize;
    private static readonly Color ground = Color.White.WithAlpha(0.1f);

    private readonly Shown<char> cell;
    private GameMain main = null!;

    public BoardTile() => cell = new Shown<char>(SyncOccupancy);

    /// <summary>
    /// Read only in SyncOccupancy, so a new tint shows once the square's character next changes.
    /// </summary>
    public Color OccupancyBlue { get; set; } = Theme.PlayerTint;

    public Color OccupancyOrange { get; set; } = Theme.OpponentTint;

    public SpriteRenderer OccupancySpriteRenderer { get; private set; } = null!;

    public int Row { get; private set; }

    public int Col { get; private set; }

    public static BoardTile Create(Transform board, int row, int col)
    {
        var engine = board.GameObject.Engine;
        var art = GameArt.Of(engine);
        var tile = engine.CreateObject($"Tile {row},{col}", board);
        tile.Transform.LocalPosition = Board.TileCenter(row, col);
        tile.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        var back = tile.AddComponent<SpriteRenderer>();
        back.Color = ground;
        back.SortingOrder = SortingOrder;
        art.Show(UiArt.Tile, sprite => back.Sprite = sprite);

        var overlay = engine.CreateObject("Occupancy", tile.Transform).AddComponent<SpriteRenderer>();
        // One above the ground, at -99, so the tint covers it yet stays below order 0.
        overlay.SortingOrder = SortingOrder + 1;
        art.Show(UiArt.Tile, sprite => overlay.Sprite = sprite);
        var component = tile.AddComponent<BoardTile>();
        component.OccupancySpriteRenderer = overlay;
        component.Setup(row, col);
        return component;
    }

    /// <summary>
    /// Needs OccupancySpriteRenderer to be set already, as it hides the overlay until a frame says
    /// the square is covered.
    /// </summary>
    public void Setup(int row, int col)
    {
        Row = row;
        Col = col;
        OccupancySpriteRenderer.Enabled = false;
    }

    /// <summary>
    /// The player's tag counts only when it is exactly one character. With tag "0", a '0' turns
    /// blue and a '1' orange; with a null or longer tag both turn orange. Other characters hide the
    /// overlay.
    /// </summary>
    public void SyncOccupancy(char occupancy)
    {
        OccupancySpriteRenderer.Color = main.Args.occupancyTag is [var own] && occupancy == own ? OccupancyBlue : OccupancyOrange;
        OccupancySpriteRenderer.Enabled = occupancy is '0' or '1';
    }

    public void Update()
    {
        // Without a frame or its occupancy the square keeps its last look.
        if (main.FrameProvider.GetCurrentFrame() is not { occupancy: { } occupancy })
        {
            return;
        }

        // The occupancy is one flat string with a character per square, so row and column are
        // turned into an index first.
        cell.Show(occupancy[TextGrid.BoardIndex(Row, Col)]);
    }

    protected override void Awake() => main = Scene.Get<GameMain>();
}
