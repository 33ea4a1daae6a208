namespace Hollowmere.Client.Art.Keys;

/// <summary>One picture of the game's art: the atlas it is packed in and its name there.</summary>
public readonly record struct ArtKey(string Atlas, string Name)
{
    public override string ToString() => Atlas + "/" + Name;
}
