using System.Collections;
using Quennet.Utils;
using Tamsil.Log;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// One row slot of the message feed: it shows an entry, fades it in, holds it and fades it out on the feed's timing,
/// measured from the entry's own mark, so an entry moved to another row fades on where it was.
/// </summary>
public sealed class FeedEntryDisplay : Component
{
    private Routine? fade;

    public required Label First { get; init; }

    public required Label Second { get; init; }

    public required Image Image { get; init; }

    public required CanvasGroup CanvasGroup { get; init; }

    /// <summary>The feed that owns the row and its timing.</summary>
    public MessageFeed? Controller { get; private set; }

    public bool Ready { get; private set; }

    /// <summary>The entry shown, or none.</summary>
    public FeedEntryData? Shown { get; private set; }

    public void Init(MessageFeed feed)
    {
        Controller = feed;
        Ready = true;
    }

    public void Render(FeedEntryData entry)
    {
        if (!Ready || Controller is not { } feed)
        {
            Log.Error("FeedEntryDisplay not initialized");
            return;
        }

        if (!entry.Marked)
        {
            Log.Error("Data not marked with a time by controlling MessageFeed");
            return;
        }

        StopRoutine(fade);
        fade = null;
        if (Runtime.Clock.Time >= entry.MarkTime + feed.DISPLAY_DURATION)
        {
            Clear();
            return;
        }

        Shown = entry;
        SetText(First, entry.FirstString);
        SetText(Second, entry.SecondString);
        if (entry.Sprite is { } sprite)
        {
            Image.Sprite = sprite;
            UIUtils.EnableComponent(Image, true);
        }
        else
        {
            UIUtils.EnableComponent(Image, false);
        }

        fade = StartRoutine(Fade(entry.MarkTime));
    }

    /// <summary>The row's alpha at an entry's age: in over the fade-in, out over the last fade-out, else whole.</summary>
    public static float AlphaAt(float age, float display, float fadeIn, float fadeOut)
    {
        if (age < fadeIn)
        {
            return age / fadeIn;
        }

        return age > display - fadeOut ? (display - age) / fadeOut : 1f;
    }

    /// <summary>Hides the row: no alpha, no texts, no icon.</summary>
    public void Clear()
    {
        Shown = null;
        if (CanvasGroup.Alpha != 0f)
        {
            CanvasGroup.Alpha = 0f;
        }

        UIUtils.EnableComponent(First, false);
        UIUtils.EnableComponent(Second, false);
        UIUtils.EnableComponent(Image, false);
    }

    protected override void OnEnabled() => Clear();

    private static void SetText(Label label, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            UIUtils.EnableComponent(label, false);
            return;
        }

        if (label.Text != text)
        {
            label.Text = text;
        }

        UIUtils.EnableComponent(label, true);
    }

    private IEnumerator Fade(float markTime)
    {
        var feed = Controller!;
        while (true)
        {
            var age = Runtime.Clock.Time - markTime;
            if (age >= feed.DISPLAY_DURATION)
            {
                fade = null;
                Clear();
                yield break;
            }

            UIUtils.SetCanvasGroupAlpha(CanvasGroup, AlphaAt(age, feed.DISPLAY_DURATION, feed.FADE_IN_DURATION, feed.FADE_OUT_DURATION));
            yield return null;
        }
    }
}
