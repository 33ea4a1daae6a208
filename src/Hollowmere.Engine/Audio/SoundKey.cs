namespace Hollowmere.Engine.Audio;

/// <summary>One sound of the game, by name; the game lists its own as typed keys.</summary>
public readonly record struct SoundKey(string Name)
{
    public override string ToString() => Name;
}
