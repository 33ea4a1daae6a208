namespace Hollowmere.SmokeTests;

/// <summary>A test that runs the launcher in a real window: a display and a scratch folder of its own.</summary>
public abstract class WindowTest : IDisposable
{
    protected WindowTest(int screenWidth = 1280, int screenHeight = 720)
    {
        Display = new VirtualDisplay(screenWidth, screenHeight);
    }

    protected VirtualDisplay Display { get; }

    protected string Folder { get; } = Directory.CreateTempSubdirectory("hollowmere-smoke-").FullName;

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            Display.Dispose();
            Directory.Delete(Folder, recursive: true);
        }
    }
}
