using System.Collections;
using System.Numerics;
using Tamsil.Log;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The short list of received calls. A new entry takes the first row and pushes the others on, the oldest dropping
/// out; while the first row is taken the feed first slides by one row, so the rows seem to move on rather than jump.
/// Rows fade out on their own after a few seconds.
/// </summary>
public sealed class MessageFeed : Component
{
    private Routine? addition;

    /// <summary>The row widgets, first row first.</summary>
    public required List<FeedEntryDisplay> FeedDisplay { get; init; }

    /// <summary>One entry or none per row, newest first.</summary>
    public FeedEntryData?[] FeedData { get; private set; } = [];

    /// <summary>The entry waiting for the slide to end.</summary>
    public FeedEntryData? QueuedData { get; private set; }

    public Vector2 RestPosition { get; private set; }

    /// <summary>Seconds a row stays, fades included.</summary>
    public float DISPLAY_DURATION { get; init; } = 5f;

    public float FADE_IN_DURATION { get; init; } = 0.2f;

    public float FADE_OUT_DURATION { get; init; } = 0.5f;

    /// <summary>Seconds the feed takes to slide by one row.</summary>
    public float SLIDE_DURATION { get; init; } = 0.2f;

    /// <summary>Whether the feed is sliding with an entry waiting.</summary>
    public bool IsSliding => QueuedData is not null;

    public void AddNewEntry(FeedEntryData entry)
    {
        if (!FeedEntryData.Verify(entry))
        {
            Log.Error("FeedEntryData contains no data");
            return;
        }

        Reset();
        QueuedData = entry;
        addition = StartRoutine(Addition());
    }

    protected override void OnCreated()
    {
        FeedData = new FeedEntryData?[FeedDisplay.Count];
        RestPosition = SceneObject.Rect().AnchoredPosition;
    }

    protected override void OnStarted()
    {
        foreach (var row in FeedDisplay)
        {
            row.Init(this);
        }
    }

    protected override void OnDisabled()
    {
        // Routines end with the object; what was waiting is lost with them.
        addition = null;
        QueuedData = null;
        SceneObject.Rect().AnchoredPosition = RestPosition;
    }

    // Ends a running slide at once: the waiting entry takes its row before the new one comes.
    private void Reset()
    {
        StopRoutine(addition);
        addition = null;
        SceneObject.Rect().AnchoredPosition = RestPosition;
        if (QueuedData is not null)
        {
            AddQueued();
        }
    }

    private IEnumerator Addition()
    {
        Cull();
        if (FeedData.Length > 0 && FeedData[0] is not null)
        {
            var rect = SceneObject.Rect();
            var height = FeedDisplay[0].SceneObject.Rect().Rect.Height;
            var t = 0f;
            while (t < 1f)
            {
                rect.AnchoredPosition = RestPosition + new Vector2(0f, height * t);
                t += Runtime.Clock.DeltaTime / SLIDE_DURATION;
                yield return null;
            }

            rect.AnchoredPosition = RestPosition;
        }

        addition = null;
        AddQueued();
    }

    private void AddQueued()
    {
        var entry = QueuedData!;
        QueuedData = null;
        for (var i = FeedData.Length - 1; i > 0; i--)
        {
            FeedData[i] = FeedData[i - 1];
        }

        entry.Mark(Runtime.Clock.Time);
        if (FeedData.Length == 0)
        {
            return;
        }

        FeedData[0] = entry;
        for (var i = 0; i < FeedData.Length && FeedData[i] is { } shown; i++)
        {
            FeedDisplay[i].Render(shown);
        }
    }

    // From the first expired entry on, everything below it is older still and goes too.
    private void Cull()
    {
        var now = Runtime.Clock.Time;
        for (var i = 0; i < FeedData.Length; i++)
        {
            if (FeedData[i] is { } entry && entry.MarkTime + DISPLAY_DURATION < now)
            {
                Array.Fill(FeedData, null, i, FeedData.Length - i);
                return;
            }
        }
    }
}
