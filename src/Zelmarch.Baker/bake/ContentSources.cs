/*
 * Gathers the release, tables, settings and bundle plan into one record, with each reader given
 * the same problem list to report to.
 */
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Tables;

namespace Zelmarch.Baker.Bake;

/// <summary>Everything the bake reads from the assets folder, before anything is built.</summary>
public sealed record ContentSources(GameRelease? Release, TableSet Tables, byte[]? Settings, IReadOnlyList<BundleSource> Bundles)
{
    public static ContentSources Read(string assetsDir, BakeProblems problems)
    {
        // Read first because the settings need it; a null release does not stop the other reads.
        var release = GameRelease.Read(assetsDir, problems);
        return new ContentSources(
            release,
            TableSet.Read(assetsDir, problems),
            SettingsSource.Read(assetsDir, release, problems),
            BundlePlanner.Plan(assetsDir, problems));
    }
}
