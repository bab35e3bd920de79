/*
 * Runs an UpdateCheck over a promise and a version read that the test controls. The routine has to
 * wait while the promise is pending and then compare the version from before the download with the
 * one after it. A rejected download ends it with no update and a warning, not an error.
 */
using Tamsil.Util;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Content.Bundles;

[Collection("Runtime")]
public sealed class UpdateCheckTests : IDisposable
{
    private readonly BundleRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("d1", "d1", false, false)]
    [InlineData("d1", "d2", false, true)]
    [InlineData(null, "d1", false, true)]
    [InlineData("d1", "d2", true, false)]
    public void The_check_ends_telling_whether_the_data_version_changed(string? before, string after, bool fails, bool expected)
    {
        var version = before;
        var download = new Promise();
        var check = new UpdateCheck(() => download, () => version);

        RoutineRunner.Run(check.Run());
        rig.Step(3);
        Assert.False(check.IsDone);

        if (fails)
        {
            // The version keeps its first value on this path, so the d2 of the failing row is
            // never seen.
            download.Reject(new InvalidOperationException("Timed out"));
        }
        else
        {
            version = after;
            download.Resolve();
        }

        rig.StepUntil(() => check.IsDone);
        Assert.Equal(expected, check.UpdateAvailable);
        Assert.Equal(fails, rig.Warnings.Any(l => l.Contains("Could not check for a data update: Timed out", StringComparison.Ordinal)));
        Assert.Empty(rig.Errors);
    }
}
