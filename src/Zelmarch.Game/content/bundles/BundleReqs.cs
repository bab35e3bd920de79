using Log = Tamsil.Log.Log;

/// <summary>The table "bundle_requirements": requirement tags ("online", "tutorial", "exclude" and so on) to the bundles they name.</summary>
public partial class BundleReqs : LumbraeData, IBundleTags
{
    private readonly Dictionary<string, BundleList> _tagToBundlesDictionary = new(StringComparer.Ordinal);
    private readonly BundleList _allTagged = new();

    public override string Key => "bundle_requirements";

    /// <summary>The tag's bundles in table order; an unknown tag logs an error and gives an empty list.</summary>
    public IReadOnlyList<string> GetBundlesForTag(string tag) =>
        Find(tag)?.Bundles ?? new List<string>();

    /// <summary>The tag's bundles, each followed by its ".manifest" companion.</summary>
    public IReadOnlyList<string> GetBundlesAndManifestsForTag(string tag) =>
        Find(tag)?.BundlesAndManifests ?? new List<string>();

    public IReadOnlyList<string> GetAllTaggedBundles() => _allTagged.Bundles;

    public IReadOnlyList<string> GetAllTaggedBundlesAndManifests() => _allTagged.BundlesAndManifests;

    /// <summary>The one bundle of a tag that names exactly one; otherwise null and an error.</summary>
    public string? GetBundleForExclusiveTag(string tag)
    {
        if (_tagToBundlesDictionary.TryGetValue(tag, out var list) && list.Bundles.Count == 1)
        {
            return list.Bundles[0];
        }

        Log.Error("this tag is not exclusive or does not exist: " + tag);
        return null;
    }

    protected override void Load(object dataAsText)
    {
        _tagToBundlesDictionary.Clear();
        _allTagged.Clear();
        var rows = ParseRows<RawLumbraeData>(dataAsText);
        if (rows is null)
        {
            Log.Error("Invalid data in bundle_requirements");
            return;
        }

        foreach (var row in rows)
        {
            if (row?.Tag is not { } tag || row.Bundle is not { } bundle)
            {
                continue;
            }

            if (!_tagToBundlesDictionary.TryGetValue(tag, out var list))
            {
                list = new BundleList();
                _tagToBundlesDictionary.Add(tag, list);
            }

            list.AddBundle(bundle);
            _allTagged.AddBundle(bundle);
        }
    }

    private BundleList? Find(string tag)
    {
        if (_tagToBundlesDictionary.TryGetValue(tag, out var list))
        {
            return list;
        }

        Log.Error("could not find bundles with tag: " + tag);
        return null;
    }
}
