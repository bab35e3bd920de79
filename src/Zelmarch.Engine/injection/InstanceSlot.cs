namespace Zelmarch.Engine.Injection;

/// <summary>The kept instance of a single or cached binding; it holds the object as soon as it is constructed.</summary>
internal sealed class InstanceSlot
{
    public object? Value { get; private set; }

    public bool HasValue { get; private set; }

    /// <summary>True while the instance is being made, before it exists.</summary>
    public bool Building { get; set; }

    public void Publish(object value)
    {
        Value = value;
        HasValue = true;
    }

    public void Reset()
    {
        Value = null;
        HasValue = false;
    }
}
