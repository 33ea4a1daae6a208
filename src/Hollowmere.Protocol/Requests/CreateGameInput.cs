namespace Hollowmere.Protocol.Requests;

/// <summary>Body of creating a match on a map.</summary>
public sealed class CreateGameInput
{
    public string? world;
    public int tier;

    /// <summary>For the JSON reader.</summary>
    public CreateGameInput()
    {
    }

    public CreateGameInput(string world, int tier)
    {
        this.world = world;
        this.tier = tier;
    }
}
