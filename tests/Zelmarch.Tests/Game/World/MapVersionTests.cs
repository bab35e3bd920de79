/*
 * Tests when the map's version label is shown and what it says. The constructor places a label and
 * a MapVersion on one object, a test chooses the environment in the static Config, and Map
 * supplies a scene holding the version to read. Config and GameConfiguration are shared, so
 * Dispose resets both.
 */
using Quennet.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.World;

/// <summary>The map's version label: shown to testers, hidden from players of the live game.</summary>
[Collection("Runtime")]
public sealed class MapVersionTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly Label label = new();
    private readonly MapVersion mapVersion;

    public MapVersionTests()
    {
        Config.ResetForTests();
        mapVersion = new MapVersion { versionText = label };
        // Needs a current runtime to exist already. Label and component share the object, so
        // hiding the label deactivates both.
        Runtime.Current!.Instantiate(new SceneObject("Version", label, mapVersion));
    }

    public void Dispose()
    {
        Config.ResetForTests();
        GameConfiguration.ResetForTests();
        log.Dispose();
    }

    private static Scene Map(string version)
    {
        // The parameters go under the fixed ObjectName into the active scene, which is then handed
        // to OnMapLoaded.
        Runtime.Current!.Instantiate(new SceneObject(MapParameters.ObjectName, new MapParameters { Version = version }));
        return Runtime.Current.Scenes.Active;
    }

    /// <summary>
    /// A version gets a leading space, but an empty one stays empty instead of showing a lone
    /// space.
    /// </summary>
    [Theory]
    [InlineData("1.4", " 1.4")]
    [InlineData("", "")]
    public void A_development_build_shows_the_version_until_the_map_unloads(string version, string shown)
    {
        Config.ENV = Config.Environment.Dev;

        mapVersion.OnMapLoaded(Map(version));
        Assert.Equal(shown, label.Text);
        Assert.True(label.SceneObject.ActiveSelf);

        mapVersion.OnMapUnloaded();
        Assert.Equal("", label.Text);
    }

    [Theory]
    [InlineData("uswest", false)]
    [InlineData("testing", true)]
    public void A_live_build_hides_the_label_except_in_the_testing_environment(string environment, bool shown)
    {
        Config.ENV = Config.Environment.Live;
        // Must be set before the map loads, since OnMapLoaded decides the visibility.
        Config.SERVER_ENV = environment;

        mapVersion.OnMapLoaded(Map("2"));

        Assert.Equal(shown, label.SceneObject.ActiveSelf);
    }
}
