/*
 * Registers metrics services at build time and maps the scrape endpoint once the app exists, both
 * governed by the same Enabled setting, so exporter and endpoint come and go together.
 */
using Hollowmere.Server.Apis;
using Microsoft.Extensions.Options;
using OpenTelemetry.Metrics;

namespace Hollowmere.Server.Operations;

/// <summary>OpenTelemetry metrics with a Prometheus scrape endpoint at /metrics.</summary>
public static class MetricsSetup
{
    public const string Path = "/metrics";

    public static IServiceCollection AddGameServerMetrics(this IServiceCollection services, IConfiguration configuration)
    {
        services.Configure<MetricsSettings>(configuration.GetSection(MetricsSettings.Section));
        // Registered even with metrics off, so code that takes ServerMetrics still resolves; the
        // exporter and RunningMatchesCounter are what gets left out.
        services.AddSingleton<ServerMetrics>();
        if (!IsEnabled(configuration))
        {
            return services;
        }

        services.AddHostedService<RunningMatchesCounter>();
        services.AddOpenTelemetry().WithMetrics(metrics => metrics
            .AddAspNetCoreInstrumentation()
            .AddMeter(ServerMetrics.MeterName)
            .AddPrometheusExporter());
        return services;
    }

    public static WebApplication MapGameServerMetrics(this WebApplication app)
    {
        if (app.Services.GetRequiredService<IOptions<MetricsSettings>>().Value.Enabled)
        {
            app.MapPrometheusScrapingEndpoint(Path).ForGetAndHead();
        }

        return app;
    }

    /// <summary>
    /// Read straight from configuration because the container is not built yet; a missing section
    /// binds to null and counts as enabled, matching the setting's default.
    /// </summary>
    private static bool IsEnabled(IConfiguration configuration) =>
        configuration.GetSection(MetricsSettings.Section).Get<MetricsSettings>()?.Enabled ?? true;
}
