using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Dev;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Game.Dev;

/// <summary>
/// What a developer screen's test stands on: fresh preferences in a folder of its own, the configurations reset, and
/// the scene loads it asks for kept in <see cref="Loaded"/> rather than run; disposing puts all of it back.
/// </summary>
internal sealed class DeveloperScreenRig : IDisposable
{
    private readonly IDisposable preferences;
    private readonly Action<string> loader = EnvironmentStarter.LoadScene;

    public DeveloperScreenRig()
    {
        preferences = GamePreferences.Use(Preferences.InFolder(Folder.Path));
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
        EnvironmentStarter.LoadScene = Loaded.Add;
    }

    public TempFolder Folder { get; } = new();

    /// <summary>The scenes asked for, in order.</summary>
    public List<string> Loaded { get; } = [];

    public void Dispose()
    {
        EnvironmentStarter.LoadScene = loader;
        Config.ResetForTests();
        GameConfiguration.ResetForTests();
        preferences.Dispose();
        Folder.Dispose();
    }
}
