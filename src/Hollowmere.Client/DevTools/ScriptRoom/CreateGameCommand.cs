using System.Text;
using System.Text.Json;
using Hollowmere.Client.Backend;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.DevTools.ScriptRoom;

/// <summary>"create world tier botDeck deck": has the backend set up a match for the player.</summary>
public sealed class CreateGameCommand
{
    public const string Path = "/admin/create-game";
    public const string AdminKeyHeader = "X-Admin-Key";

    private readonly string worldID;
    private readonly int tier;
    private readonly int botDeck;
    private readonly string deck;

    public CreateGameCommand(CommandParser parser)
    {
        ArgumentNullException.ThrowIfNull(parser);
        worldID = parser.GetString();
        tier = parser.GetInt();
        botDeck = parser.GetInt();
        deck = parser.GetString();
    }


    /// <summary>The body, written by the JSON writer so that no text of the script can add or change a member.</summary>
    public string Body(string playerID)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("playerID", playerID);
            json.WriteString("world", worldID);
            json.WriteNumber("tier", tier);
            json.WriteNumber("botDeck", botDeck);
            json.WriteString("deck", deck);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public async Task Run(RequestDispatcher requestDispatcher, string playerID, string adminKey, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(requestDispatcher);
        ArgumentNullException.ThrowIfNull(log);
        var body = Body(playerID);

        // The body only: the key travels in a header that is never written out.
        log.LogInformation("{Body}", body);
        await requestDispatcher.Post(Path, body, [new(AdminKeyHeader, adminKey)]);
    }
}
