using System.Collections;
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// The tutorial's voice: a bar at the top with the progress and the stage's message, or a full-screen splash with a
/// picture that the player taps (or clicks, or presses Space) away. A stage runs when its message has slid in or its
/// splash is dismissed; the previous stage's completion message shows for 1.5 s first.
/// </summary>
public sealed class TutorialTopBar : Component
{
    public const float FADE_TIME = 0.3f;
    public const float CompletionSeconds = 1.5f;

    public static readonly Vector3 DisplayPosition = Vector3.Zero;
    public static readonly Vector3 SpawnPosition = DisplayPosition + (100f * -Vector3.UnitY);
    public static readonly Vector3 HidePosition = DisplayPosition + (75f * Vector3.UnitY);

    /// <summary>The keys that dismiss a splash as a tap on it does.</summary>
    public static readonly Key[] DismissKeys = [Key.Space, Key.Enter];

    private readonly List<TwoLineMessage> made = [];
    private bool splashInteractable;

    public Tutorial tutorial { get; set; } = null!;

    public required SceneObject TopBarBackground { get; init; }

    public required SceneObject ProgressBarContainer { get; init; }

    public required SceneObject MessageContainer { get; init; }

    public required SceneObject SplashBackground { get; init; }

    public required Label SplashCloseText { get; init; }

    public Color SplashCloseTextColor { get; init; } = Color.White;

    public required Image SplashImage { get; init; }

    public required SceneObject splashImageText { get; init; }

    public required Func<SceneObject> TwoLineTemplate { get; init; }

    /// <summary>Where the messages sit: under the bar, or under a splash's picture.</summary>
    public Vector2 BarMessagePlace { get; init; } = new(0f, -58f);

    public Vector2 SplashMessagePlace { get; init; } = new(0f, 40f);

    public TwoLineMessage? DisplayedMessage { get; private set; }

    public TwoLineMessage? LastMessage { get; private set; }

    public string? QueuedCompletionMessage { get; private set; }

    public TutorialStageKey SplashCloseKey { get; private set; }

    public bool SplashInteractable => splashInteractable;

    /// <summary>The splash's time on screen before it can go: 1 s for the first, 2 s for the others.</summary>
    public static float SplashDisplayTime => Tutorial.currentStageKey == TutorialStageKey.HoldDevice ? 1f : 2f;

    public void NewStage(TutorialMission.Stage stage)
    {
        StopAllRoutines();
        StartRoutine(NewStageRoutine(stage));
    }

    private IEnumerator NewStageRoutine(TutorialMission.Stage stage)
    {
        if (QueuedCompletionMessage is { } completion)
        {
            SpawnCompletionMessage(completion);
            QueuedCompletionMessage = stage.CompletionMessage;
            yield return new WaitSeconds(CompletionSeconds);
        }
        else
        {
            QueuedCompletionMessage = stage.CompletionMessage;
        }

        if (stage.HasSplash)
        {
            ShowSplashScreen(stage);
        }
        else if (stage.PrimaryMessage is { } primary)
        {
            SpawnStandardMessage(primary, stage.SecondaryMessage, stage.Key, splash: false);
        }
    }

    public void ShowSplashScreen(TutorialMission.Stage stage) => StartRoutine(Splash(stage));

    private IEnumerator Splash(TutorialMission.Stage stage)
    {
        SplashCloseText.Text = SplashPrompt(stage.Key);
        SplashCloseText.Color = TwoLineMessage.Clear(SplashCloseTextColor);
        splashInteractable = false;
        SplashImage.Sprite = stage.SplashScreenImage;
        splashImageText.SetActive(stage.Key == TutorialStageKey.AutoShootScreen);
        SplashCloseKey = stage.Key;
        MessageContainer.Rect().AnchoredPosition = SplashMessagePlace;
        MessageContainer.Rect().AnchorMin = MessageContainer.Rect().AnchorMax = new Vector2(0.5f, 0.5f);
        SpawnStandardMessage(stage.PrimaryMessage ?? string.Empty, stage.SecondaryMessage, TutorialStageKey.None, splash: true);
        TopBarBackground.SetActive(false);
        ProgressBarContainer.SetActive(false);
        SplashBackground.SetActive(true);
        tutorial.StopPlayerDrags();
        yield return new WaitSeconds(SplashDisplayTime - FADE_TIME);
        for (var t = 0f; t < 1f; t += Runtime.Clock.DeltaTime / FADE_TIME)
        {
            SplashCloseText.Color = Color.Lerp(TwoLineMessage.Clear(SplashCloseTextColor), SplashCloseTextColor, t);
            yield return null;
        }

        SplashCloseText.Color = SplashCloseTextColor;
        splashInteractable = true;
        var pulse = 0f;
        while (SplashBackground.ActiveSelf)
        {
            SplashCloseText.Color = Color.Lerp(TwoLineMessage.Clear(SplashCloseTextColor), SplashCloseTextColor, (MathF.Cos(pulse) + 2f) / 3f);
            pulse += 4f * Runtime.Clock.DeltaTime;
            yield return null;
        }
    }

    /// <summary>The splash's tap: ignored until the splash can go; the ending's stays up while the tutorial finishes.</summary>
    public void DismissSplashScreen()
    {
        if (!splashInteractable)
        {
            return;
        }

        StopAllRoutines();
        splashInteractable = false;
        if (SplashCloseKey == TutorialStageKey.Ending)
        {
            SplashCloseKey = TutorialStageKey.None;
            tutorial.RunTutorialStage(TutorialStageKey.Ending);
            return;
        }

        SplashBackground.SetActive(false);
        TopBarBackground.SetActive(true);
        ProgressBarContainer.SetActive(true);
        MessageContainer.Rect().AnchorMin = MessageContainer.Rect().AnchorMax = new Vector2(0.5f, 1f);
        MessageContainer.Rect().AnchoredPosition = BarMessagePlace;
        if (DisplayedMessage is { } shown)
        {
            // The splash's words go with it, so the next message starts on an empty bar.
            shown.SceneObject.SetActive(false);
        }

        if (SplashCloseKey != TutorialStageKey.None)
        {
            var key = SplashCloseKey;
            SplashCloseKey = TutorialStageKey.None;
            tutorial.RunTutorialStage(key);
        }
    }

    protected override void OnFrame()
    {
        if (!splashInteractable || !SplashBackground.ActiveSelf)
        {
            return;
        }

        foreach (var key in DismissKeys)
        {
            if (Runtime.Keyboard.WasPressed(key))
            {
                DismissSplashScreen();
                return;
            }
        }
    }

    /// <summary>
    /// The key hint under a message: a completion has none, and neither has a splash's message, whose close text
    /// is the one prompt that says how to go on.
    /// </summary>
    public static string? KeyHintFor(TutorialStageKey stage, bool isCompletion, bool splash) =>
        isCompletion || splash ? null : Tutorial.KeyHints.GetValueOrDefault(stage);

    /// <summary>What the splash's close text reads for a stage: its key hint, else the layout's invitation.</summary>
    public static string SplashPrompt(TutorialStageKey stage) => Tutorial.KeyHints.GetValueOrDefault(stage) ?? TutorialLayout.CloseText;

    public void SpawnStandardMessage(string first, string? second, TutorialStageKey stage, bool splash) =>
        SpawnGenericMessage(first, false, second, stage, splash);

    public void SpawnCompletionMessage(string text) => SpawnGenericMessage(text, true, null, TutorialStageKey.None, false);

    public void SpawnGenericMessage(string first, bool isCompletion, string? second, TutorialStageKey stage, bool splash)
    {
        var message = LastMessage ?? NewMessage();
        var key = KeyHintFor(stage, isCompletion, splash);
        message.SetValues(first, isCompletion, second, stage, splash, key);
        message.SlideInAndDisplay(FADE_TIME, SpawnPosition, DisplayPosition);
        if (DisplayedMessage is { } displayed && !ReferenceEquals(displayed, message))
        {
            LastMessage = displayed;
            displayed.SlideOutAndHide(FADE_TIME, DisplayPosition, HidePosition);
        }
        else
        {
            LastMessage = null;
        }

        DisplayedMessage = message;
    }

    private TwoLineMessage NewMessage()
    {
        var root = TwoLineTemplate();
        MessageContainer.Add(root);
        var message = root.GetComponent<TwoLineMessage>()!;
        message.Initialize(tutorial);
        made.Add(message);
        return message;
    }
}
