using Hollowmere.Protocol.Requests;
using Hollowmere.Server.Content;

namespace Hollowmere.Server.Accounts;

/// <summary>Nick and avatar: a nick of 1 to 8 UTF-16 code units without control or format characters, an avatar the client ships.</summary>
public static class ProfileRules
{
    public const int MaxNickLength = 8;

    public static Outcome<UpdateProfileResponse> Update(AccountState state, DateTimeOffset now, UpdateProfileInput input)
    {
        var nick = input.nick!;
        // Format characters (right-to-left override, zero-width joiners) would let a nick disguise itself or its neighbours.
        if (nick.Length is < 1 or > MaxNickLength || nick.Any(c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format))
        {
            return Refusal.BadInput("nick must be 1 to 8 characters");
        }

        if (!Avatars.IsKnown(input.avatarID!))
        {
            return Refusal.BadInput("unknown avatarID");
        }

        state.SetProfile(nick, input.avatarID!);
        return new UpdateProfileResponse { account = AccountView.ToWire(state, now) };
    }
}
