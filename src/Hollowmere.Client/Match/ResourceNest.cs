/*
 * Polls the current frame for one tile's letter and replaces the tile's BoardResource when it
 * differs. Create makes the object under the board and Setup gives it a blank resource, so later
 * changes have something to compare with. Awake needs GameMain and SoundBursts to be in the scene
 * already.
 */
using Hollowmere.Client.Sound;
using Hollowmere.Engine.Scenes;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match;

/// <summary>
/// Keeps one resource object on its tile and swaps it whenever the tile's letter changes: the old
/// one shrinks away, a new one pops in.
/// </summary>
public sealed class ResourceNest : Component, IUpdatable
{
    private GameMain main = null!;
    private SoundBursts sounds = null!;

    public BoardResource? BoardResource { get; private set; }

    public int Row { get; private set; }

    public int Col { get; private set; }

    public static ResourceNest Create(Transform board, int row, int col)
    {
        var nest = board.GameObject.Engine.CreateObject($"Nest {row},{col}", board);
        nest.Transform.LocalPosition = Match.Board.TileCenter(row, col);
        var component = nest.AddComponent<ResourceNest>();
        component.Setup(row, col);
        return component;
    }

    public void Setup(int row, int col)
    {
        Row = row;
        Col = col;
        SetType(' ');
    }

    public void SetType(char resource)
    {
        if (BoardResource is { } current)
        {
            // Update calls this every frame, so an unchanged letter must end here or the pop-in
            // would restart each time.
            if (current.Resource == resource)
            {
                return;
            }

            current.StartCollectAnimation();
            // Only a letter giving way to a blank sounds as collected; 'a' turning into 'b' swaps
            // silently.
            if (resource == ' ' && current.Resource != ' ')
            {
                sounds.Request(SoundKeys.ResourceCollected);
            }
        }

        // The outgoing resource plays its collect animation on its own while the property already
        // holds the new one. A blank tile gets an object too.
        BoardResource = BoardResource.Create(Transform, resource, Row, Col);
    }

    public void Update()
    {
        if (main.FrameProvider.GetCurrentFrame() is { } frame)
        {
            SetType(TextGrid.BoardCell(frame.resources, Row, Col));
        }
    }

    protected override void Awake()
    {
        main = Scene.Get<GameMain>();
        sounds = Scene.Get<SoundBursts>();
    }
}
