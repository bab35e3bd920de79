using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quennet.Core;

/// <summary>One analytics event: a name, its parameters and the number that sums it.</summary>
public class AnalyticsEvent
{
    public const string IsPbeKey = "is_pbe";

    public AnalyticsEvent(string name)
    {
        Name = name;
        EventParameters = [];
        Add(IsPbeKey, GameConfiguration.Instance.IsPBE);
    }

    public string Name { get; }

    /// <summary>Strings, ints, floats, booleans or enumeration values; the sink reads the map after sending, so leave it be.</summary>
    public Dictionary<string, object> EventParameters { get; }

    public float EventValueToSum { get; set; }

    /// <summary>Sets a parameter, replacing an earlier value of the same key.</summary>
    public void Add(string field, object value) => EventParameters[field] = value;

    /// <summary>Adds the current map.</summary>
    public void AddGame() => Add("map", GameAnalytics.Map);

    /// <summary>Marks the event as a developer's; test builds only.</summary>
    [Conditional("TEST_BUILD")]
    public void AddDevProperty() => Add("is_developer", true);

    /// <summary>"(key=value,...)", or "()" for no parameters.</summary>
    public string GetParametersAsString()
    {
        var text = new StringBuilder("(");
        var first = true;
        foreach (var (key, value) in EventParameters)
        {
            if (!first)
            {
                text.Append(',');
            }

            text.Append(CultureInfo.InvariantCulture, $"{key}={value}");
            first = false;
        }

        return text.Append(')').ToString();
    }
}
