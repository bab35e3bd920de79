using System.Collections;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// What the player sees from the creation of a match until its map has loaded (in a bot match until every player is
/// ready, in the tutorial until play begins): the map's name, the game mode and both teams' players. It refreshes its
/// rows as the scorecard does, and destroys itself when it is done, so it serves one match of its main scene.
/// </summary>
public sealed class OverviewView : View<OverviewViewModel>
{
    public const float InitialListUpdateIntervalSecs = 0.3f;
    public const float NormalListUpdateIntervalSecs = 1.0f;
    public const string MapNameKey = "map_name_{0}";

    private readonly Action<string> gameLoading;
    private readonly Action<bool> gameLoaded;
    private readonly Action gameStarted;
    private float _timeUntilListUpdateSecs;
    private bool _firstUpdate = true;

    public OverviewView()
    {
        gameLoading = GameLoading;
        gameLoaded = GameLoaded;
        gameStarted = GameStarted;
    }

    public required ReactiveText MapLabel { get; init; }

    public SceneObject? GameModeLabel { get; init; }

    /// <summary>Shows the overview; its rows are refreshed in its first frame.</summary>
    public void Show() => SceneObject.SetActive(true);

    public void UpdatePlayerLists()
    {
        _timeUntilListUpdateSecs = _firstUpdate ? InitialListUpdateIntervalSecs : NormalListUpdateIntervalSecs;
        _firstUpdate = false;
        ViewModel.UpdatePlayerLists();
    }

    /// <summary>The match starts loading this map: its localised name, or the name in capitals.</summary>
    public void GameLoading(string map) =>
        MapLabel.SetLocalisation(string.Format(System.Globalization.CultureInfo.InvariantCulture, MapNameKey, map.ToLowerInvariant()), map.ToUpperInvariant());

    /// <summary>The map is in: the tutorial keeps the overview until play, a bot match until every player is ready.</summary>
    public void GameLoaded(bool tutorial)
    {
        if (tutorial)
        {
            return;
        }

        if (ViewModel.IsBotMatch)
        {
            StartRoutine(DestroyViewWhenPlayersReady());
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public void GameStarted() => SceneObject.Destroy(SceneObject);

    protected override void OnEnabled()
    {
        ViewModel.GameLoadingEvent += gameLoading;
        ViewModel.GameLoadedEvent += gameLoaded;
        ViewModel.GameStartedEvent += gameStarted;
        GameModeLabel?.SetActive(!ViewModel.IsRunningTutorial);
    }

    protected override void OnFrame()
    {
        _timeUntilListUpdateSecs -= Runtime.Clock.UnscaledDeltaTime;
        if (_timeUntilListUpdateSecs < 0f)
        {
            UpdatePlayerLists();
        }
    }

    protected override void OnDisabled()
    {
        if (HasViewModel)
        {
            ViewModel.GameLoadingEvent -= gameLoading;
            ViewModel.GameLoadedEvent -= gameLoaded;
            ViewModel.GameStartedEvent -= gameStarted;
        }
    }

    private IEnumerator DestroyViewWhenPlayersReady()
    {
        while (!ViewModel.IsAllPlayerReady)
        {
            yield return null;
        }

        yield return null;
        SceneObject.Destroy(SceneObject);
    }
}
