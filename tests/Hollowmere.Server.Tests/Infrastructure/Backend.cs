namespace Hollowmere.Server.Tests.Infrastructure;

public enum Backend
{
    Sqlite,
    Postgres,
}

/// <summary>Theory data: every storage test runs once per backend.</summary>
public sealed class Backends : TheoryData<Backend>
{
    public Backends()
    {
        Add(Backend.Sqlite);
        Add(Backend.Postgres);
    }
}
