using System.Net;
using System.Net.Sockets;

namespace Zelmarch.Services.Api;

/// <summary>
/// The address a client reached these services at, as "HOST:PORT": the local end of its own connection, so that a
/// player on the LAN is told the LAN address, and nothing the client sent (such as its Host header) is echoed back.
/// </summary>
public static class ServiceAddress
{
    public static string Of(HttpContext context) =>
        HostOf(context) + ":" + context.Connection.LocalPort.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The address alone, IPv6 in brackets.</summary>
    public static string HostOf(HttpContext context)
    {
        var address = context.Connection.LocalIpAddress ?? IPAddress.Loopback;
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }

        return address.AddressFamily == AddressFamily.InterNetworkV6 ? "[" + address + "]" : address.ToString();
    }
}
