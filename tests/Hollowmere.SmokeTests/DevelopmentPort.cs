namespace Hollowmere.SmokeTests;

/// <summary>
/// The tests whose launchers embed a server on the development port (or squat on it): a launcher
/// picks its port when it starts and binds it later, so two of them in parallel can race for it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DevelopmentPort
{
    public const string Name = "Development port";
}
