using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Hosting.Systemd;
using Microsoft.Extensions.Logging.Console;

namespace Tidewell.CouponService;

/// <summary>
/// Under systemd (a unit of Type=notify) the service tells systemd when it is ready and when it
/// stops, through the hosting package's systemd support, and its log lines carry journald's
/// priority prefix (so journalctl -p warning shows the refusals and failures). Elsewhere (a
/// terminal, a container) the lines are JSON. A notification socket alone, without systemd as the
/// parent, also gets the notifications: that is how the packaging check proves readiness.
/// </summary>
public static class SystemdHosting
{
    public static void Add(WebApplicationBuilder builder)
    {
        var underSystemd = SystemdHelpers.IsSystemdService();
        if (!underSystemd && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NOTIFY_SOCKET"))) return;
        builder.Services.AddSingleton<ISystemdNotifier, SystemdNotifier>();
        builder.Services.AddSingleton<IHostLifetime, SystemdLifetime>();
        if (underSystemd) builder.Services.Configure<ConsoleLoggerOptions>(o => o.FormatterName = ConsoleFormatterNames.Systemd);
    }
}
