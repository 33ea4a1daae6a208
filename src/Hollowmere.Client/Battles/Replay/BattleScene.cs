/*
 * Assembles the battle scene in code: finds the arguments, lays the scaffold with the world's
 * field, and adds the BattleMain controller. Build fills in the controller's arguments,
 * battlefield and actor templates, then attaches the camera, hit effects, banners, speed switch,
 * tap label, draw countdown, summary and sounds, which the helpers below create. The order matters
 * where one step uses another's result: hit effects and models hang under the battlefield, and the
 * camera, countdown and sounds hold a reference to the controller. Hit effects and sounds both
 * join main.Events to hear what the actors report.
 */
using System.Numerics;
using Hollowmere.Client.App;
using Hollowmere.Client.Art;
using Hollowmere.Client.Art.Keys;
using Hollowmere.Client.Battles.Replay.Effects;
using Hollowmere.Client.Battles.Replay.Views;
using Hollowmere.Client.Battles.Summary;
using Hollowmere.Client.Meta;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.UI;
using Hollowmere.Engine.Rendering;
using Hollowmere.Engine.Scenes;
using Hollowmere.Engine.UI;
using Hollowmere.Protocol.Battles;

namespace Hollowmere.Client.Battles.Replay;

/// <summary>The battle's replay: the world's field with the actors on it, the banners along the top, the speed switch, the draw countdown, the tap-to-continue label and the summary after it.</summary>
public static class BattleScene
{
    private static readonly Vector2 BannerSize = new(290f, 84f);
    private static readonly Vector2 SpeedButton = new(120f, 52f);

    /// <summary>
    /// The height in pixels that a warrior keeps at the widest zoom; AddCamera turns it into the
    /// framing's MinZoom.
    /// </summary>
    private const float MinUnitPixels = 92f;
    private const float NumberSize = 34f;

    /// <summary>The arguments the scene plays: its own when a developer scene gave it some, else the navigator's.</summary>
    public static BattleArgs ArgsOf(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Find<BattleArgs>() ?? Navigator.Of(scene.Engine).BattleArgs;
    }

    public static void Build(Scene scene)
    {
        var args = ArgsOf(scene);
        var engine = scene.Engine;
        var art = GameArt.Of(engine);
        var ui = SceneScaffold.Begin(scene, BattleArt.Field(args.worldID));
        var main = ui.AddController<BattleMain>();
        scene.Add(main.Events);
        main.Args = args;
        // Without registered client settings the replay shows the normal models.
        main.UseDebugWarriorActors = engine.Services.Find<ClientSettings>()?.DebugWarriors ?? false;
        // BattleMain places its actors under this transform and switches it off once the summary
        // covers the fight, which hides the models, sparks and numbers along with them.
        main.Battlefield = engine.CreateObject("Battlefield").Transform;
        var models = WarriorModels.AddTo(main.Battlefield.GameObject);
        main.WarriorActorTemplate = BattleActorTemplates.Warrior(models, art);
        main.DebugWarriorActorTemplate = BattleActorTemplates.DebugWarrior();
        main.ArrowTemplate = BattleActorTemplates.Projectile(Projectile.Arrow, BattleArt.Arrow, art);
        main.FireballTemplate = BattleActorTemplates.Projectile(Projectile.Fireball, BattleArt.Fireball, art);
        AddCamera(ui, main);
        // Registered through main.Events, so the effects hear the same moments as the sounds added
        // at the end.
        main.Events.Add(AddHitEffects(main.Battlefield, args, art));

        main.Banners = AddBanners(ui.Root, args);
        main.TimeScalePanel = AddTimeScalePanel(ui.Root);
        main.TapToContinue = AddTapToContinue(ui.Root);
        AddDrawCountdown(ui.Root, main);
        main.SummaryOverlay = SummarySounds.AddTo(SummaryOverlayView.Build(ui.Root));
        // Listens from the camera, so loudness follows the framing as it moves across the field.
        BattleSounds.AddTo(main, ui.Camera.Transform);
    }

    private static void AddCamera(SceneUi ui, BattleMain main)
    {
        // The component has to sit on the camera's own object, because BattleCamera.Awake looks
        // for a Camera there and throws if it finds none.
        var camera = ui.Camera.GameObject.AddComponent<BattleCamera>();
        camera.Battle = main;
        camera.Field = ui.Backdrop;
        camera.Framing.UnitSize = BattleActorTemplates.UnitSize;

        // However many warriors there are, one stands this many pixels tall at 1280 × 720.
        camera.Framing.MinZoom = MinUnitPixels / BattleActorTemplates.UnitSize.Y;
    }

    private static HitEffects AddHitEffects(Transform battlefield, BattleArgs args, GameArt art)
    {
        var effects = battlefield.GameObject.AddComponent<HitEffects>();
        effects.UnitSize = BattleActorTemplates.UnitSize;
        effects.Sparks = Puffs.AddTo(battlefield, "Sparks", 64);
        // Sparks get an order one above the projectiles and numbers one above the sparks, so a
        // spark does not hide the number of its hit.
        effects.Sparks.GameObject.AddComponent<SortingGroup>().SortingOrder = BattleActorTemplates.ProjectileOrder + 1;
        effects.Numbers = HitNumbers.AddTo(battlefield, 48, NumberSize);
        effects.Numbers.GameObject.AddComponent<SortingGroup>().SortingOrder = BattleActorTemplates.ProjectileOrder + 2;
        // The largest maxHP among the warriors, or 0 when there are none, is what the numbers are
        // prepared for before the fight.
        var largest = 0;
        foreach (var warrior in args.warriors)
        {
            largest = Math.Max(largest, warrior.maxHP);
        }

        effects.Numbers.Prepare(largest);
        art.Show(BattleArt.Spark, sprite => effects.SparkSprite = sprite);
        art.Show(BattleArt.Dust, sprite => effects.DustSprite = sprite);
        art.Show(BattleArt.Burst, sprite => effects.BurstSprite = sprite);
        return effects;
    }

    private static BattleBanners AddBanners(Transform root, BattleArgs args)
    {
        // The strip is 84 + 24 = 108 units tall; banners set 12 below its top edge leave 12 below
        // them as well.
        var strip = root.AddRect("Banners").Place(new Vector2(0.5f, 1f), new Vector2(1280f, BannerSize.Y + 24f), Vector2.Zero, new Vector2(0.5f, 1f));
        var banners = strip.GameObject.AddComponent<BattleBanners>();
        banners.RectTransform = strip;
        banners.Args = args;
        banners.AvatarSprites = PictureSets.Of(root.GameObject.Engine).AvatarSprites;
        (banners.PlayerAvatarImage, banners.PlayerNickText) = AddBanner(strip, isPlayer: true);
        (banners.OpponentAvatarImage, banners.OpponentNickText) = AddBanner(strip, isPlayer: false);
        return banners;
    }

    private static (Image Avatar, Text Nick) AddBanner(RectTransform strip, bool isPlayer)
    {
        // The same corner serves as anchor and pivot, so the two banners mirror each other: the
        // player's is 12 units in from the left edge, the opponent's 12 in from the right.
        var corner = new Vector2(isPlayer ? 0f : 1f, 1f);
        var holder = strip.AddRect(isPlayer ? "Player" : "Opponent").Place(corner, BannerSize, new Vector2(isPlayer ? 12f : -12f, -12f), corner);
        var panel = holder.AddPanel("Panel", BannerSize);
        panel.RaycastTarget = false;
        // Points to the banner's outer side. The player's avatar lands at x = -100 and the nick at
        // 34; the opponent's land at 100 and -34, with the nick aligned towards its avatar.
        var outward = isPlayer ? -1f : 1f;
        var avatar = panel.Transform.AddImage("Avatar", (Engine.Rendering.Sprite?)null, new Vector2(66f, 66f), new Vector2(outward * 100f, 0f));
        avatar.RaycastTarget = false;
        var nick = panel.Transform.AddText("Nick", string.Empty, Theme.PanelTitle, Theme.TextSize.Small, new Vector2(180f, 32f), new Vector2(-outward * 34f, 0f));
        nick.Alignment = isPlayer ? TextAlignment.Left : TextAlignment.Right;
        return (avatar, nick);
    }

    private static TimeScalePanel AddTimeScalePanel(Transform root)
    {
        var corner = new Vector2(1f, 0f);
        // Two 120-wide buttons plus 36 make 276. With centres at -66 and 66 they span -126 to -6
        // and 6 to 126, leaving 12 units between them and 12 at either end; change the sizes and
        // offsets together.
        var holder = root.AddRect("Speed").Place(corner, new Vector2((SpeedButton.X * 2f) + 36f, SpeedButton.Y + 24f), new Vector2(-16f, 16f), corner);
        var panel = holder.GameObject.AddComponent<TimeScalePanel>();
        holder.AddPanel("Back", holder.SizeDelta).RaycastTarget = false;
        var normal = holder.AddGameButton("Normal", "x1", SpeedButton, new Vector2(-(SpeedButton.X * 0.5f) - 6f, 0f), panel.OnNormalClick);
        var turbo = holder.AddGameButton("Turbo", "x3", SpeedButton, new Vector2((SpeedButton.X * 0.5f) + 6f, 0f), panel.OnTurboClick);
        (panel.NormalFace, panel.NormalText) = (normal.Face, normal.Label);
        (panel.TurboFace, panel.TurboText) = (turbo.Face, turbo.Label);
        return panel;
    }

    private static TapToContinue AddTapToContinue(Transform root)
    {
        var text = root.AddText("TapToContinue", TapToContinue.Label, Theme.ButtonLabel, Theme.TextSize.Heading, new Vector2(700f, 60f), new Vector2(0f, -300f));
        text.RaycastTarget = false;
        var tap = text.GameObject.AddComponent<TapToContinue>();
        tap.Text = text;
        // Hidden from the start; BattleMain.Update then sets it on each frame from BattleOver and
        // the overlay's visibility.
        tap.Shown = false;
        return tap;
    }

    /// <summary>
    /// The text starts empty, and the countdown is given the controller to follow the battle
    /// through.
    /// </summary>
    private static void AddDrawCountdown(Transform root, BattleMain main)
    {
        var holder = root.AddRect("DrawCountdown", new Vector2(160f, 130f), new Vector2(0f, 230f));
        var countdown = holder.GameObject.AddComponent<DrawCountdown>();
        countdown.Text = holder.AddText("Number", string.Empty, Theme.Title, Theme.TextSize.Countdown, new Vector2(160f, 130f));
        countdown.Text.RaycastTarget = false;
        countdown.Battle = main;
    }
}
