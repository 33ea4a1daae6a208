using System.Numerics;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match;

/// <summary>
/// The 10 × 20 board at the world origin: lays out a tile and a resource nest on every square,
/// and turns the pointer into stencil moves (a drag moves the player's stencil tile by tile, a
/// short tap turns it).
/// </summary>
public sealed class Board : Component, IUpdatable
{
    public const int rows = Protocol.Matches.Board.rows;
    public const int cols = Protocol.Matches.Board.cols;
    public const int tileSize = Protocol.Matches.Board.tileSize;

    /// <summary>Shorter presses that moved less than this are taps.</summary>
    private const float TapSeconds = 0.2f;
    private const float TapDistance = 10f;

    private readonly BoardTile[,] tiles = new BoardTile[rows, cols];
    private readonly ResourceNest[,] nests = new ResourceNest[rows, cols];
    private GameMain main = null!;
    private Vector2 dragStartPosition;
    private float touchTime;

    /// <summary>The touch area: the board's own rectangle in world units.</summary>
    public static RectF Bounds { get; } = new(-(cols * tileSize) / 2f, -(rows * tileSize) / 2f, cols * tileSize, rows * tileSize);

    public bool IsDragging { get; private set; }

    public BoardTile Tile(int row, int col) => tiles[row, col];

    public ResourceNest Nest(int row, int col) => nests[row, col];

    /// <summary>The centre of a tile in world units, the board standing at the origin.</summary>
    public static Vector3 TileCenter(int row, int col) => new(TextGrid.TileCenter(row, col), 0f);

    public void Update()
    {
        if (Engine.Renderer.MainCamera is not { } camera)
        {
            return;
        }

        if (IsDragging)
        {
            touchTime += Time.DeltaTime;
        }

        // Every press and release since the last frame, in order: a quick tap is down and up at once.
        var changes = Input.PointerChanges;
        for (var i = 0; i < changes.Length; i++)
        {
            var at = ToBoard(camera, changes[i].Position);
            if (changes[i].Down)
            {
                if (Bounds.Contains(at) && !Engine.Pointer.PressedOnUI)
                {
                    main.PlayerStencil.OnStartDrag();
                    IsDragging = true;
                    dragStartPosition = at;
                    touchTime = 0f;
                }
            }
            else if (IsDragging)
            {
                EndDrag(at);
            }
        }

        if (changes.IsEmpty && IsDragging)
        {
            var point = ToBoard(camera, Input.PointerPosition);
            if (Input.PointerHeld)
            {
                main.PlayerStencil.OnDrag(point - dragStartPosition);
            }
            else
            {
                EndDrag(point);
            }
        }
    }

    private static Vector2 ToBoard(Camera camera, Vector2 pixel)
    {
        var world = camera.ScreenToWorld(pixel);
        return new Vector2(world.X, world.Y);
    }

    private void EndDrag(Vector2 point)
    {
        IsDragging = false;
        if (touchTime < TapSeconds && Vector2.Distance(point, dragStartPosition) < TapDistance)
        {
            main.PlayerStencil.Rotate();
        }
    }

    protected override void Start()
    {
        main = Scene.Get<GameMain>();
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                tiles[row, col] = BoardTile.Create(Transform, row, col);
                nests[row, col] = ResourceNest.Create(Transform, row, col);
            }
        }
    }
}
