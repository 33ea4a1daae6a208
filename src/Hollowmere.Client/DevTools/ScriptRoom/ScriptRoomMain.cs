using System.Globalization;
using Hollowmere.Client.App;
using Hollowmere.Client.Backend;
using Hollowmere.Client.UI;
using Hollowmere.Engine.UI;
using Microsoft.Extensions.Logging;

namespace Hollowmere.Client.DevTools.ScriptRoom;

/// <summary>
/// Downloads a script by name, lets it be edited, and runs its first command: a fresh sign-in,
/// the backend's create-game call, then start-up again so the prepared match is continued.
/// </summary>
public sealed class ScriptRoomMain : ClientComponent, IDisposable
{
    private readonly CancellationTokenSource gone = new();
    private bool running;

    public InputField ScriptNameField { get; set; } = null!;

    public InputField ScriptBodyField { get; set; } = null!;

    public Text StatusText { get; set; } = null!;

    public GameButton GetButton { get; set; } = null!;

    public GameButton RunButton { get; set; } = null!;

    public void OnGetClick()
    {
        var settings = Engine.Services.Get<ClientSettings>();
        var repository = string.IsNullOrEmpty(settings.ScriptRepositoryURL) ? CoreDeps.RequestDispatcher.baseURL + "/scripts/" : settings.ScriptRepositoryURL;

        // Escaped, so a typed name cannot reach into the query or another folder.
        _ = GetRequest(repository + Uri.EscapeDataString(ScriptNameField.Value) + ".txt");
    }

    public void OnRunClick()
    {
        if (!running)
        {
            _ = Run();
        }
    }

    /// <summary>A query that changes every second, so no cache on the way answers with an old copy.</summary>
    public string NoCacheSuffix() =>
        "?t=" + Uri.EscapeDataString(Engine.Time.UtcNow.UtcDateTime.ToString(CultureInfo.InvariantCulture));

    public async Task GetRequest(string uri)
    {
        StatusText.Content = "Downloading...";
        ScriptBodyField.Value = string.Empty;
        var token = gone.Token;
        try
        {
            // The repository is usually the embedded server, which a developer scene starts on first use.
            if (Engine.Services.Find<IBackendHost>() is { } backend)
            {
                await backend.EnsureRunning();
            }

            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(uri + NoCacheSuffix()));
            request.Headers.ExpectContinue = false;
            using var response = await CoreDeps.Http.SendAsync(request, token);
            response.EnsureSuccessStatusCode();
            var text = await response.Content.ReadAsStringAsync(token);
            ScriptBodyField.Value = text;
            StatusText.Content = "Success!";
        }
        catch (OperationCanceledException) when (gone.IsCancellationRequested)
        {
            // The scene went away; there is nothing left to show it on.
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or UriFormatException or OperationCanceledException or InvalidOperationException)
        {
            StatusText.Content = "Error: " + exception.Message;
        }
    }

    public async Task Run()
    {
        running = true;
        try
        {
            var dispatcher = CoreDeps.NewRequestDispatcher();
            var auth = await DeveloperSignIn.Run(Engine, dispatcher);
            var command = ScriptParser.Parse(ScriptBodyField.Value).FirstOrDefault() ?? throw new InvalidOperationException("The script has no command.");
            command.GetString();
            var create = new CreateGameCommand(command);
            await create.Run(dispatcher, auth.accountID, Engine.Services.Get<ClientSettings>().AdminKey, Engine.Services.Logging.CreateLogger<ScriptRoomMain>());
            if (!gone.IsCancellationRequested)
            {
                Navigator.OpenLoading();
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException || !gone.IsCancellationRequested)
        {
            if (!gone.IsCancellationRequested)
            {
                StatusText.Content = "Error: " + exception.Message;
            }
        }
        finally
        {
            running = false;
        }
    }

    /// <summary>Drops a download or a run still in flight.</summary>
    public void Dispose()
    {
        gone.Cancel();
        gone.Dispose();
    }

    protected override void OnDestroy() => Dispose();
}
