/*
 * Keeps one shared snapshot of where the client is, filled from a loosely typed table of keys and
 * values. Save reads each known key through Text or Number, which turn an absent or null value
 * into "" or 0, so readers need no null checks. A later Save overwrites the whole snapshot, not
 * just the keys it finds.
 */
using System.Globalization;

namespace Quennet.Zel.Backend.Services;

/// <summary>Where the client is: address, country, region, city, time zone and coordinates.</summary>
public static class GeoData
{
    public static string RemoteIp { get; private set; } = "";

    public static string CountryCode { get; private set; } = "";

    public static string CountryName { get; private set; } = "";

    public static string RegionName { get; private set; } = "";

    public static string City { get; private set; } = "";

    public static string TimeZone { get; private set; } = "";

    public static float Latitude { get; private set; }

    public static float Longitude { get; private set; }

    public static IReadOnlyDictionary<string, object?> Raw { get; private set; } = new Dictionary<string, object?>();

    /// <summary>Fills every member from the table; missing texts are empty and missing numbers 0.</summary>
    public static void Save(IReadOnlyDictionary<string, object?>? table)
    {
        // A null table counts as an empty one, so Save(null) resets every member.
        table ??= new Dictionary<string, object?>();
        RemoteIp = Text(table, "ip");
        CountryCode = Text(table, "country_code");
        CountryName = Text(table, "country_name");
        RegionName = Text(table, "region_name");
        City = Text(table, "city");
        TimeZone = Text(table, "time_zone");
        Latitude = Number(table, "latitude");
        Longitude = Number(table, "longitude");
        // Holds the caller's table itself, not a copy: later changes to it show here but not in
        // the members above.
        Raw = table;
    }

    private static string Text(IReadOnlyDictionary<string, object?> table, string key) =>
        table.TryGetValue(key, out var value) && value is not null ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    private static float Number(IReadOnlyDictionary<string, object?> table, string key)
    {
        if (!table.TryGetValue(key, out var value) || value is null)
        {
            return 0f;
        }

        try
        {
            // The invariant culture reads the text "52.5" as 52.5 whatever the machine's decimal
            // separator.
            return Convert.ToSingle(value, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            // An unreadable value looks the same as a real coordinate of 0; only Raw tells them
            // apart.
            return 0f;
        }
    }
}
