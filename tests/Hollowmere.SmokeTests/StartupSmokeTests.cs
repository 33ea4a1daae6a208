using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Hollowmere.Client.Match;
using SkiaSharp;

namespace Hollowmere.SmokeTests;

[Collection(DevelopmentPort.Name)]
public sealed class StartupSmokeTests : WindowTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_launcher_signs_a_new_device_in_to_its_embedded_server_and_opens_its_first_match(bool portTaken)
    {
        var path = Path.Combine(Folder, "loading.png");

        // Something else on the development port: the launcher must move aside, not fail.
        using var squatter = portTaken ? Listen(3000) : null;
        var result = await GameProcess.RunAsync(Display.Name, $"--DataFolder={Folder}", "--DeviceId=smoke-test-device", $"--Screenshot={path}", "--ScreenshotFrame=240");

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("The embedded server listens on", result.Output, StringComparison.Ordinal);
        Assert.Contains("Api version 1", result.Output, StringComparison.Ordinal);
        Assert.Contains("LogEvent tut1_start", result.Output, StringComparison.Ordinal);
        Assert.Contains("The embedded server stopped", result.Output, StringComparison.Ordinal);
        if (portTaken)
        {
            Assert.Contains("Port 3000 is taken", result.Output, StringComparison.Ordinal);
        }
        Assert.True(File.Exists(Path.Combine(Folder, "hollowmere.db")), "no database in the data folder");

        // Signed in, a new player is sent to the first match: the board over the greenfall meadow,
        // its place button green in the lower right corner, left of its label and below it.
        Assert.Contains("Scene 'Game' loaded", result.Output, StringComparison.Ordinal);
        using var picture = SKBitmap.Decode(path);
        var at = WindowPoints.Of(MatchScene.PlacePosition + new Vector2(-90f, -15f));
        var place = picture.GetPixel(at.X, at.Y);
        Assert.True(place.Green > 150 && place.Red < 150 && place.Blue < 120, $"the place button's pixel is {place}, not green");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")] // Ctrl+C in the terminal that ran it
    public async Task A_stop_signal_closes_the_game_and_its_embedded_server(string signal)
    {
        await using var game = GameProcess.Start(Display.Name, $"--DataFolder={Folder}", "--DeviceId=smoke-signal-device");
        await game.WaitForLogAsync("Scene 'Game' loaded", GameProcess.Timeout);

        await game.SignalAsync(signal);

        Assert.Equal(0, await game.WaitForExitAsync(TimeSpan.FromMinutes(1)));
        Assert.Contains("The embedded server stopped", game.Output, StringComparison.Ordinal);
    }

    private static TcpListener? Listen(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
            return listener;
        }
        catch (SocketException)
        {
            // Already taken by someone else: the launcher meets a busy port all the same.
            listener.Dispose();
            return null;
        }
    }
}
