using Quennet.Utils;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Core.Localisation;

/// <summary>
/// A remote texts table whose downloads answer as the test says: at once (leaving the table as the stored copy),
/// failing, or held until released.
/// </summary>
internal sealed class ScriptedRemoteTable(string table) : global::Localisation(new JsonHandler())
{
    public List<string> Requested { get; } = [];

    public HashSet<string> Failing { get; } = [];

    public Promise? Held { get; private set; }

    public bool Hold { get; set; }

    public override IPromise DownloadLanguage(string language, string platform)
    {
        Requested.Add(language);
        if (Failing.Contains(language))
        {
            return Promise.Rejected(new InvalidOperationException("Timed out"));
        }

        VersionedData.Save(Key, table, "1");
        SetLanguage(language, platform);
        if (!Hold)
        {
            return Promise.Resolved();
        }

        Held = new Promise();
        return Held;
    }
}
