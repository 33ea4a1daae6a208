namespace Hollowmere.Client.DevTools.ScriptRoom;

/// <summary>A script's commands: one per non-empty line, in order.</summary>
public static class ScriptParser
{
    public static List<CommandParser> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => new CommandParser(line))];
    }
}
