using System.Numerics;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Match.Forges;
using Hollowmere.Client.Match.Hud;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;

namespace Hollowmere.Client.Match;

/// <summary>
/// Lays out the match's heads-up display along the top edge: each side's banner and its two
/// forge panels (the player's from the left, the opponent's mirrored from the right), the
/// announcement over the board, and the tapping hands of the buttons.
/// </summary>
internal static class MatchHud
{
    public const int ForgesPerSide = 2;
    public const int SlotsPerForge = 6;
    public const int UnitsPerForge = 2;

    private const float Margin = 12f;
    private static readonly Vector2 BannerSize = new(250f, 96f);

    /// <summary>Where the announcement stands: under the board's bottom edge, left of the buttons.</summary>
    public static readonly Vector2 SayingSize = new(380f, 64f);

    public static readonly Vector2 SayingPosition = new(-120f, -300f);
    private static readonly Vector2 ForgeSize = new(175f, 100f);
    private const float ForgeGap = 8f;
    private const float SlotScale = 1.1f;
    private const float SlotPicture = 24f;

    public static void Build(SceneUi ui, GameMain main)
    {
        var pictures = PictureSets.Of(ui.Scene.Engine);
        main.FlyingResourcesLayer = ui.Root.AddRect("FlyingResources");
        main.FlyingResourcesLayer.Stretch();
        // The player's side goes first, so the panels are appended as player 0, player 1, opponent
        // 0, opponent 1.
        foreach (var isPlayer in new[] { true, false })
        {
            AddBanner(ui.Root, isPlayer, pictures);
            for (var index = 0; index < ForgesPerSide; index++)
            {
                main.ForgePanels.Add(AddForgePanel(ui.Root, isPlayer, index, pictures, main.FlyingResourcesLayer));
            }
        }

        main.Saying = AddSaying(ui.Root);
        AddTappingHand(main.PlaceButton, PulsingButtonType.Place);
        AddTappingHand(main.RotateButton, PulsingButtonType.Rotate);

        // Drawn last, so the resources fly over the panels and the banners.
        main.FlyingResourcesLayer.SetAsLastSibling();
    }

    /// <summary>Anchors a rectangle at the top corner of its side; <paramref name="inward"/> counts from the edge.</summary>
    private static RectTransform PlaceAtTop(RectTransform rect, bool isPlayer, Vector2 size, float inward)
    {
        // Corner (0, 1) is the top left and (1, 1) the top right. The same corner serves as anchor
        // and pivot, so inward runs to the rectangle's near edge; its sign flips for the opponent
        // because x grows to the right.
        var corner = new Vector2(isPlayer ? 0f : 1f, 1f);
        return rect.Place(corner, size, new Vector2(isPlayer ? inward : -inward, -Margin), corner);
    }

    private static void AddBanner(Transform root, bool isPlayer, PictureSets pictures)
    {
        var side = isPlayer ? "Player" : "Opponent";
        var holder = PlaceAtTop(root.AddRect(side + "Banner"), isPlayer, BannerSize, Margin);

        var shadow = holder.AddImage("Shadow", UiArt.Panel, BannerSize, type: ImageType.Sliced);
        shadow.Color = Theme.Shadow.WithAlpha(0.45f);
        shadow.RaycastTarget = false;
        var panel = holder.AddPanel("Panel", BannerSize);
        panel.RaycastTarget = false;
        var shadowing = shadow.GameObject.AddComponent<BannerShadow>();
        shadowing.BannerTransform = panel.RectTransform;

        // The avatar stands at the banner's outer end; the texts and the bar beside it.
        var outward = isPlayer ? -1f : 1f;
        var avatar = panel.Transform.AddImage("Avatar", (Sprite?)null, new Vector2(76f, 76f), new Vector2(outward * 75f, 0f));
        avatar.RaycastTarget = false;
        // Three rows inside the parchment: nick, time bar, moves left.
        var textX = -outward * 38f;
        var alignment = isPlayer ? TextAlignment.Left : TextAlignment.Right;
        var nick = panel.Transform.AddText("Nick", string.Empty, Theme.PanelTitle, Theme.TextSize.Caption, new Vector2(130f, 24f), new Vector2(textX, 19f));
        nick.Alignment = alignment;
        var bar = panel.Transform.AddProgressBar("Time", new Vector2(130f, 14f), new Vector2(textX, 1f), isPlayer ? UiArt.ProgressFillBlue : UiArt.ProgressFill);
        if (!isPlayer)
        {
            bar.Fill.FillOrigin = 1;
        }

        var moves = panel.Transform.AddText("Moves", string.Empty, Theme.PanelTitle, Theme.TextSize.Fine, new Vector2(130f, 20f), new Vector2(textX, -18f));
        moves.Alignment = alignment;

        var banner = panel.GameObject.AddComponent<Banner>();
        banner.IsPlayer = isPlayer;
        banner.NickText = nick;
        banner.MovesText = moves;
        banner.AvatarImage = avatar;
        banner.TimeImage = bar.Fill;
        banner.AvatarSprites = pictures.AvatarSprites;
        if (isPlayer)
        {
            panel.GameObject.AddComponent<TimeTicks>();
            AddFirstMatchHint(holder, new Vector2(textX, 0f));
        }
    }

    /// <summary>A note hung under the banner, its middle below the time bar at <paramref name="bar"/>.</summary>
    private static void AddFirstMatchHint(RectTransform banner, Vector2 bar)
    {
        var size = new Vector2(340f, 54f);
        var offset = new Vector2(Math.Max(bar.X, (size.X - BannerSize.X) / 2f), -(BannerSize.Y + size.Y) / 2f - 6f);
        var note = banner.AddPanel("FirstMatchHint", size, offset);
        note.RaycastTarget = false;
        note.Transform.AddText("Text", FirstMatchHint.Words, Theme.PanelTitle, Theme.TextSize.Caption, size - new Vector2(24f, 8f));
        var hint = note.GameObject.AddComponent<FirstMatchHint>();
        hint.CanvasGroup = note.GameObject.AddComponent<CanvasGroup>();
    }

    private static ForgePanel AddForgePanel(Transform root, bool isPlayer, int index, PictureSets pictures, Transform flyingLayer)
    {
        var side = isPlayer ? "Player" : "Opponent";
        // Forge 0 starts at 12 + 250 + 8 = 270 from the side's edge, forge 1 a panel and a gap
        // further in at 453, and so ends at 628.
        var inward = Margin + BannerSize.X + ForgeGap + (index * (ForgeSize.X + ForgeGap));
        var rect = PlaceAtTop(root.AddRect($"{side}Forge{index}"), isPlayer, ForgeSize, inward);
        var back = rect.AddPanel("Panel", ForgeSize);
        back.RaycastTarget = false;

        var characters = back.Transform.AddRect("Characters", new Vector2(ForgeSize.X - 20f, 46f), new Vector2(0f, 20f));
        var images = new Image[UnitsPerForge];
        for (var i = 0; i < UnitsPerForge; i++)
        {
            // Centres the row whatever the count: two units stand at -22 and 22, and being 52 wide
            // they overlap by 8.
            var x = (i - ((UnitsPerForge - 1) / 2f)) * 44f;
            images[i] = characters.AddImage("Unit" + i, (Sprite?)null, new Vector2(52f, 52f), new Vector2(x, 0f));
            images[i].RaycastTarget = false;
            images[i].PreserveAspect = true;
            // There is no sprite yet, so the image stays off; ForgePanel receives both the images
            // and the sprites to show in them.
            images[i].Enabled = false;
        }

        var row = back.Transform.AddRect("Slots", new Vector2(ForgeResource.SlotWidth * SlotsPerForge, SlotPicture), new Vector2(0f, -26f));
        // Scaling the row enlarges pictures and spacing together: a 24-unit picture measures 26.4
        // on the panel.
        row.LocalScale = new Vector3(SlotScale, SlotScale, 1f);
        var slots = new ForgeResource[SlotsPerForge];
        for (var j = 0; j < SlotsPerForge; j++)
        {
            slots[j] = ForgeResource.Create(row, $"{side}Forge{index}Slot{j}", SlotPicture, flyingLayer);
        }

        // The slots and images must exist by now, since the panel takes the finished arrays; a
        // slot's place in its array is its place in the row.
        var panel = rect.GameObject.AddComponent<ForgePanel>();
        panel.IsPlayer = isPlayer;
        panel.Index = index;
        panel.Resources = slots;
        panel.CharacterImages = images;
        panel.CharacterSprites = pictures.CharacterSprites;
        panel.CharactersRectTransform = characters;
        return panel;
    }

    private static Saying AddSaying(Transform root)
    {
        // On the grass under the board, beside the buttons: the top row is the banners' and forges',
        // and over the board it would hide the stencil.
        var holder = root.AddRect("Saying", SayingSize, SayingPosition);
        var words = holder.AddTitle("Text", string.Empty, Theme.Title, Theme.TextSize.Headline, SayingSize, Vector2.Zero);
        words.Text.ShrinkToFit = true;
        words.Shadow.ShrinkToFit = true;
        var saying = holder.GameObject.AddComponent<Saying>();
        saying.Text = words.Text;
        saying.Shadow = words.Shadow;
        return saying;
    }

    private static void AddTappingHand(GameButton button, PulsingButtonType type)
    {
        // Low enough to press the label, high enough that its pulse stays on a 720-pixel screen.
        var hand = button.Button.Transform.AddImage("TappingHand", UiArt.HandTap, new Vector2(84f, 84f), new Vector2(56f, -8f));
        hand.RaycastTarget = false;
        var tapping = hand.GameObject.AddComponent<TappingHand>();
        // Hidden from the start. The StencilButton sits on the button itself, which stays active,
        // and keeps the reference through which the hand can be reached.
        hand.GameObject.SetActive(false);
        var hint = button.Button.GameObject.AddComponent<StencilButton>();
        hint.ButtonType = type;
        hint.TappingHand = tapping;
    }
}
