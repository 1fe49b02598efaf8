using System.Net;
using System.Net.Sockets;

namespace Tidewell.CouponService;

/// <summary>
/// Who a request counts as for a rate limit. Every loopback address is one client (a program on
/// this machine can bind all of 127.0.0.0/8, and localhost reaches the service by IPv4 and IPv6
/// alike); an IPv6 client is its /64 network, the block one household or server usually gets;
/// an IPv4 client is its address. Behind a configured proxy the address is the one the proxy
/// forwarded.
/// </summary>
public static class ClientAddress
{
    public const string Loopback = "loopback";

    public static string Key(IPAddress address)
    {
        if (address == null) return "unknown";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address)) return Loopback;
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
