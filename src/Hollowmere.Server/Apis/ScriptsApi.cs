using System.Text.RegularExpressions;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server.Apis;

/// <summary>The developer scripts the script room downloads: GET /scripts/{name}.txt from one folder.</summary>
public static partial class ScriptsApi
{
    /// <summary>A script is a few lines; anything larger is not one.</summary>
    public const long MaxScriptBytes = 64 * 1024;

    public static IEndpointRouteBuilder MapScriptsApi(this IEndpointRouteBuilder app)
    {
        app.MapGet("/scripts/{file}", GetScript);
        return app;
    }

    public static async Task<IResult> GetScript(string file, IOptions<ScriptSettings> settings, CancellationToken cancellationToken)
    {
        var path = ScriptPath(settings.Value.Folder, file);
        if (path is null)
        {
            return TypedResults.NotFound(new ApiError("no such script"));
        }

        return TypedResults.Text(await File.ReadAllTextAsync(path, cancellationToken), "text/plain; charset=utf-8");
    }

    /// <summary>The file a request names, or null unless it is a plain script file inside the folder.</summary>
    public static string? ScriptPath(string? folder, string file)
    {
        if (string.IsNullOrEmpty(folder) || !file.EndsWith(".txt", StringComparison.Ordinal) || !ScriptName().IsMatch(file[..^4]))
        {
            return null;
        }

        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, folder));
        var info = new FileInfo(Path.Combine(root, file));
        if (!info.Exists || info.Length > MaxScriptBytes)
        {
            return null;
        }

        // A link may point anywhere; only one that ends inside the folder is served.
        if (info.LinkTarget is not null)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            var realRoot = new DirectoryInfo(root).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? root;
            if (target is not FileInfo { Exists: true } resolved
                || resolved.Length > MaxScriptBytes
                || !IsInside(resolved.FullName, root) && !IsInside(resolved.FullName, realRoot))
            {
                return null;
            }
        }

        return info.FullName;
    }

    private static bool IsInside(string path, string folder) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    [GeneratedRegex(@"^[A-Za-z0-9_-]+\z")]
    private static partial Regex ScriptName();
}
