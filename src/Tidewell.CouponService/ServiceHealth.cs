using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Tidewell.CouponService;

/// <summary>
/// The health pages, through ASP.NET Core's health checks: /health/live answers "ok" while the
/// process serves at all (restart it when this fails); /health/ready, and /health, answer "ok"
/// only while the store can serve redemptions: the database answers and, on SQLite, the file at
/// the store's path is still the one the service opened (not deleted, not replaced). Otherwise
/// 503 with the reason as the body.
/// </summary>
public static class ServiceHealth
{
    const string Ready = "ready";

    public static void Add(IServiceCollection services)
        => services.AddHealthChecks().AddCheck<StoreCheck>("store", tags: [Ready]);

    public static void Map(WebApplication app)
    {
        app.MapHealthChecks("/health/live", new HealthCheckOptions { Predicate = _ => false, ResponseWriter = Write });
        var ready = new HealthCheckOptions { Predicate = c => c.Tags.Contains(Ready), ResponseWriter = Write };
        app.MapHealthChecks("/health/ready", ready);
        app.MapHealthChecks("/health", ready);
    }

    static Task Write(HttpContext http, HealthReport report)
    {
        http.Response.ContentType = "text/plain; charset=utf-8";
        var problems = report.Entries.Values.Where(e => e.Status != HealthStatus.Healthy).Select(e => e.Description);
        return http.Response.WriteAsync(report.Status == HealthStatus.Healthy ? "ok" : string.Join("; ", problems));
    }

    sealed class StoreCheck(CouponStore store) : IHealthCheck
    {
        public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken ct = default)
            => await store.ReadinessProblemAsync(ct) is { } problem ? HealthCheckResult.Unhealthy(problem) : HealthCheckResult.Healthy();
    }
}
