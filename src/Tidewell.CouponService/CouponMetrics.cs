using System.Diagnostics.Metrics;

namespace Tidewell.CouponService;

/// <summary>
/// The service's meters: redemptions by outcome (paid, repeated, and why a coupon was unusable),
/// refused requests by status (429, 413, 400, 503) and how long a redemption took. An exporter
/// (the /metrics page) reads them by the meter's name.
/// </summary>
public sealed class CouponMetrics : IDisposable
{
    public const string MeterName = "Tidewell.Coupons";

    readonly Meter meter;
    readonly Counter<long> redemptions;
    readonly Counter<long> refused;
    readonly Histogram<double> duration;

    public CouponMetrics(IMeterFactory factory)
    {
        meter = factory.Create(MeterName);
        redemptions = meter.CreateCounter<long>("tidewell.coupons.redemptions", "{redemption}", "Redemptions answered, by outcome");
        refused = meter.CreateCounter<long>("tidewell.coupons.refused", "{request}", "Requests refused, by HTTP status");
        duration = meter.CreateHistogram<double>("tidewell.coupons.redeem.duration", "s", "Time to answer a redemption, database included",
            advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = [0.001, 0.002, 0.005, 0.01, 0.02, 0.05, 0.1, 0.25, 0.5, 1, 2, 4, 8] });
    }

    public void Redeemed(RedeemOutcome outcome, TimeSpan took)
    {
        var tag = new KeyValuePair<string, object>("outcome", outcome.Word);
        redemptions.Add(1, tag);
        duration.Record(took.TotalSeconds, tag);
    }

    public void Refused(int status) => refused.Add(1, new KeyValuePair<string, object>("status", status));

    public void Dispose() => meter.Dispose();
}
