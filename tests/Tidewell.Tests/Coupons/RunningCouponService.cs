using Tidewell.CouponService;

namespace Tidewell.Tests.Coupons;

/// <summary>The real coupon service on a free loopback port over a SQLite file in a temporary folder.</summary>
public sealed class RunningCouponService : IAsyncDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tidewell-coupons-" + Guid.NewGuid().ToString("N"));
    CouponStore store;
    CouponServer server;

    public Uri BaseAddress => server.BaseAddress;

    public static async Task<RunningCouponService> Start()
    {
        var s = new RunningCouponService();
        Directory.CreateDirectory(s.folder);
        s.store = CouponStore.Sqlite(Path.Combine(s.folder, "coupons.db"));
        await s.store.InitialiseAsync();
        s.server = CouponServer.Build(new CouponServerOptions { Url = "http://127.0.0.1:0", RateLimitPerMinute = 0, Quiet = true }, s.store);
        await s.server.StartAsync();
        return s;
    }

    /// <summary>A new coupon's number, as the admin would hand it out.</summary>
    public string Mint(int reward)
        => store.MintAsync(reward, 1, null, DateTimeOffset.UtcNow).GetAwaiter().GetResult()[0].ToString();

    /// <summary>Whether the service has spent (or otherwise closed) a coupon.</summary>
    public bool Spent(string number)
        => store.ListAsync(unusedOnly: true, DateTimeOffset.UtcNow).GetAwaiter().GetResult().All(c => c.Number.ToString() != number);

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        store.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
