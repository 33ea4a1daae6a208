using Hollowmere.Protocol.Json;
using Hollowmere.Server.Accounts;
using Hollowmere.Server.Apis;
using Hollowmere.Server.Matches;
using Hollowmere.Server.Operations;
using Hollowmere.Server.Storage;
using Hollowmere.Simulation.Matches;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Configuration.Json;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace Hollowmere.Server;

/// <summary>The server's services and endpoints, for its own Program and for hosts that embed it.</summary>
public static class GameServerBuilder
{
    /// <summary>
    /// Used only when no configuration source names an address.
    /// </summary>
    public const string DefaultUrl = "http://127.0.0.1:3000";

    /// <summary>Settings may also come as HOLLOWMERE_Section__Key environment variables.</summary>
    public const string EnvironmentPrefix = "HOLLOWMERE_";

    /// <summary>A settings file to read besides the server's own, named on the command line (relative to the working directory).</summary>
    public const string SettingsFileKey = "SettingsFile";

    private const long MaxKestrelBodyBytes = 4 * 1024 * 1024;

    /// <summary>
    /// A builder that reads appsettings.json from the server's own folder whatever the working
    /// directory: started from elsewhere it would otherwise take whatever settings lie there. A
    /// file of the working directory is read only when named by <see cref="SettingsFileKey"/>,
    /// above the server's own files and below the environment and the command line.
    /// </summary>
    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ApplicationName = typeof(GameServerBuilder).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        if (builder.Configuration[SettingsFileKey] is { Length: > 0 } named)
        {
            var source = new JsonConfigurationSource { Path = Path.GetFullPath(named), Optional = false };
            source.ResolveFileProvider();
            var sources = builder.Configuration.Sources;
            var lastFile = sources.ToList().FindLastIndex(existing => existing is JsonConfigurationSource);
            sources.Insert(lastFile + 1, source);
        }

        return builder;
    }

    public static WebApplicationBuilder AddGameServer(this WebApplicationBuilder builder)
    {
        AddEnvironmentSettings(builder.Configuration);
        if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }

        // Bodies past 64 KiB are refused by the endpoints; Kestrel only stops the absurd ones.
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxKestrelBodyBytes;

            // The server's own, lower limits answer with a JSON error (RequestLimits).
            kestrel.Limits.MaxRequestLineSize = RequestLimits.KestrelRequestLineBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = RequestLimits.KestrelHeaderBytes;
        });

        var services = builder.Services;
        var configuration = builder.Configuration;
        services.Configure<StorageSettings>(configuration.GetSection(StorageSettings.Section));
        services.Configure<TokenSettings>(configuration.GetSection(TokenSettings.Section));
        services.Configure<RateLimitSettings>(configuration.GetSection(RateLimitSettings.Section));
        services.Configure<AdminSettings>(configuration.GetSection(AdminSettings.Section));
        services.Configure<ScriptSettings>(configuration.GetSection(ScriptSettings.Section));
        services.Configure<ProxySettings>(configuration.GetSection(ProxySettings.Section));
        services.Configure<MatchSettings>(configuration.GetSection(MatchSettings.Section));
        services.Configure<OpenFileSettings>(configuration.GetSection(OpenFileSettings.Section));

        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton(provider => provider.GetRequiredService<IOptions<StorageSettings>>().Value.CreateDatabase(provider.GetRequiredService<ILoggerFactory>().CreateLogger<Database>()));
        services.AddSingleton<DatabaseMigrator>();
        services.AddSingleton<TransactionRunner>();
        services.AddSingleton<AccountStore>();
        services.AddSingleton<TokenStore>();
        services.AddSingleton<AccountChanges>();
        services.AddSingleton<DeviceSignIn>();
        services.TryAddSingleton(RuleBook.Shipped);
        services.AddSingleton<MatchStore>();
        services.AddSingleton<Matchmaker>();
        services.AddSingleton<MatchCache>(_ => new MatchCache());
        services.AddSingleton<KeptTrust>();
        services.AddSingleton<MatchPlay>();
        services.AddSingleton<MatchFinish>();
        services.AddSingleton<AdminMatches>();
        services.AddHostedService<RequestKeySweeper>();

        services.AddAuthentication(BearerTokenHandler.SchemeName)
            .AddScheme<AuthenticationSchemeOptions, BearerTokenHandler>(BearerTokenHandler.SchemeName, null);
        services.AddAuthorization();
        services.AddGameServerRateLimits();
        services.AddHealthChecks().AddCheck<DatabaseHealthCheck>("database");
        services.AddGameServerMetrics(configuration);

        // Answers are the client's wire records, written exactly as the shared setup writes them.
        services.ConfigureHttpJsonOptions(json =>
        {
            json.SerializerOptions.TypeInfoResolver = WireJson.Options.TypeInfoResolver;
            json.SerializerOptions.IncludeFields = true;
            json.SerializerOptions.PropertyNamingPolicy = null;
            json.SerializerOptions.DictionaryKeyPolicy = null;
            json.SerializerOptions.NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict;
        });
        return builder;
    }

    public static WebApplication MapGameServer(this WebApplication app)
    {
        app.UseRequestIds();
        app.UseErrorResponses();
        app.UseRequestLimits();
        app.UseCleanPaths();
        app.UseJsonBodies();
        app.UseIdempotencyKeys();
        if (app.Services.GetRequiredService<IOptions<ProxySettings>>().Value.TrustForwardedFor)
        {
            // Only from a proxy on loopback (the default known proxies), and only its last hop.
            app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 });
        }

        app.UseAddressRateLimit();
        app.UseCallerAuthentication();
        app.UseRateLimiter();
        app.UseAuthorization();

        app.MapHealthChecks("/health").ForGetAndHead();
        app.MapGameServerMetrics();
        app.MapVersionApi();
        app.MapAccountsApi();
        app.MapShopApi();
        app.MapGamesApi();
        app.MapAdminApi();
        app.MapScriptsApi();
        return app;
    }

    /// <summary>Applies the schema steps the database lacks; call before the server starts listening.</summary>
    public static Task MigrateDatabaseAsync(this WebApplication app, CancellationToken cancellationToken = default) =>
        app.Services.GetRequiredService<DatabaseMigrator>().MigrateAsync(cancellationToken);

    // Below the command line, so an option typed at start-up still wins.
    private static void AddEnvironmentSettings(ConfigurationManager configuration)
    {
        // The prefix is stripped and a double underscore becomes a colon:
        // HOLLOWMERE_Storage__SqlitePath sets Storage:SqlitePath.
        var source = new EnvironmentVariablesConfigurationSource { Prefix = EnvironmentPrefix };
        // Later sources override earlier ones, so the position decides who wins. FindIndex gives
        // -1 when there is no command-line source.
        var commandLine = configuration.Sources.ToList().FindIndex(existing => existing is Microsoft.Extensions.Configuration.CommandLine.CommandLineConfigurationSource);
        if (commandLine < 0)
        {
            configuration.Sources.Add(source);
        }
        else
        {
            // Inserting at the command line's index pushes it one place later: with it at index 2,
            // the variables take 2 and the command line moves to 3, still overriding them.
            configuration.Sources.Insert(commandLine, source);
        }
    }
}
