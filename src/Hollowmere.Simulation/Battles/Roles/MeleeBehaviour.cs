namespace Hollowmere.Simulation.Battles.Roles;

/// <summary>Walks to the nearest enemy and strikes it.</summary>
internal sealed class MeleeBehaviour : FighterBehaviour
{
}
