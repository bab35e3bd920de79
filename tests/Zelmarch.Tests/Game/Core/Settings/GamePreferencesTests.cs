/*
 * Checks which store GamePreferences.Current returns: the one a PreferencesAutosave system saves,
 * otherwise one in the runtime's data folder, and a replacement while a Use scope is open.
 */
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Game.Core.Settings;

[Collection("Runtime")]
public sealed class GamePreferencesTests
{
    [Fact]
    public void Game_code_reaches_the_store_the_runtime_saves_else_one_in_its_data_folder_and_a_test_can_swap_it()
    {
        using var folder = new TempFolder();
        var runtime = new Runtime { PersistentDataPath = folder.Path };
        var opened = GamePreferences.Current;
        Assert.Equal(folder.File(Preferences.FileName), opened.Path);
        Assert.Same(opened, GamePreferences.Current);

        var profile = Preferences.InFolder(folder.File("profile"));
        // Adding the autosave system takes over from the store already opened.
        runtime.AddSystem(new PreferencesAutosave(profile, runtime.Clock));
        Assert.Same(profile, GamePreferences.Current);

        var replacement = new Preferences(folder.File("test.json"));
        using (GamePreferences.Use(replacement))
        {
            Assert.Same(replacement, GamePreferences.Current);
        }

        // Disposing the scope brings back the profile store.
        Assert.Same(profile, GamePreferences.Current);
    }
}
