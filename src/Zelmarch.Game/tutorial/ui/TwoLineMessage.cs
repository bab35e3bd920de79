using System.Collections;
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// One message of the top bar: a first line (white, or green for a completion), a second line, and under them the
/// line that says which mouse button or key does what the touch text asks. It slides in from below, fading in, and
/// runs its stage when it is in place; it slides out upwards, fading out.
/// </summary>
public sealed class TwoLineMessage : Component
{
    public static readonly Color FirstMessageCompletion = Bytes(0, 164, 0);
    public static readonly Color SecondMessageColor = Bytes(148, 164, 206);
    public static readonly Color KeyHintColor = Color.Hex("#F2B134");

    public const float SplashScale = 0.72f;
    public const float SplashWidth = 2300f;
    public const float BarWidth = 1160f;

    /// <summary>The key hint's size in the bar; a splash's message has none, its close text says how to go on.</summary>
    public const float KeyHintSize = 26f;

    private Tutorial? tutorial;
    private TutorialStageKey stageToRun;
    private Color firstMessageColor = Color.White;

    public required Label FirstMessage { get; init; }

    public required Label SecondMessage { get; init; }

    public required Label KeyHint { get; init; }

    /// <summary>Vertical gaps between the lines: in the top bar, on a splash, on a splash whose first text has two lines.</summary>
    public float defaultSpacing { get; init; } = 6f;

    public float SpacingForSplashScreen { get; init; } = 18f;

    public float SpacingForTwoLineMessage { get; init; } = 30f;

    public TutorialStageKey StageToRun => stageToRun;

    public float Spacing { get; private set; }

    public Color FirstMessageColor => firstMessageColor;

    public static Color Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The clear form of a colour: its alpha lowered by one.</summary>
    public static Color Clear(Color c) => c.WithAlpha(MathF.Max(0f, c.A - 1f));

    public void Initialize(Tutorial owner)
    {
        tutorial = owner;
        SceneObject.SetActive(false);
    }

    public void SetValues(string first, bool isCompletion, string? second, TutorialStageKey stage, bool splash, string? keyHint)
    {
        StopAllRoutines();
        FirstMessage.Text = first.Replace("\\n", "\n", StringComparison.Ordinal);
        firstMessageColor = isCompletion ? FirstMessageCompletion : Color.White;
        FirstMessage.Color = firstMessageColor;
        FirstMessage.SceneObject.SetActive(true);
        if (second is not null)
        {
            SecondMessage.Text = second;
            SecondMessage.Color = Clear(SecondMessageColor);
            SecondMessage.SceneObject.SetActive(true);
        }
        else
        {
            SecondMessage.SceneObject.SetActive(false);
        }

        KeyHint.Text = keyHint ?? string.Empty;
        KeyHint.FontSize = KeyHintSize;
        KeyHint.SceneObject.SetActive(!string.IsNullOrEmpty(keyHint));
        stageToRun = stage;

        // A splash's words are set large, for a page of their own; they are drawn smaller and wider than the bar's.
        var rect = SceneObject.Rect();
        var scale = splash ? SplashScale : 1f;
        rect.LocalScale = new Vector2(scale, scale);
        rect.SizeDelta = new Vector2(splash ? SplashWidth : BarWidth, rect.SizeDelta.Y);
        Spacing = splash ? (first.Contains('\n', StringComparison.Ordinal) ? SpacingForTwoLineMessage : SpacingForSplashScreen) : defaultSpacing;
        Lay(splash);
    }

    public void SlideInAndDisplay(float time, Vector3 from, Vector3 to)
    {
        StopAllRoutines();
        SceneObject.SetActive(true);
        FirstMessage.Color = Clear(firstMessageColor);
        StartRoutine(Fade(time, from, to, fadeIn: true));
    }

    public void SlideOutAndHide(float time, Vector3 from, Vector3 to)
    {
        StopAllRoutines();
        RunPendingStage();
        if (!SceneObject.ActiveInHierarchy)
        {
            // Already taken off the screen (a dismissed splash's words): nothing to slide.
            return;
        }

        FirstMessage.Color = firstMessageColor;
        SecondMessage.Color = SecondMessageColor;
        StartRoutine(Fade(time, from, to, fadeIn: false));
    }

    // Lines stacked from the top of the message, each as tall as its text at the message's width, the given gap apart.
    private void Lay(bool splash)
    {
        _ = splash;
        var width = SceneObject.Rect().SizeDelta.X;
        var y = 0f;
        foreach (var line in (Label[])[FirstMessage, SecondMessage, KeyHint])
        {
            if (!line.SceneObject.ActiveSelf)
            {
                continue;
            }

            var rect = line.RectTransform;
            var height = LineHeight(line.Text, line.FontSize, width);
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.OffsetMin = new Vector2(0f, -y - height);
            rect.OffsetMax = new Vector2(0f, -y);
            y += height + Spacing;
        }
    }

    /// <summary>
    /// How tall a text stands: its size (a size tag's if it has one) a line, for each line it holds and each time an
    /// average letter of half the size would wrap it at the width.
    /// </summary>
    public static float LineHeight(string text, float size, float width)
    {
        var tag = text.IndexOf("<size=", StringComparison.Ordinal);
        if (tag >= 0 && text.IndexOf('>', tag) is var end and > 0
            && float.TryParse(text.AsSpan(tag + 6, end - tag - 6), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var tagged))
        {
            size = tagged;
        }

        var lines = 0;
        foreach (var part in System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", string.Empty).Split('\n'))
        {
            var across = part.Length * size * 0.5f;
            lines += width > 0f ? Math.Max(1, (int)MathF.Ceiling(across / width)) : 1;
        }

        return lines * size * 1.25f;
    }

    private void RunPendingStage()
    {
        if (stageToRun != TutorialStageKey.None)
        {
            var stage = stageToRun;
            stageToRun = TutorialStageKey.None;
            tutorial?.RunTutorialStage(stage);
        }
    }

    private IEnumerator Fade(float span, Vector3 from, Vector3 to, bool fadeIn)
    {
        var rect = SceneObject.Rect();
        for (var t = 0f; t < 1f; t += Runtime.Clock.DeltaTime / span)
        {
            rect.AnchoredPosition = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), t);
            var a = fadeIn ? t : 1f - t;
            FirstMessage.Color = Color.Lerp(Clear(firstMessageColor), firstMessageColor, a);
            SecondMessage.Color = Color.Lerp(Clear(SecondMessageColor), SecondMessageColor, a);
            KeyHint.Color = Color.Lerp(Clear(KeyHintColor), KeyHintColor, a);
            yield return null;
        }

        rect.AnchoredPosition = new Vector2(to.X, to.Y);
        FirstMessage.Color = fadeIn ? firstMessageColor : Clear(firstMessageColor);
        SecondMessage.Color = fadeIn ? SecondMessageColor : Clear(SecondMessageColor);
        KeyHint.Color = fadeIn ? KeyHintColor : Clear(KeyHintColor);
        if (fadeIn)
        {
            RunPendingStage();
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }
}
