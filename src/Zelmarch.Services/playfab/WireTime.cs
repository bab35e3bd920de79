using System.Globalization;

namespace Zelmarch.Services.PlayFab;

/// <summary>Times on the wire: UTC, to the millisecond, with a Z.</summary>
public static class WireTime
{
    public static string Of(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
