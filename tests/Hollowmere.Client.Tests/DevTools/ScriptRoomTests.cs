/*
 * Checks the developer scene that downloads a match script or takes one typed in, and runs it on
 * the server. Most tests open the scene through Open, fill its fields, tap a button and wait until
 * the status text or the scene changes. A successful run ends in the game scene, where the
 * navigator's arguments tell which match was made. The last two tests need no scene: they build
 * the request body directly and check its JSON.
 */
using System.Text.Json;
using Hollowmere.Client.App;
using Hollowmere.Client.DevTools.ScriptRoom;
using Hollowmere.Client.Scenes;
using Hollowmere.Client.Tests.App;

namespace Hollowmere.Client.Tests.DevTools;

public sealed class ScriptRoomTests
{
    /// <summary>
    /// The line break at the end matters: the download must put the text into the field unchanged.
    /// </summary>
    private const string Greenfall = "create greenfall 1 0 starter\n";

    [Fact]
    public async Task A_downloaded_script_prepares_a_match_that_start_up_continues()
    {
        await using var rig = await Open();
        var main = rig.Main<ScriptRoomMain>();
        main.ScriptNameField.Value = "greenfall";
        rig.Test.Host.TapOn(main.GetButton.RectTransform);
        await rig.Settle(() => main.StatusText.Content != "Downloading...");
        Assert.Equal("Success!", main.StatusText.Content);
        Assert.Equal(Greenfall, main.ScriptBodyField.Value);

        // The run uses the text that the download has just put into the body field.
        rig.Test.Host.TapOn(main.RunButton.RectTransform);
        await rig.Settle(() => rig.Scene == SceneNames.Game);

        var args = rig.Navigator.GameArgs;
        Assert.Equal((FrameProviderType.Game, "greenfall"), (args.frameProviderType, args.worldID));
        Assert.NotEmpty(args.gameID);
        Assert.True(rig.Test.Log.Contains(Microsoft.Extensions.Logging.LogLevel.Information, "\"world\":\"greenfall\""));
        // The request body is logged, but the administrator key sent for the run must not reach
        // any log entry.
        Assert.DoesNotContain(rig.Test.Log.Entries, e => e.Message.Contains(EmbeddedTestServer.AdminKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null status means the match starts. Blank lines are skipped, and only the first command
    /// counts: a broken second one does no harm, while a broken first one is reported even if a
    /// good one follows. Two spaces in a row produce an empty argument, hence the error about ''.
    /// In the last row the quotes stay part of the deck name, so the server gets one odd name and
    /// answers 400.
    /// </summary>
    [Theory]
    [InlineData("\n\n" + Greenfall, null)]
    [InlineData(Greenfall + "create greenfall x\n", null)]
    [InlineData("create greenfall 1 0\n" + Greenfall, "Error: Invalid command")]
    [InlineData("create greenfall one 0 starter", "Error: The input string 'one' was not in a correct format.")]
    [InlineData("create greenfall  1 0 starter", "Error: The input string '' was not in a correct format.")]
    [InlineData("\n\n", "Error: The script has no command.")]
    [InlineData("create greenfall 1 0 starter\",\"deck\":\"account", "Error: Status code: 400")]
    public async Task Running_a_script_runs_its_first_command_or_shows_why_not(string script, string? status)
    {
        await using var rig = await Open();
        var main = rig.Main<ScriptRoomMain>();
        main.ScriptBodyField.Value = script;
        rig.Test.Host.TapOn(main.RunButton.RectTransform);
        // Waits for either outcome, so that a row which ends differently than expected fails on
        // its assertion instead of waiting for the wrong one.
        await rig.Settle(() => rig.Scene != SceneNames.ScriptRoom || main.StatusText.Content.StartsWith("Error: ", StringComparison.Ordinal));

        if (status is null)
        {
            // The run leaves the script room before it reaches the game, so the first wait may end
            // on a scene in between.
            await rig.Settle(() => rig.Scene == SceneNames.Game);
            Assert.Equal("greenfall", rig.Navigator.GameArgs.worldID);
        }
        else
        {
            Assert.Equal((SceneNames.ScriptRoom, status), (rig.Scene, main.StatusText.Content));
        }
    }

    [Fact]
    public async Task Without_the_administrator_key_the_run_shows_the_refusal()
    {
        await using var rig = await Open(key: "not-the-key");
        var main = rig.Main<ScriptRoomMain>();
        main.ScriptBodyField.Value = Greenfall;
        rig.Test.Host.TapOn(main.RunButton.RectTransform);
        await rig.Settle(() => main.StatusText.Content.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.Equal("Error: Status code: 401", main.StatusText.Content);
    }

    /// <summary>
    /// The name is taken as one literal file name. If the question mark in the last row were not
    /// escaped, the added .txt would fall into the query and the existing greenfall.txt would be
    /// found.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("../Scripts/greenfall")]
    [InlineData("greenfall.txt?x=")]
    public async Task A_script_the_repository_does_not_have_shows_the_clients_error(string name)
    {
        await using var rig = await Open();
        var main = rig.Main<ScriptRoomMain>();
        main.ScriptBodyField.Value = "left over";
        main.ScriptNameField.Value = name;
        rig.Test.Host.TapOn(main.GetButton.RectTransform);
        // This is checked before waiting: the tap itself empties the field, so a failed download
        // cannot leave the older script there to be run.
        Assert.Equal(string.Empty, main.ScriptBodyField.Value);
        await rig.Settle(() => main.StatusText.Content != "Downloading...");
        Assert.Equal("Error: Response status code does not indicate success: 404 (Not Found).", main.StatusText.Content);
    }

    [Fact]
    public async Task Two_downloads_a_second_apart_ask_for_different_addresses_of_the_same_script()
    {
        await using var rig = await Open(repository: server => server + "scripts/");
        var main = rig.Main<ScriptRoomMain>();
        main.ScriptNameField.Value = "greenfall";
        for (var i = 0; i < 2; i++)
        {
            rig.Test.Host.TapOn(main.GetButton.RectTransform);
            await rig.Settle(() => main.StatusText.Content == "Success!");
            // The query follows the clock, which stands still unless it is moved, so without this
            // second both addresses could be equal.
            rig.Test.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        var downloads = rig.Calls.Calls.Select(c => c.Uri).ToList();
        Assert.Equal(2, downloads.Count);
        // The part before the query must stay the same, as it names the script; only the query may
        // differ.
        Assert.All(downloads, uri => Assert.Equal(rig.Server.Url + "scripts/greenfall.txt", uri.GetLeftPart(UriPartial.Path)));
        Assert.NotEqual(downloads[0].Query, downloads[1].Query);
    }

    /// <summary>
    /// The second world would, if pasted in unescaped, close its string and add a tier of 9 and a
    /// member x. The second deck would close the whole object early.
    /// </summary>
    [Theory]
    [InlineData("gre\"en", "start\"er")]
    [InlineData("a\",\"tier\":9,\"x\":\"", "b\"}")]
    public void A_quote_in_a_script_stays_inside_its_text(string world, string deck)
    {
        var body = new CreateGameCommand(new CommandParser(world + " 2 3 " + deck)).Body("player-1");

        using var json = JsonDocument.Parse(body);
        // EnumerateObject lists repeated names too, so a smuggled second tier would lengthen this
        // list and fail the comparison.
        var members = json.RootElement.EnumerateObject().Select(m => (m.Name, m.Value.ValueKind)).ToList();
        Assert.Equal([("playerID", JsonValueKind.String), ("world", JsonValueKind.String), ("tier", JsonValueKind.Number), ("botDeck", JsonValueKind.Number), ("deck", JsonValueKind.String)], members);
        Assert.Equal(("player-1", world, 2, 3, deck), (json.RootElement.GetProperty("playerID").GetString(), json.RootElement.GetProperty("world").GetString(), json.RootElement.GetProperty("tier").GetInt32(), json.RootElement.GetProperty("botDeck").GetInt32(), json.RootElement.GetProperty("deck").GetString()));
    }

    /// <summary>
    /// Comparing the whole text also fixes the order of the members, which parsed JSON would not
    /// show.
    /// </summary>
    [Fact]
    public void The_body_is_compact_json_with_the_numbers_unquoted() =>
        Assert.Equal("{\"playerID\":\"p\",\"world\":\"greenfall\",\"tier\":1,\"botDeck\":0,\"deck\":\"starter\"}", new CreateGameCommand(new CommandParser("greenfall 1 0 starter")).Body("p"));

    /// <summary>
    /// The callback derives the repository address from DevelopmentURL, which holds the running
    /// server's address without a closing slash, so one is added.
    /// </summary>
    private static Task<DevSceneRig> Open(string key = EmbeddedTestServer.AdminKey, Func<string, string>? repository = null) =>
        DevSceneRig.Open(SceneNames.ScriptRoom, settings =>
        {
            settings.AdminKey = key;
            settings.ScriptRepositoryURL = repository?.Invoke(settings.DevelopmentURL + "/") ?? string.Empty;
        });
}
