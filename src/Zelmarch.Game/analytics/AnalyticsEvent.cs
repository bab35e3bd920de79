/// <summary>CONTRACT (replaced by its owner): one analytics event: a name and its parameters.</summary>
public class AnalyticsEvent(string name)
{
    public string Name { get; } = name;

    public Dictionary<string, object> EventParameters { get; } = [];

    public float EventValueToSum { get; set; }

    public void Add(string field, object value) => EventParameters[field] = value;
}
