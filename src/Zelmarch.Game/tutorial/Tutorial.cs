using System.Collections;
using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// The tutorial match's walk through its three missions of 27 stages. Each stage is presented by the top bar, unlocks
/// its control and runs its scripted actions; it ends when some part of the game raises its key through
/// <see cref="TutorialEvent"/>. The match's features hear each stage begin, and each key raised, through the
/// <see cref="TutorialService"/>. After the last stage the completion goes into the account and the match is left.
/// </summary>
public partial class Tutorial : Component
{
    public const string StartStepEvent = "start_tutorial_step";
    public const string FinishStepEvent = "finish_tutorial_step";
    public const string CompleteEvent = "complete_tutorial";
    public const string PictureBundle = "tutorial";

    private readonly TutEvent registerAction;
    private readonly GameManagerEvent onStartGame;
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly List<TutorialMission> missions = [];
    private readonly Dictionary<TutorialStageKey, string> splashNames = [];
    private readonly Dictionary<TutorialStageKey, int> stageToNumber = [];
    private readonly float[] startingTimes = new float[(int)TutorialStageKey.Count];
    private readonly bool[] startedAlready = new bool[(int)TutorialStageKey.Count];
    private readonly bool[] finishedAlready = new bool[(int)TutorialStageKey.Count];
    private readonly int[] timesRestarted = new int[(int)TutorialStageKey.Count];
    private int currentMissionIndex;
    private bool tutorialStarted;
    private bool finished;
    private bool running;
    private bool startPending;
    private Vector3 _positionOffset;
    private readonly List<TutorialStageKey> stagesBegun = [];

    [Inject]
    private readonly IAccountUserDataService? accountUserData = null;

    [Inject]
    private readonly IGameSessionModel? gameSessionModel = null;

    [Inject]
    private readonly ReferencesScript? referencesScript = null;

    [Inject]
    private readonly Quennet.Zel.Assets.IAssetBundleManager? bundles = null;

    [Inject]
    private readonly Container? container = null;

    [Inject]
    private readonly TutorialService service = null!;

    // The match the tutorial is made for: its map has loaded before the tutorial's canvas is made.
    [Inject]
    private readonly GameManager game = null!;

    public Tutorial()
    {
        registerAction = RegisterAction;
        onStartGame = OnStartGame;
        onCreateLocalPlayer = OnCreateLocalPlayer;
        BuildMissions();
        SaveStageToNumber();
    }

    /// <summary>The stage that started last; the top bar and the enemies read it. It outlives the scene.</summary>
    public static TutorialStageKey currentStageKey { get; set; }

    /// <summary>Whether the tutorial's analytics events are sent in this run.</summary>
    public static bool sendTutorialAnalytics { get; set; }

    /// <summary>The device preference that holds a mission's progress: 1 once it is done.</summary>
    public static string MissionPreferenceKey(TutorialMissionKey mission) => "tutorial_" + mission;

    /// <summary>Raised whenever the availability of the controls changed.</summary>
    public event Action? ControlsUpdated;

    /// <summary>The running tutorial, while one is in the match.</summary>
    public static Tutorial? Current { get; private set; }

    public IReadOnlyList<TutorialMission> Missions => missions;

    public int CurrentMissionIndex => currentMissionIndex;

    public bool TutorialStarted => tutorialStarted;

    /// <summary>An automatic camera turn runs.</summary>
    public bool aiming { get; private set; }

    /// <summary>Developer switch: forgets the stored progress and the account's completion when the match is made.</summary>
    public bool RESET_TUTORIAL { get; set; }

    public PlayerBehaviour? localPlayer { get; private set; }

    public CameraController? Camera { get; private set; }

    public required TutorialTopBar TopBar { get; init; }

    public required TutorialProgressBar TutorialProgressBar { get; init; }

    public required TutorialLookCheck LookCheck { get; init; }

    public required TutorialOffscreenIndicator OffscreenIndicator { get; init; }

    public required TutorialTargetController tutorialTargets { get; init; }

    public required TutorialNPCs tutorialNPCs { get; init; }

    /// <summary>The hint animations by stage; each is placed over its control when the match starts.</summary>
    public Dictionary<TutorialStageKey, TutorialHint> animations { get; } = [];

    /// <summary>The tutorial's own canvas (top bar, splash, hints).</summary>
    public SceneObject? TutorialCanvas { get; init; }

    /// <summary>Where the waypoint marker and the walls come from.</summary>
    public string MarkerTemplate { get; init; } = "MarkerTemplate";

    public string MovementWallTemplate { get; init; } = "MovementWallTemplate";

    public SceneObject? Marker { get; private set; }

    public Vector3 PositionOffset => _positionOffset;

    /// <summary>The stages begun in this run, in their order.</summary>
    public IReadOnlyList<TutorialStageKey> StagesBegun => stagesBegun;

    /// <summary>The step number of a stage, 0 to 26; 0 for a key with none.</summary>
    public int StepNumber(TutorialStageKey key) => stageToNumber.GetValueOrDefault(key);

    /// <summary>The running mission's next stage; null once every mission is done.</summary>
    public TutorialMission.Stage? GetStageToRun() =>
        currentMissionIndex < missions.Count ? missions[currentMissionIndex].CurrentStage : null;

    protected override void OnCreated()
    {
        if (gameSessionModel is not { RunningTutorial: true })
        {
            Destroy(this);
            return;
        }

        running = true;
        Current = this;
        ForceRightHandedPreset();
        if (RESET_TUTORIAL)
        {
            accountUserData?.UpdateTutorialValue(false);
            foreach (var mission in missions)
            {
                GamePreferences.Current.SetInt(MissionPreferenceKey(mission.Name), 0);
            }
        }
    }

    protected override void OnEnabled()
    {
        if (!running)
        {
            return;
        }

        TutorialEvent.Event += registerAction;
        GameManager.OnStartGame += onStartGame;
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
    }

    protected override void OnStarted()
    {
        if (!running)
        {
            return;
        }

        foreach (var mission in missions)
        {
            TutorialProgressBar.AddSectionToProgressBar(mission.Name == TutorialMissionKey.WIN ? mission.Stages.Count - 1 : mission.Stages.Count);
        }

        FindControls();
        HideHud();
        foreach (var key in controlsItemImage.Keys)
        {
            HideControlButton(key);
        }
    }

    protected override void OnDisabled()
    {
        tutorialStarted = false;
        HideAllAnimations();
        TutorialEvent.Event -= registerAction;
        GameManager.OnStartGame -= onStartGame;
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        missions.Clear();
        stageToNumber.Clear();
        animations.Clear();
        tutorialToControlsItem.Clear();
        controlsItemImage.Clear();
        Camera = null;
        localPlayer = null;
        if (Marker is { } marker && marker.Exists())
        {
            SceneObject.Destroy(marker);
        }

        foreach (var wall in walls)
        {
            if (wall.Exists())
            {
                SceneObject.Destroy(wall);
            }
        }

        Marker = null;
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        localPlayer = player;
        if (player.AutoShoot is { } autoShoot)
        {
            autoShoot.AutoShootOn = false;
        }
    }

    private void OnStartGame(GameManager? game)
    {
        if (tutorialStarted || finished || startPending)
        {
            return;
        }

        startPending = true;
        StartRoutine(StartWhenPicturesAreIn());
    }

    // The pictures, the marker and the walls come from the tutorial's bundle, which is loaded first if it is not in yet.
    private IEnumerator StartWhenPicturesAreIn()
    {
        while (bundles is not null && !bundles.LoadBundle(PictureBundle))
        {
            yield return null;
        }

        SetPictures();
        StartTutorial();
    }

    private void SetPictures()
    {
        foreach (var picture in SceneObject.GetComponentsInChildren<TutorialPicture>(includeInactive: true))
        {
            if (picture.GetComponent<Image>() is { } image)
            {
                image.Sprite = Picture(picture.PictureName);
            }
        }

        foreach (var mission in missions)
        {
            foreach (var stage in mission.Stages)
            {
                if (splashNames.TryGetValue(stage.Key, out var name))
                {
                    stage.SplashScreenImage = Picture(name);
                }
            }
        }
    }

    private void StartTutorial()
    {
        sendTutorialAnalytics = accountUserData is { } account && !account.HasCompletedTutorial();
        service.Started(sendTutorialAnalytics);
        RecenterSmallFrames();
        tutorialStarted = true;
        Camera = referencesScript?.CameraController ?? CameraController.Current;
        TutorialCanvas?.SetActive(true);
        TopBar.SceneObject.SetActive(true);

        var references = TutorialReferences.Find();
        if (referencesScript is not null)
        {
            referencesScript.tutorialReference = references;
        }

        _positionOffset = references?.PositionOffset ?? Vector3.Zero;
        LookCheck.Init(Camera, references);
        tutorialNPCs.CreateNPCs(_positionOffset);
        tutorialTargets.Init(_positionOffset);
        CreateWalls();

        currentMissionIndex = 0;
        foreach (var mission in missions)
        {
            if (GamePreferences.Current.GetInt(MissionPreferenceKey(mission.Name), 0) == 1 && currentMissionIndex < missions.Count)
            {
                CompleteMission(missions[currentMissionIndex]);
                currentMissionIndex++;
            }
        }

        if (currentMissionIndex >= missions.Count)
        {
            FinishTutorial();
            return;
        }

        NextTutorial();
    }

    private void CompleteMission(TutorialMission mission)
    {
        for (var i = 0; i < mission.Stages.Count; i++)
        {
            TutorialProgressBar.NextStage(false);
        }

        mission.SetCompleted();
    }

    /// <summary>Starts the next stage: its analytics, its immediate action, then the top bar presents it.</summary>
    public void NextTutorial()
    {
        var stage = GetStageToRun();
        HideAllAnimations();
        if (stage is null)
        {
            FinishTutorial();
            return;
        }

        SendStartAnalytics(stage.Key);
        currentStageKey = stage.Key;
        stagesBegun.Add(stage.Key);
        service.BeginStage(stage.Key);
        ImmediateStageAction(stage.Key);
        TopBar.NewStage(stage);
    }

    /// <summary>Runs a stage whose message is in place: its control, its hint, the soldiers and targets, its delayed action.</summary>
    public void RunTutorialStage(TutorialStageKey key)
    {
        if (!tutorialStarted && key != TutorialStageKey.Ending)
        {
            return;
        }

        EnableControlButton(key);
        if (key == TutorialStageKey.Fire)
        {
            StartRoutine(ShowAnimationNextFrame(key));
        }
        else
        {
            ShowAnimation(key);
        }

        tutorialNPCs.StartingStage(key);
        tutorialTargets.OnStartingStage(key);
        DelayedStageAction(key);
    }

    /// <summary>The handler of every raised stage event.</summary>
    public void RegisterAction(TutorialStageKey key)
    {
        service.HearAction(key);
        if (!tutorialStarted)
        {
            return;
        }

        if (currentMissionIndex >= missions.Count)
        {
            FinishTutorial();
            return;
        }

        var mission = missions[currentMissionIndex];
        if (key == TutorialStageKey.RetryHold)
        {
            mission.UncompleteLastStage();
            NextTutorial();
            return;
        }

        if (mission.CurrentStage is not { } stage || stage.Key != key)
        {
            return;
        }

        SendFinishAnalytics(key);
        mission.CompleteStage(key);
        TutorialProgressBar.NextStage(true);
        if (mission.IsAllCompleted)
        {
            GamePreferences.Current.SetInt(MissionPreferenceKey(mission.Name), 1);
            GamePreferences.Current.Save();
            currentMissionIndex++;
            if (currentMissionIndex >= missions.Count)
            {
                FinishTutorial();
                return;
            }
        }

        StartRoutine(NextTutorialNextFrame());
    }

    public void ShowAnimation(TutorialStageKey key)
    {
        if (animations.TryGetValue(key, out var hint))
        {
            hint.Show();
        }
    }

    public void HideAnimation(TutorialStageKey key)
    {
        if (animations.TryGetValue(key, out var hint))
        {
            hint.Hide();
        }
    }

    private void HideAllAnimations()
    {
        foreach (var hint in animations.Values)
        {
            if (hint.Exists())
            {
                hint.Hide();
            }
        }
    }

    private IEnumerator ShowAnimationNextFrame(TutorialStageKey key)
    {
        yield return null;
        ShowAnimation(key);
    }

    private IEnumerator NextTutorialNextFrame()
    {
        yield return null;
        NextTutorial();
    }

    /// <summary>The end: controls off, completion stored and reported, the match left.</summary>
    public void FinishTutorial()
    {
        HideAllAnimations();
        DisableControlButtons();
        if (finished)
        {
            return;
        }

        finished = true;
        accountUserData?.UpdateTutorialValue(true);
        if (sendTutorialAnalytics)
        {
            var complete = new AnalyticsEvent(CompleteEvent);
            AddVersion(complete);
            CustomAnalytics.Instance?.SendEvent(complete);
        }

        if (game.Exists())
        {
            game.UnloadGame(0f);
        }
    }

    private void SendStartAnalytics(TutorialStageKey key)
    {
        if (!sendTutorialAnalytics)
        {
            return;
        }

        var index = (int)key;
        if (startedAlready[index])
        {
            timesRestarted[index]++;
            return;
        }

        var started = StepEvent(StartStepEvent, key);
        CustomAnalytics.Instance?.SendEvent(started);
        startedAlready[index] = true;
        startingTimes[index] = Runtime.Clock.Time;
        timesRestarted[index] = 0;
    }

    private void SendFinishAnalytics(TutorialStageKey key)
    {
        var index = (int)key;
        if (!sendTutorialAnalytics || finishedAlready[index])
        {
            return;
        }

        var finish = StepEvent(FinishStepEvent, key);
        finish.Add("duration", Runtime.Clock.Time - startingTimes[index]);
        finish.Add("restarts", timesRestarted[index]);
        CustomAnalytics.Instance?.SendEvent(finish);
        finishedAlready[index] = true;
    }

    private AnalyticsEvent StepEvent(string name, TutorialStageKey key)
    {
        var step = new AnalyticsEvent(name);
        step.Add("step", key.ToString());
        step.Add("stepNumber", StepNumber(key));
        AddVersion(step);
        return step;
    }

    private static void AddVersion(AnalyticsEvent e)
    {
        e.Add("versionMajor", TutorialConfig.VersionMajor);
        e.Add("versionMinor", TutorialConfig.VersionMinor);
    }

    private void SaveStageToNumber()
    {
        var before = 0;
        foreach (var mission in missions)
        {
            for (var i = 0; i < mission.Stages.Count; i++)
            {
                stageToNumber[mission.Stages[i].Key] = before + i;
            }

            before += mission.Stages.Count;
        }
    }

    private Sprite? Picture(string name) =>
        bundles?.GetAsset<Zelmarch.Engine.Assets.SpriteAsset>(PictureBundle, name)?.Sprite ?? Sprite.White;

    // A splash stage's picture by name, until the bundle is in.
    private Sprite Splash(TutorialStageKey key, string name)
    {
        splashNames[key] = name;
        return Sprite.White;
    }
}
