/// <summary>CONTRACT (replaced by its owner): one file of the bundle manifest as this device sees it.</summary>
public class Bundle
{
    public string Name { get; } = "";

    public bool IsLatest => throw new NotSupportedException("contract");
}
