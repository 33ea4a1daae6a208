namespace Hollowmere.Protocol.Matches;

/// <summary>A resource, whose value is the code of its letter in the grids.</summary>
public enum ResourceType
{
    None = ' ',
    Berry = 'B',
    Gem = 'D',
    Gold = 'G',
    Iron = 'I',
    Mana = 'M',
    Plant = 'P',
    Titan = 'T',
    Wood = 'W',
}
