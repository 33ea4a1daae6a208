namespace Hollowmere.Protocol.Requests;

/// <summary>Body of the profile update.</summary>
public sealed class UpdateProfileInput
{
    public string? nick;
    public string? avatarID;

    /// <summary>For the JSON reader.</summary>
    public UpdateProfileInput()
    {
    }

    public UpdateProfileInput(string nick, string avatarID)
    {
        this.nick = nick;
        this.avatarID = avatarID;
    }
}
