using Zelmarch.Engine.Promises;

/// <summary>CONTRACT (replaced by its owner): the base of every remote data table: a key, a versioned download and a load from JSON text.</summary>
public class LumbraeData
{
    public static readonly string[] DynamicTypes = ["forbidden_words", "news_feed"];

    public string Status { get; protected set; } = "";

    public virtual string Key => "";

    public IPromise Download() => Download(Key);

    public virtual IPromise Download(string key) => throw new NotSupportedException("contract");

    public void Load() => Load(Key);

    public void Load(string key) => throw new NotSupportedException("contract");

    protected virtual void Load(object dataAsText)
    {
    }
}
