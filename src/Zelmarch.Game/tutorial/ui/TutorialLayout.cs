/*
 * Builds the tutorial's whole scene tree in code. Build makes the visible nodes first, then the
 * components that hold references to them, and last joins the components to each other and puts
 * them on the canvas object. The private helpers make the repeated pieces (hints, look symbols,
 * edge arrows), while MiniBar and Message are handed over as methods, so that their receivers can
 * make sections and messages when needed. Splash, symbols, arrows and hints all start inactive and
 * wait for a component to switch them on.
 */
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

/// <summary>
/// The tutorial's tree, made over the match screen when a tutorial match has loaded: its canvas (the top bar with the
/// progress and the messages, the splash page, the hints over the controls, the look symbols and the edge arrows)
/// and beside it the tutorial's companions, the targets, the two enemies and the off-screen arrows.
/// </summary>
public static class TutorialLayout
{
    public const string Name = "Tutorial";

    /// <summary>Above the match's controls and its screen, below the popups.</summary>
    public const int SortOrder = 35;

    /// <summary>
    /// Positions and sizes in this layout are canvas units against this size; y grows upwards, so a
    /// negative y under a top anchor moves a node down into the screen.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public const string SplashName = "Splash";

    /// <summary>The splash's one invitation to go on, in the words of the mouse and keys the game is played with.</summary>
    public const string CloseText = "CLICK or press SPACE to continue";

    /// <summary>
    /// Holds Build itself, not its result: declaring the template creates no scene objects.
    /// </summary>
    public static ObjectTemplate Template { get; } = new(Name, Build);

    public static SceneObject Build()
    {
        // MiniBar is passed uncalled. The component sits on the stretched "Sections" child, while
        // the top bar later gets the outer "Progress" node as its container.
        var progress = new TutorialProgressBar { TutorialMiniProgressBarTemplate = MiniBar };
        var progressObject = Ui.Node("Progress", Ui.Stretch("Sections").With(progress)).At(Anchor.Top, new Vector2(0f, -22f), new Vector2(980f, 12f));
        var bar = Ui.Node("Top bar", progressObject)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant))
            .At(Anchor.Top, new Vector2(0f, -12f), new Vector2(1240f, 206f));

        // The splash: a full-screen page that takes every tap, its picture, the words under it, and the invitation to go on.
        var picture = new Image { RaycastTarget = false, PreserveAspect = true, Color = Color.White };
        var pictureObject = Ui.Node("Picture").With(picture).At(Anchor.Center, new Vector2(0f, 250f), new Vector2(640f, 320f));
        // The label is discarded because the top bar takes this whole node; for the close text
        // below it takes the label instead.
        var pictureText = Theme.Text("Picture text", "AUTO-SHOOT", Theme.HeadingStyle with { Size = 34f, Color = Palette.Accent, Align = TextAlign.Center }, out _)
            .At(Anchor.Center, new Vector2(0f, 70f), new Vector2(600f, 44f));
        var close = Theme.Text("Close", CloseText, Theme.HeadingStyle with { Size = 34f, Align = TextAlign.Center }, out var closeLabel)
            .At(Anchor.Bottom, new Vector2(0f, 70f), new Vector2(900f, 48f));
        // Kept in a variable because its click handler belongs to the top bar, which does not
        // exist yet.
        var splashButton = new Button();
        var splash = Ui.Stretch(SplashName, pictureObject, pictureText, close)
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.94f) })
            .With(splashButton)
            .With(new CursorRelease());
        splash.SetActive(false);

        // A sibling of the bar and the splash rather than a child, so switching either of them off
        // leaves the messages as they are.
        var messages = Ui.Node("Messages").At(Anchor.Top, new Vector2(0f, -58f), new Vector2(1160f, 150f));
        var eye = Symbol("Eye", 96f);
        var impact = Symbol("Impact", 120f);
        var left = Edge("Left arrow", Anchor.Left, 36f);
        var right = Edge("Right arrow", Anchor.Right, -36f);
        // The vector in each call is the drift: with the default beat of 1.2 s, Turn's picture
        // eases 240 units left during the first 0.84 s, then slides back in 0.36 s. A zero drift
        // leaves only the pulse. The position and size given by At hold until the hint is placed
        // over a control it follows; then its Side replaces the size.
        var hints = Ui.Stretch("Hints",
            Hint(TutorialStageKey.Turn, "turnAnimation", new Vector2(-240f, 0f), out var turn).At(Anchor.Center, new Vector2(480f, -40f), new Vector2(220f, 220f)),
            Hint(TutorialStageKey.Run, "runAnimation", new Vector2(0f, 90f), out var run).At(Anchor.Center, new Vector2(-560f, -260f), new Vector2(220f, 220f)),
            Hint(TutorialStageKey.Panning, "panAnimation", new Vector2(120f, 0f), out var pan).At(Anchor.Center, Vector2.Zero, new Vector2(180f, 180f)),
            Hint(TutorialStageKey.Fire, "tapToShootAnimation", Vector2.Zero, out var tap).At(Anchor.Center, Vector2.Zero, new Vector2(220f, 220f)),
            Hint(TutorialStageKey.HoldingBreath, "holdToShootAnimation", Vector2.Zero, out var hold).At(Anchor.Center, Vector2.Zero, new Vector2(220f, 220f)),
            Hint(TutorialStageKey.Reload, "reloadAnimation", Vector2.Zero, out var reload).At(Anchor.Center, Vector2.Zero, new Vector2(200f, 200f)),
            Hint(TutorialStageKey.ScopeIn, "scopeAnimation", Vector2.Zero, out var scope).At(Anchor.Center, Vector2.Zero, new Vector2(200f, 200f)),
            Hint(TutorialStageKey.StanceToProne, "stanceUpAnimation", Vector2.Zero, out var stance).At(Anchor.Center, Vector2.Zero, new Vector2(200f, 200f)));

        var topBar = new TutorialTopBar
        {
            TopBarBackground = bar,
            ProgressBarContainer = progressObject,
            MessageContainer = messages,
            SplashBackground = splash,
            SplashCloseText = closeLabel,
            SplashCloseTextColor = Palette.Text,
            SplashImage = picture,
            splashImageText = pictureText,
            TwoLineTemplate = Message,
        };
        var lookCheck = new TutorialLookCheck { Eye = eye.Rect(), Impact = impact.Rect() };
        var indicator = new TutorialOffscreenIndicator { leftArrow = left, rightArrow = right };
        var targets = new TutorialTargetController();
        var npcs = new TutorialNPCs();
        // Eye, impact, arrows, hints, bar, splash and messages all hang directly under this one
        // canvas.
        var canvasObject = Ui.Canvas(Name, SortOrder, hints, eye, impact, left, right, bar, splash, messages);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.ReferenceResolution = ReferenceResolution;
        // Halfway between scaling by width and scaling by height, so a screen of another shape
        // than 16:9 is not fitted to one side alone.
        canvas.MatchWidthOrHeight = 0.5f;
        var tutorial = new Tutorial
        {
            TopBar = topBar,
            TutorialProgressBar = progress,
            LookCheck = lookCheck,
            OffscreenIndicator = indicator,
            tutorialTargets = targets,
            tutorialNPCs = npcs,
            TutorialCanvas = canvasObject,
        };
        // The tutorial and its top bar refer to each other, so one link has to be set after both
        // exist.
        topBar.tutorial = tutorial;
        splashButton.OnClick += topBar.DismissSplashScreen;
        // Hint returns its nodes active; without this loop all eight would show at once.
        // TutorialHint.Show switches one on and restarts its beat.
        foreach (var hint in (TutorialHint[])[turn, run, pan, tap, hold, reload, scope, stance])
        {
            hint.SceneObject.SetActive(false);
        }

        tutorial.animations[TutorialStageKey.Turn] = turn;
        tutorial.animations[TutorialStageKey.Run] = run;
        tutorial.animations[TutorialStageKey.Panning] = pan;
        tutorial.animations[TutorialStageKey.Fire] = tap;
        tutorial.animations[TutorialStageKey.Reload] = reload;
        tutorial.animations[TutorialStageKey.ScopeIn] = scope;
        tutorial.animations[TutorialStageKey.HoldingBreath] = hold;
        // ScopeOut shares ScopeIn's hint, and StanceToStand shares StanceToProne's: ten stages use
        // eight hints. Whatever is set on a shared hint, such as Follow, therefore holds for both
        // of its stages.
        tutorial.animations[TutorialStageKey.ScopeOut] = scope;
        tutorial.animations[TutorialStageKey.StanceToProne] = stance;
        tutorial.animations[TutorialStageKey.StanceToStand] = stance;
        // The six components live on the canvas object itself, which is also the tutorial's
        // TutorialCanvas: deactivating that canvas deactivates the object they run on.
        return canvasObject.With(tutorial).With(lookCheck).With(indicator).With(targets).With(npcs).With(topBar);
    }

    /// <summary>
    /// Two nested nodes keep two motions apart: the outer one, which carries the TutorialHint, is
    /// moved over the control, while the inner picture pulses and drifts relative to it. The key
    /// only picks out the Reload variant; the stage a hint serves is decided by the animations
    /// table in Build.
    /// </summary>
    private static SceneObject Hint(TutorialStageKey key, string picture, Vector2 drift, out TutorialHint hint)
    {
        // The hint lies over the control it teaches, so it must not take the tap meant for that
        // control.
        var image = new Image { RaycastTarget = false, PreserveAspect = true, Color = Color.White };
        var pictureObject = Ui.Stretch("Picture").With(image).With(new TutorialPicture { PictureName = picture });

        // The ammo counter is a wide, low panel: its hint stands over it rather than on its numbers.
        hint = key == TutorialStageKey.Reload
            ? new TutorialHint { Picture = pictureObject.Rect(), Drift = drift, Lift = new Vector2(0f, 150f), Side = 150f }
            : new TutorialHint { Picture = pictureObject.Rect(), Drift = drift };
        return Ui.Node("Hint " + picture, pictureObject).With(hint);
    }

    /// <summary>
    /// The name serves both as the node's name and as the picture looked up, so renaming a symbol
    /// also changes which picture it asks for.
    /// </summary>
    private static SceneObject Symbol(string name, float size)
    {
        var symbol = Ui.Node(name).With(new Image { RaycastTarget = false, PreserveAspect = true }).With(new TutorialPicture { PictureName = name })
            .At(Anchor.Center, Vector2.Zero, new Vector2(size, size));
        symbol.SetActive(false);
        return symbol;
    }

    /// <summary>
    /// The sign of x must suit the anchor: 36 on the left and -36 on the right both move the arrow
    /// inwards. An anchor other than Left gets the right arrow's picture.
    /// </summary>
    private static SceneObject Edge(string name, Anchor anchor, float x)
    {
        var picture = anchor == Anchor.Left ? "leftArrow" : "rightArrow";
        var arrow = Ui.Node(name).With(new Image { RaycastTarget = false, PreserveAspect = true, Color = Palette.Accent }).With(new TutorialPicture { PictureName = picture })
            .At(anchor, new Vector2(x, 0f), new Vector2(96f, 128f));
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>One section of the progress bar: a dark track and its green fill.</summary>
    public static SceneObject MiniBar()
    {
        // Made anew on each call, so each section has its own fill, which starts empty and is
        // reached through Bar.
        var fill = new Image { Color = Palette.Green, Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false };
        var track = Ui.Node("Section", Ui.Stretch("Fill").With(fill)).With(new Panel { Color = Palette.Ink.WithAlpha(0.85f), RaycastTarget = false });
        return track.With(new TutorialMiniProgressBar { Bar = fill });
    }

    /// <summary>A message: its first line, its second, and the key hint under them.</summary>
    public static SceneObject Message()
    {
        // The texts start empty, and the labels are handed to TwoLineMessage to be filled. The
        // first two lines wrap; the key hint stays on one line.
        var first = Theme.Text("First", string.Empty, Theme.BodyStyle with { Size = 40f, Bold = true, Align = TextAlign.Center, Wrap = true }, out var firstLabel);
        var second = Theme.Text("Second", string.Empty, Theme.BodyStyle with { Size = 30f, Align = TextAlign.Center, Wrap = true }, out var secondLabel);
        var keys = Theme.Text("Keys", string.Empty, Theme.BodyStyle with { Size = TwoLineMessage.KeyHintSize, Bold = true, Align = TextAlign.Center, Wrap = false }, out var keyLabel);
        // The same 1160 by 150 as the "Messages" node in Build, so one message covers that
        // container; change both together.
        var root = Ui.Node("Message", first, second, keys).At(Anchor.Top, Vector2.Zero, new Vector2(1160f, 150f));
        return root.With(new TwoLineMessage { FirstMessage = firstLabel, SecondMessage = secondLabel, KeyHint = keyLabel });
    }
}

/// <summary>An image whose picture is one of the tutorial bundle's, looked up by name when the tutorial starts.</summary>
public sealed class TutorialPicture : Component
{
    /// <summary>
    /// Only carries the name; the Image it is meant for sits on the same node and gets no sprite in
    /// this layout.
    /// </summary>
    public required string PictureName { get; init; }
}
