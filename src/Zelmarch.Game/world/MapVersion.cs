/*
 * Listens to the game manager's load and unload events while enabled, and writes the loaded map's
 * version to a label or clears it. In a live build or a running tutorial it deactivates the
 * label's object instead, or its own when no label is set.
 */
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>Shows the loaded map's version in builds for testers; players of the live game and of the tutorial never see it.</summary>
public sealed class MapVersion : Component
{
    private const string testingEnv = "testing";
    private const string mapParamsObject = MapParameters.ObjectName;
    private const string spacing = " ";

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    public Label? versionText { get; set; }

    /// <summary>
    /// Both delegates are kept in fields so that OnDisabled removes the very instances OnEnabled
    /// added.
    /// </summary>
    private readonly GameManagerEvent onLoadGame;
    private readonly GameManagerEvent onUnloadGame;

    public MapVersion()
    {
        onLoadGame = game =>
        {
            if (game?.MapScene is { } map)
            {
                OnMapLoaded(map);
            }
        };
        onUnloadGame = _ => OnMapUnloaded();
    }

    public void OnMapLoaded(Scene map)
    {
        ArgumentNullException.ThrowIfNull(map);
        // The comparison is case-sensitive, so only the exact testing name exempts a LIVE build.
        var liveBuild = Config.LIVE && !string.Equals(Config.SERVER_ENV, testingEnv, StringComparison.Ordinal);
        if (liveBuild || _gameSessionModel?.RunningTutorial == true)
        {
            (versionText?.SceneObject ?? SceneObject).SetActive(false);
            return;
        }

        // Parameters on the named object win, even with an empty version; the scene-wide search
        // runs only when that object or its component is absent.
        var version = map.Find(mapParamsObject)?.GetComponent<MapParameters>()?.Version ?? MapParameters.Of(map)?.Version;
        SetText(string.IsNullOrEmpty(version) ? "" : spacing + version);
    }

    public void OnMapUnloaded() => SetText("");

    protected override void OnEnabled()
    {
        GameManager.OnLoadGame += onLoadGame;
        GameManager.OnUnloadGame += onUnloadGame;
    }

    protected override void OnDisabled()
    {
        GameManager.OnLoadGame -= onLoadGame;
        GameManager.OnUnloadGame -= onUnloadGame;
    }

    private void SetText(string text)
    {
        if (versionText is not null)
        {
            versionText.Text = text;
        }
    }
}
