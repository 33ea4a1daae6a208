using System.Globalization;

namespace Hollowmere.Client.Windows;

/// <summary>Why a nick cannot be saved, or <see cref="None"/>.</summary>
public enum NickProblem
{
    None,
    Empty,
    TooLong,
    HiddenCharacters,

    /// <summary>The backend refused the nick for a reason of its own.</summary>
    Refused,
}

/// <summary>A nick is 1 to 8 UTF-16 code units without control or format characters, which the backend refuses too.</summary>
public static class NickRule
{
    public const int MaxLength = 8;

    public static NickProblem Check(string nick)
    {
        ArgumentNullException.ThrowIfNull(nick);
        if (nick.Length == 0)
        {
            return NickProblem.Empty;
        }

        if (nick.Length > MaxLength)
        {
            return NickProblem.TooLong;
        }

        foreach (var c in nick)
        {
            if (char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format)
            {
                return NickProblem.HiddenCharacters;
            }
        }

        return NickProblem.None;
    }

    /// <summary>What the profile window says under the field.</summary>
    public static string Explain(NickProblem problem) => problem switch
    {
        NickProblem.Empty => "Type a nick",
        NickProblem.TooLong => "A nick has at most 8 characters",
        NickProblem.HiddenCharacters => "A nick cannot hold hidden characters",
        NickProblem.Refused => "The profile was refused; try another nick",
        _ => string.Empty,
    };
}
