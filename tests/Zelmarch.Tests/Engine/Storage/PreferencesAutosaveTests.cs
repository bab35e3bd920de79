/*
 * Steps a runtime by hand with the autosave system added, and reads values through a fresh store
 * on the same folder, so what the test sees comes from disk and not from memory.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;

namespace Zelmarch.Tests.Engine.Storage;

[Collection("Runtime")]
public class PreferencesAutosaveTests
{
    [Fact]
    public void Changes_are_written_at_most_once_per_interval_of_real_time_and_on_quit()
    {
        using var folder = new TempFolder();
        var runtime = new Runtime();
        var prefs = Preferences.InFolder(folder.Path);
        runtime.AddSystem(new PreferencesAutosave(prefs, runtime.Clock, intervalSeconds: 1f));
        // With game time frozen, only real time can bring the next write.
        runtime.Clock.TimeScale = 0f;
        int OnDisk(string key) => Preferences.InFolder(folder.Path).GetInt(key, -1);

        prefs.SetInt("a", 1);
        runtime.Step(0.1f, draw: false);
        Assert.Equal(1, OnDisk("a"));
        Assert.False(prefs.IsDirty);

        for (var i = 0; i < 8; i++)
        {
            prefs.SetInt("a", 10 + i);
            runtime.Step(0.1f, draw: false);
        }

        Assert.Equal(1, OnDisk("a"));
        // These two steps bring the real time since the first write to about 1 s, so the latest
        // value, 17, goes out.
        runtime.Step(0.1f, draw: false);
        runtime.Step(0.1f, draw: false);
        Assert.Equal(17, OnDisk("a"));

        prefs.SetInt("a", 99);
        runtime.Quit();
        Assert.Equal(99, OnDisk("a"));
    }
}
