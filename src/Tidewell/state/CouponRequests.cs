using System.Text.Json;
using Tidewell.Services;

namespace Tidewell.State;

/// <summary>A coupon sent, or about to be sent, whose answer has not come: the number and the request identity it goes with.</summary>
public sealed record CouponRequest(int Number, string Request);

/// <summary>
/// The coupons whose redemption is not settled. Each is kept, with the request identity sent
/// beside its number, from before the first byte goes out until the service's answer has been
/// applied, so a reply lost on the way (a time-out, a dropped connection, a quit) is asked for
/// again under the same identity and the service answers the same reward instead of spending a
/// second coupon or calling the first one used.
/// </summary>
public sealed class CouponRequests : SavedList<CouponRequest>
{
    public const string SettingsKey = "CouponRequests";
    /// <summary>More unsettled coupons than a player types; past it the oldest is given up.</summary>
    public const int MaxPending = 16;

    protected override int MaxItems => MaxPending;

    /// <summary>The request for a coupon number: the unsettled one kept for it, or a new one.</summary>
    public CouponRequest For(int number)
    {
        foreach (var item in items)
            if (item.Number == number) return item;
        if (items.Count >= MaxPending) items.RemoveAt(0);
        var request = new CouponRequest(number, CouponNumbers.NewRequestIdentity());
        items.Add(request);
        return request;
    }

    public bool Contains(CouponRequest request) => items.Contains(request);

    /// <summary>The service has answered: the request is done with.</summary>
    public void Settle(CouponRequest request) => items.Remove(request);

    protected override bool TryRead(JsonElement record, out CouponRequest item)
    {
        item = null;
        if (!TryInt64(record, "num", out var num) || num is < -9_999_999 or > 99_999_999) return false;
        if (!record.TryGetProperty("request", out var r) || r.ValueKind != JsonValueKind.String) return false;
        var request = r.GetString();
        if (!CouponNumbers.IsRequestIdentity(request)) return false;
        foreach (var other in items)
            if (other.Number == num) return false;
        item = new CouponRequest((int)num, request);
        return true;
    }

    protected override void Write(Utf8JsonWriter writer, CouponRequest item)
    {
        writer.WriteNumber("num", item.Number);
        writer.WriteString("request", item.Request);
    }
}
