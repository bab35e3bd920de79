namespace Zelmarch.Baker.Publish;

/// <summary>
/// Where the content host finds each published file: "env/GROUP/data.json" and "settings.json", the tables
/// "json/DATA/KEY.json", the manifests "bundles/COMMIT.json", and the bundle files and deltas under the platform
/// folder, "Android/COMMIT/NAME" and "Android/COMMIT/OLD/NAME_delta".
/// </summary>
public sealed record ContentLayout(string Root, string Group)
{
    public const string Platform = "Android";

    public string DataVersions => Path.Combine(Root, "env", Group, "data.json");

    public string Settings => Path.Combine(Root, "env", Group, "settings.json");

    public string TablesOf(string data) => Path.Combine(Root, "json", data);

    public string Table(string data, string key) => Path.Combine(TablesOf(data), key + ".json");

    public string Manifest(string commit) => Path.Combine(Root, "bundles", commit + ".json");

    public string CommitFolder(string commit) => Path.Combine(Root, Platform, commit);

    public string File(string commit, string name) => Path.Combine(CommitFolder(commit), name);

    public string Delta(string commit, Patch patch) => Path.Combine(CommitFolder(commit), patch.OldCommit, patch.Name);
}
