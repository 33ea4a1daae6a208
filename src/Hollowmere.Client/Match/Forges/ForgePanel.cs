using System.Numerics;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Sound;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Matches;

namespace Hollowmere.Client.Match.Forges;

/// <summary>
/// One forge of one side: the units it builds and a slot per resource still missing. Follows the
/// current frame, sends collected resources into their slots, and slides away and back when the
/// forge is replaced by a new one.
/// </summary>
public sealed class ForgePanel : Component, IUpdatable
{
    /// <summary>How far above its place a hidden panel waits.</summary>
    public const float SlideDistance = 120f;

    /// <summary>The share of the show animation over which the panel slides; above it the panel stands in place.</summary>
    private const float SlideShare = 0.33333334f;

    private readonly List<CollectedResource> collected = new(Board.rows * Board.cols);
    private GameMain main = null!;
    private SoundBursts sounds = null!;
    private GameFrame? lastFrame;
    private float restY;
    private readonly Shown<(string UnitID, int Units)> shownUnits;

    public ForgePanel() => shownUnits = new Shown<(string UnitID, int Units)>(ShowUnits);

    /// <summary>The player's own forges when true, the opponent's otherwise.</summary>
    public bool IsPlayer { get; set; }

    /// <summary>Which of that player's forges this panel shows.</summary>
    public int Index { get; set; }

    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>The slots in display order; their number bounds what a forge may need.</summary>
    public ForgeResource[] Resources { get; set; } = [];

    /// <summary>Pictures of the units the forge builds, one per unit.</summary>
    public Image[] CharacterImages { get; set; } = [];

    public SpriteTable<string> CharacterSprites { get; set; } = null!;

    public RectTransform CharactersRectTransform { get; set; } = null!;

    /// <summary>The panel's slide in and out.</summary>
    public AnimationController ShowAnimation { get; private set; } = null!;

    public UnitForge? DisplayedForge { get; private set; }

    public void Update()
    {
        var wasInPlace = ShowAnimation.Value >= SlideShare;
        ShowAnimation.Advance();
        if (wasInPlace && ShowAnimation.Value < SlideShare && ShowAnimation.Status == AnimationStatus.reverse)
        {
            // A panel leaves only once its forge is done, when the last resource has landed.
            sounds.Request(SoundKeys.ForgeFinished);
        }

        var drop = Easing.Back.Out(Interval.Transform(0f, SlideShare, ShowAnimation.Value));
        RectTransform.AnchoredPosition = new Vector2(RectTransform.AnchoredPosition.X, restY + SlideDistance + ((0f - SlideDistance) * drop));

        var frame = main.FrameProvider.GetCurrentFrame();
        if (frame is not null)
        {
            Sync(frame);
            if (lastFrame is not null && !string.Equals(lastFrame.resources, frame.resources, StringComparison.Ordinal))
            {
                OnResourcesChanged(lastFrame, frame);
            }

            lastFrame = frame;
        }

        LayOutSlots();
    }

    public void Sync(GameFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (GetMyFrame(frame) is not { } mine)
        {
            return;
        }

        var highlighted = GetHiglightedResources(frame);
        if (Index >= mine.unitForges.Count)
        {
            if (DisplayedForge is not null)
            {
                SyncForge(DisplayedForge, highlighted, isStale: true);
            }

            ShowAnimation.Reverse();
            return;
        }

        var forge = mine.unitForges[Index];
        if (ShowAnimation.Status == AnimationStatus.dismissed || DisplayedForge is null)
        {
            DisplayedForge = forge;
            var total = 0;
            foreach (var cost in forge.resources)
            {
                total += cost.needed;
            }

            for (var j = 0; j < Resources.Length; j++)
            {
                Resources[j].ResetAnimation(j < total);
            }
        }

        if (forge.revision == DisplayedForge.revision)
        {
            ShowAnimation.Forward();
            DisplayedForge = forge;
        }
        else
        {
            // A new forge replaced the shown one: it is taken up once the panel is fully hidden.
            ShowAnimation.Reverse();
        }

        SyncForge(DisplayedForge, highlighted, forge.revision != DisplayedForge.revision);
    }

    public void SyncForge(UnitForge forge, HighlightedResources highlighted, bool isStale)
    {
        ArgumentNullException.ThrowIfNull(forge);
        var s = 0;
        foreach (var cost in forge.resources)
        {
            var letter = cost.resourceID.Length > 0 ? cost.resourceID[0] : ' ';
            var lit = highlighted.Get((ResourceType)letter, Log);
            for (var j = 0; j < cost.needed && s < Resources.Length; j++, s++)
            {
                var slot = Resources[s];
                slot.SetResourceID(letter);
                if (isStale || j < cost.current)
                {
                    slot.ShowAnimation.Reverse();
                }
                else
                {
                    slot.ShowAnimation.Forward();
                }

                if (cost.current <= j && j < cost.current + lit)
                {
                    slot.ShineAnimation.Forward();
                }
                else
                {
                    slot.ShineAnimation.Reverse();
                }
            }
        }

        shownUnits.Show((forge.unitID, forge.unitsToBuild));
    }

    /// <summary>Sends each resource that left the board to the first slot of its letter still waiting for one.</summary>
    public void OnResourcesChanged(GameFrame oldFrame, GameFrame newFrame)
    {
        ArgumentNullException.ThrowIfNull(oldFrame);
        ArgumentNullException.ThrowIfNull(newFrame);
        collected.Clear();
        for (var col = 0; col < Board.cols; col++)
        {
            for (var row = 0; row < Board.rows; row++)
            {
                var before = TextGrid.BoardCell(oldFrame.resources, row, col);
                var after = TextGrid.BoardCell(newFrame.resources, row, col);
                if (before != after && after == ' ')
                {
                    collected.Add(new CollectedResource(row, col, before));
                }
            }
        }

        foreach (var slot in Resources)
        {
            if (!slot.AwaitsResource)
            {
                continue;
            }

            for (var i = 0; i < collected.Count; i++)
            {
                if (collected[i].Type == slot.ResourceID)
                {
                    var resource = collected[i];
                    collected.RemoveAt(i);
                    slot.AbsorbResource(resource.Row, resource.Col, resource.Type);
                    break;
                }
            }
        }
    }

    public PlayerFrame? GetMyFrame(GameFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        return frame.GetSideFrame(main.Args.playerID, IsPlayer);
    }

    /// <summary>What the stencil of this panel's side would collect if placed now; nothing outside that side's turn.</summary>
    public HighlightedResources GetHiglightedResources(GameFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (!string.Equals(frame.phase, GamePhase.Turn, StringComparison.Ordinal))
        {
            return default;
        }

        var playersTurn = string.Equals(frame.currentPlayerID, main.Args.playerID, StringComparison.Ordinal);
        if (playersTurn != IsPlayer)
        {
            return default;
        }

        return IsPlayer ? main.PlayerStencil.GetHighlighted() : main.OpponentStencil.GetHighlighted();
    }

    private void ShowUnits((string UnitID, int Units) shown)
    {
        var sprite = CharacterSprites.GetSprite(shown.UnitID);
        for (var i = 0; i < CharacterImages.Length; i++)
        {
            CharacterImages[i].Sprite = sprite;
            CharacterImages[i].Enabled = i < shown.Units && sprite is not null;
        }
    }

    /// <summary>A centred row: each slot takes its current width, so a leaving slot's gap closes.</summary>
    private void LayOutSlots()
    {
        var total = 0f;
        foreach (var slot in Resources)
        {
            total += slot.Width;
        }

        var x = -total / 2f;
        foreach (var slot in Resources)
        {
            var width = slot.Width;
            slot.SetPositionX(x + (width / 2f));
            x += width;
        }
    }

    protected override void Awake() =>
        ShowAnimation = new AnimationController(Engine.Time, 0f) { Duration = 1.2f, ReverseDuration = 1.2f };

    protected override void Start()
    {
        main = Scene.Get<GameMain>();
        sounds = Scene.Get<SoundBursts>();
        restY = RectTransform.AnchoredPosition.Y;
        CharactersRectTransform.AnchoredPosition = new Vector2(IsPlayer ? 4f : -4f, CharactersRectTransform.AnchoredPosition.Y);
        if (!IsPlayer)
        {
            foreach (var image in CharacterImages)
            {
                image.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            }
        }
    }
}
