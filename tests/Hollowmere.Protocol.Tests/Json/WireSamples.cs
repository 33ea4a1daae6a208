/*
 * Supplies the reference data for the JSON tests: filled records paired with the exact text they
 * must produce, and a list of the types whose fields are checked by reflection. Sample.Of wraps
 * each record in two delegates, so tests can treat samples of different types alike and find them
 * by name in All. The two collections are separate, and a new record has to be entered in both to
 * get both kinds of check. When a record's fields are added, renamed or reordered, the texts that
 * contain it have to change with them.
 */
using Hollowmere.Protocol.Accounts;
using Hollowmere.Protocol.Battles;
using Hollowmere.Protocol.Json;
using Hollowmere.Protocol.Matches;
using Hollowmere.Protocol.Requests;

namespace Hollowmere.Protocol.Tests.Json;

/// <summary>One filled instance of every wire record and the exact text it travels as.</summary>
internal static class WireSamples
{
    /// <summary>
    /// The expected text of the account made by MinimalAccount, in which only playerID is set.
    /// Unset numbers still appear as 0 and unset references as null, because no key is left out
    /// when writing. The keys stand in the order in which Account declares its fields, so a new
    /// field there needs its key at the same position here. That one edit also reaches the samples
    /// that embed this text: those built on AccountCarrier and the FinishGameResponse one. The
    /// filled account sample has its own text and needs a separate edit.
    /// </summary>
    public const string MinimalAccountJson = """{"playerID":"p1","softCurrency":0,"hardCurrency":0,"units":null,"worlds":null,"playerTag":null,"gameID":null,"hardToSoftCurrency":0,"finishedGames":0,"achievedSoftCurrency":0,"nick":null,"avatarID":null,"freeSoftCurrencyDate":null,"freeHardCurrencyClaimDates":null,"freeCards":null}""";

    /// <summary>
    /// Keyed by sample name, so names must be unique: ToDictionary throws on a duplicate, and
    /// inside a static initializer that breaks each test that touches this class. One type may have
    /// several samples if their names differ, as with EvaluateGameInput accepted and polling. In
    /// the instances \n is a real line feed, while in the raw string texts it stays a backslash and
    /// an n, which is how JSON escapes it. The texts must be compact, as a single extra space
    /// outside a string value fails the comparison.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Sample> All = new Sample[]
    {
        Sample.Of(
            "Account with units, worlds, maps and free cards",
            new Account
            {
                playerID = "p1",
                softCurrency = 120,
                hardCurrency = 7,
                units =
                [
                    new Unit
                    {
                        // The numbers all differ, so two fields written under each other's keys
                        // would show up in the text. G appears twice in resources because arrays
                        // must keep both their order and their repeated entries. The range is
                        // text, so 1-3 is expected in quotes. Further down, gameID and card are
                        // set to null on purpose: they must appear as null keys even in an account
                        // that is otherwise filled.
                        unitID = "archer", rarity = "rare", level = 2, health = 14, damage = 9, range = "1-3", resources = ["W", "G", "G"],
                        cards = 5, nextLevelCards = 10, nextLevelHealth = 16, nextLevelDamage = 11, nextLevelRange = "1-4", nextLevelSoftCurrency = 40,
                    },
                ],
                worlds =
                [
                    new World
                    {
                        // Here deck and minCards are set before maps, yet the text has maps first.
                        // The order of an initializer has no effect on the output; the order of
                        // the field declarations in World decides, so take that as the guide when
                        // editing the text. The map holds a list of its own, which takes the
                        // sample through four levels of nesting: account, world, map and resource
                        // amount.
                        id = "greenfall", title = "World 1", deck = ["archer"], minCards = 3,
                        maps = [new Map { bet = 100, tier = 1, world = "greenfall", resources = [new ResourceAmount { resourceID = "W", amount = 10 }] }],
                    },
                ],
                playerTag = "TAG1",
                gameID = null,
                hardToSoftCurrency = 20,
                finishedGames = 4,
                achievedSoftCurrency = 300,
                nick = "Wendo",
                avatarID = "07",
                freeSoftCurrencyDate = "2021-05-28T12:00:00Z",
                freeHardCurrencyClaimDates = ["2021-05-27T08:30:00Z"],
                freeCards = new FreeCards
                {
                    date = "2021-05-29T00:00:00Z",
                    claimedBundles = 2,
                    lastClaimedCard = new FreeCard { unitID = "peasant", rarity = "epic", resources = ["G"], amount = 3 },
                    card = null,
                },
            },
            """{"playerID":"p1","softCurrency":120,"hardCurrency":7,"units":[{"unitID":"archer","rarity":"rare","level":2,"health":14,"damage":9,"range":"1-3","resources":["W","G","G"],"cards":5,"nextLevelCards":10,"nextLevelHealth":16,"nextLevelDamage":11,"nextLevelRange":"1-4","nextLevelSoftCurrency":40}],"worlds":[{"id":"greenfall","title":"World 1","maps":[{"bet":100,"tier":1,"world":"greenfall","resources":[{"resourceID":"W","amount":10}]}],"deck":["archer"],"minCards":3}],"playerTag":"TAG1","gameID":null,"hardToSoftCurrency":20,"finishedGames":4,"achievedSoftCurrency":300,"nick":"Wendo","avatarID":"07","freeSoftCurrencyDate":"2021-05-28T12:00:00Z","freeHardCurrencyClaimDates":["2021-05-27T08:30:00Z"],"freeCards":{"date":"2021-05-29T00:00:00Z","claimedBundles":2,"lastClaimedCard":{"unitID":"peasant","rarity":"epic","resources":["G"],"amount":3},"card":null}}"""),
        Sample.Of(
            "UnitsBundleResponse",
            new UnitsBundleResponse
            {
                bundles = [new UnitsBundle { unitID = "knight", rarity = "legendary", price = 250, currency = "HC", resources = ["I", "I"], cardsInBundle = 5 }],
                deadline = "2021-06-01T00:00:00Z",
            },
            """{"bundles":[{"unitID":"knight","rarity":"legendary","price":250,"currency":"HC","resources":["I","I"],"cardsInBundle":5}],"deadline":"2021-06-01T00:00:00Z"}"""),
        Sample.Of("DeviceAuthenticationInput", new DeviceAuthenticationInput("dev-1"), """{"deviceID":"dev-1"}"""),
        Sample.Of("CreateGameInput", new CreateGameInput("greenfall", 2), """{"world":"greenfall","tier":2}"""),
        Sample.Of("EvaluateGameInput accepted", new EvaluateGameInput(3, 4, 7, 1, true), """{"turnID":3,"row":4,"col":7,"rotation":1,"accepted":true}"""),
        Sample.Of("EvaluateGameInput polling", new EvaluateGameInput(0, 0, -2, 0, false), """{"turnID":0,"row":0,"col":-2,"rotation":0,"accepted":false}"""),
        Sample.Of("FunBattleInput", new FunBattleInput(["peasant", "archer"], ["knight"]), """{"leftUnits":["peasant","archer"],"rightUnits":["knight"]}"""),
        Sample.Of("UpdateProfileInput", new UpdateProfileInput("Wendo", "07"), """{"nick":"Wendo","avatarID":"07"}"""),
        Sample.Of("SetDeckInput", new SetDeckInput("greenfall", ["peasant", "magic"]), """{"worldID":"greenfall","unitIDs":["peasant","magic"]}"""),
        Sample.Of("UpgradeUnitInput", new UpgradeUnitInput("archer", 2, 500), """{"unitID":"archer","currentLevel":2,"currentSoftCurrency":500}"""),
        Sample.Of("ClaimFreeSoftCurrencyInput", new ClaimFreeSoftCurrencyInput(500), """{"currentSoftCurrency":500}"""),
        Sample.Of("ClaimFreeHardCurrencyInput", new ClaimFreeHardCurrencyInput(9), """{"currentHardCurrency":9}"""),
        Sample.Of("ClaimFreeCardsInput", new ClaimFreeCardsInput(4), """{"claimedFreeCardBundles":4}"""),
        Sample.Of("BuySCBundleInput", new BuySCBundleInput("sc_small", 9, 500), """{"bundleID":"sc_small","currentHardCurrency":9,"currentSoftCurrency":500}"""),
        Sample.Of("BuySoftCurrencyInput", new BuySoftCurrencyInput(120, 500, 9), """{"amount":120,"currentSoftCurrency":500,"currentHardCurrency":9}"""),
        Sample.Of("BuyUnitBundleInput", new BuyUnitBundleInput("knight", 500, 9), """{"unitID":"knight","currentSoftCurrency":500,"currentHardCurrency":9}"""),
        Sample.Of("GetVersionResponse", new GetVersionResponse { apiVersion = 1 }, """{"apiVersion":1}"""),
        Sample.Of("DeviceAuthenticationResponse", new DeviceAuthenticationResponse { token = "tok", accountID = "a1" }, """{"token":"tok","accountID":"a1"}"""),
        Sample.Of("SetDeckResponse", new SetDeckResponse { status = "ok" }, """{"status":"ok"}"""),
        Sample.Of("BuySCBundleResponse", new BuySCBundleResponse { amount = 1000, price = 50 }, """{"amount":1000,"price":50}"""),
        Sample.Of("BuyUnitBundleResponse", new BuyUnitBundleResponse { account = MinimalAccount() }, AccountCarrier),
        Sample.Of("ClaimFreeSoftCurrencyResponse", new ClaimFreeSoftCurrencyResponse { account = MinimalAccount() }, AccountCarrier),
        Sample.Of("ClaimFreeHardCurrencyResponse", new ClaimFreeHardCurrencyResponse { account = MinimalAccount() }, AccountCarrier),
        Sample.Of("ClaimFreeCardsResponse", new ClaimFreeCardsResponse { account = MinimalAccount() }, AccountCarrier),
        Sample.Of("DoubleLastRewardResponse", new DoubleLastRewardResponse { account = MinimalAccount() }, AccountCarrier),
        Sample.Of("UpdateProfileResponse", new UpdateProfileResponse { account = MinimalAccount() }, AccountCarrier),
        Sample.Of(
            "GameFrame with players, forges, costs and opponent input",
            new GameFrame(
                12, "p1", GamePhase.Turn, 10, 20, "W \n G", "0 \n 1", "# \n##",
                [new PlayerFrame("p1", 2, ["archer"], [new UnitForge(3, "archer", [new ResourceCost("D", 0, 2)], 1)])],
                new OpponentInput(4, 7, 1)),
            """{"tick":12,"currentPlayerID":"p1","phase":"turn","phaseStartTick":10,"ticksToNextPhase":20,"resources":"W \n G","occupancy":"0 \n 1","shape":"# \n##","players":[{"playerID":"p1","finishedTurns":2,"units":["archer"],"unitForges":[{"revision":3,"unitID":"archer","resources":[{"resourceID":"D","current":0,"needed":2}],"unitsToBuild":1}]}],"opponentInput":{"row":4,"col":7,"rotation":1}}"""),
        Sample.Of(
            "EvaluateGameResponse",
            new EvaluateGameResponse { evaluatedFrames = 5, frames = [], isLast = true, elapsedMsSinceFirstFrame = 350 },
            """{"evaluatedFrames":5,"frames":[],"isLast":true,"elapsedMsSinceFirstFrame":350}"""),
        Sample.Of(
            "CreateGameResponse",
            new CreateGameResponse
            {
                gameID = "g1", playerID = "p1", worldID = "greenfall", occupancyTag = "0", terrain = "01\n12",
                opponentNick = "Bot", opponentAvatarID = "16", moves = 8, scPool = 200,
            },
            """{"gameID":"g1","playerID":"p1","worldID":"greenfall","occupancyTag":"0","terrain":"01\n12","opponentNick":"Bot","opponentAvatarID":"16","moves":8,"scPool":200}"""),
        Sample.Of(
            "ContinueGameResponse",
            new ContinueGameResponse
            {
                playerID = "p1", worldID = "greenfall", occupancyTag = "1", terrain = "01\n12", opponentNick = "Bot", opponentAvatarID = "16", moves = 8,
            },
            """{"playerID":"p1","worldID":"greenfall","occupancyTag":"1","terrain":"01\n12","opponentNick":"Bot","opponentAvatarID":"16","moves":8}"""),
        Sample.Of(
            "FinishGameResponse with summary and rewards",
            new FinishGameResponse
            {
                battle = new Battle { warriors = [], projectiles = [] },
                summary = new BattleSummary(BattleSummary.Win, new BattleRewards(150, "archer")),
                account = MinimalAccount(),
                bet = 100,
                scPool = 200,
                maxBattleTicks = 900,
            },
            """{"battle":{"warriors":[],"projectiles":[]},"summary":{"result":"win","rewards":{"softCurrency":150,"unitCard":"archer"}},"account":""" + MinimalAccountJson + ""","bet":100,"scPool":200,"maxBattleTicks":900}"""),
        Sample.Of(
            "FunBattleResponse with a warrior's tracks and a projectile",
            new FunBattleResponse
            {
                battle = new Battle
                {
                    warriors =
                    [
                        new Warrior
                        {
                            // Each keyframe is built from its value and then its tick, and is
                            // written as an object with the keys v and t. Whole floats lose their
                            // decimals, so -80f becomes -80 while -120.5f keeps its fraction.
                            // Zeros such as spawnFrame are written like other numbers. Projectile
                            // frames differ from keyframes: they hold only x and y and no tick.
                            // The kind comes from the constant Projectile.Arrow but is spelled out
                            // as arrow in the text, so a changed constant fails here and does not
                            // slip onto the wire.
                            leftArmy = true,
                            spawnFrame = 0,
                            unitID = "archer",
                            maxHP = 40,
                            keyframes = new WarriorKeyframes
                            {
                                x = [new(-120.5f, 0), new(-80f, 30)],
                                y = [new(10f, 0)],
                                side = [new(1f, 0)],
                                hp = [new(40f, 0), new(0f, 60)],
                                anim = [new("idle", 0), new("attack", 30)],
                                animTicks = [new(1f, 0), new(15f, 30)],
                                beam = [new(0f, 0)],
                                thunder = [new(0f, 0)],
                            },
                        },
                    ],
                    projectiles = [new Projectile { projectileID = Projectile.Arrow, angle = 0.25f, spawnFrame = 31, frames = [new(-70f, 12.5f), new(-60f, 13f)] }],
                },
                maxBattleTicks = 300,
            },
            """{"battle":{"warriors":[{"leftArmy":true,"spawnFrame":0,"unitID":"archer","maxHP":40,"keyframes":{"x":[{"v":-120.5,"t":0},{"v":-80,"t":30}],"y":[{"v":10,"t":0}],"side":[{"v":1,"t":0}],"hp":[{"v":40,"t":0},{"v":0,"t":60}],"anim":[{"v":"idle","t":0},{"v":"attack","t":30}],"animTicks":[{"v":1,"t":0},{"v":15,"t":30}],"beam":[{"v":0,"t":0}],"thunder":[{"v":0,"t":0}]}}],"projectiles":[{"projectileID":"arrow","angle":0.25,"spawnFrame":31,"frames":[{"x":-70,"y":12.5},{"x":-60,"y":13}]}]},"maxBattleTicks":300}"""),
    }.ToDictionary(s => s.Name);

    /// <summary>Every record type that travels on the wire.</summary>
    public static readonly Type[] WireTypes =
    [
        typeof(Account), typeof(Unit), typeof(World), typeof(Map), typeof(ResourceAmount), typeof(FreeCards), typeof(FreeCard),
        typeof(UnitsBundleResponse), typeof(UnitsBundle),
        typeof(DeviceAuthenticationInput), typeof(CreateGameInput), typeof(EvaluateGameInput), typeof(FunBattleInput), typeof(UpdateProfileInput),
        typeof(SetDeckInput), typeof(UpgradeUnitInput), typeof(ClaimFreeSoftCurrencyInput), typeof(ClaimFreeHardCurrencyInput),
        typeof(ClaimFreeCardsInput), typeof(BuySCBundleInput), typeof(BuySoftCurrencyInput), typeof(BuyUnitBundleInput),
        typeof(GetVersionResponse), typeof(DeviceAuthenticationResponse), typeof(SetDeckResponse), typeof(BuySCBundleResponse),
        typeof(BuyUnitBundleResponse), typeof(ClaimFreeSoftCurrencyResponse), typeof(ClaimFreeHardCurrencyResponse),
        typeof(ClaimFreeCardsResponse), typeof(DoubleLastRewardResponse), typeof(UpdateProfileResponse),
        typeof(GameFrame), typeof(PlayerFrame), typeof(UnitForge), typeof(ResourceCost), typeof(OpponentInput),
        typeof(CreateGameResponse), typeof(ContinueGameResponse), typeof(EvaluateGameResponse),
        typeof(FinishGameResponse), typeof(FunBattleResponse), typeof(Battle), typeof(Warrior), typeof(WarriorKeyframes),
        typeof(NumberKeyframe), typeof(StringKeyframe), typeof(Projectile), typeof(ProjectileFrame), typeof(BattleSummary), typeof(BattleRewards),
    ];

    /// <summary>
    /// Shared by the responses whose single field is the account, so these samples differ only in
    /// the type they read and write. It has to remain a constant, as does MinimalAccountJson:
    /// constants are fixed at compile time, whereas static fields are initialized from top to
    /// bottom. As a static readonly field declared below All it would still be null when All is
    /// built, and those samples would get a null text.
    /// </summary>
    private const string AccountCarrier = """{"account":""" + MinimalAccountJson + "}";

    /// <summary>
    /// Builds a new account on each call, so no two samples share an object and a change to one
    /// cannot leak into another. Setting another field here requires the same value in
    /// MinimalAccountJson, or all the samples that embed that text fail together.
    /// </summary>
    private static Account MinimalAccount() => new() { playerID = "p1" };

    /// <summary>A record instance, its expected text, and both directions of the JSON setup for its type.</summary>
    public sealed record Sample(string Name, string Json, Func<string> WriteInstance, Func<string, string> ReadAndWrite)
    {
        /// <summary>
        /// T is known only here, so both delegates capture it and the tests need neither generics
        /// nor reflection to run a sample. Nothing is serialized until a test calls a delegate,
        /// which means a failing record fails its own test and not the building of All.
        /// ReadAndWrite works from the text alone and ignores the instance, so a value lost in
        /// reading comes back as null, 0 or false: if tier were not read, CreateGameInput would
        /// return a tier of 0 instead of 2 and the texts would differ.
        /// </summary>
        public static Sample Of<T>(string name, T instance, string json) =>
            new(name, json, () => WireJson.Serialize(instance), text => WireJson.Serialize(WireJson.Deserialize<T>(text)));
    }
}
