using System.Web;

namespace Tidewell.Tests.Coupons;

/// <summary>
/// The coupon service's answers as agreed, for the scripted server: a coupon pays once; the
/// request that spent it (the same number and request identity) gets the same reward again; any
/// other request for a spent or unknown number is "unusable".
/// </summary>
public sealed class IdempotentCoupons
{
    readonly Dictionary<int, int> unspent = new();
    readonly Dictionary<(int, string), int> answered = new();
    public int Spent { get; private set; }

    public IdempotentCoupons(params (int Number, int Reward)[] coupons)
    {
        foreach (var (number, reward) in coupons) unspent[number] = reward;
    }

    public (int Status, string Body) Answer(SeenRequest seen)
    {
        lock (this)
        {
            var form = HttpUtility.ParseQueryString(seen.Body);
            if (!int.TryParse(form["num"], out var number)) return (400, "");
            var request = form["request"];
            if (request != null && answered.TryGetValue((number, request), out var again)) return (200, again.ToString());
            if (!unspent.Remove(number, out var reward)) return (200, "unusable");
            Spent++;
            if (request != null) answered[(number, request)] = reward;
            return (200, reward.ToString());
        }
    }
}
