using System.Globalization;

namespace Hollowmere.Client.DevTools.ScriptRoom;

/// <summary>One command line, read chunk by chunk; blanks separate chunks, and two in a row make an empty one.</summary>
public sealed class CommandParser
{
    private readonly string[] chunks;
    private int readChunks;

    public CommandParser(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        chunks = text.Split(' ');
    }

    /// <exception cref="KeyNotFoundException">"Invalid command": every chunk has been read.</exception>
    public string GetString()
    {
        if (readChunks >= chunks.Length)
        {
            throw new KeyNotFoundException("Invalid command");
        }

        return chunks[readChunks++];
    }

    /// <exception cref="FormatException">The chunk is not a decimal number.</exception>
    /// <exception cref="OverflowException">The number does not fit 32 bits.</exception>
    public int GetInt() => int.Parse(GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
