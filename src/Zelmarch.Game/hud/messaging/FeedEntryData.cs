using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>One entry of the message feed: a sender, an icon and a text, stamped with the time the feed took it.</summary>
public sealed class FeedEntryData
{
    public FeedEntryData(string? firstString, Sprite? sprite, string? secondString)
    {
        FirstString = firstString;
        Sprite = sprite;
        SecondString = secondString;
    }

    public string? FirstString { get; set; }

    public Sprite? Sprite { get; set; }

    public string? SecondString { get; set; }

    /// <summary>Game time in seconds at which the feed took the entry.</summary>
    public float MarkTime { get; private set; }

    public bool Marked { get; private set; }

    /// <summary>Whether an entry has anything to show: a text or an icon.</summary>
    public static bool Verify(FeedEntryData? entry) =>
        entry is not null && (!string.IsNullOrEmpty(entry.FirstString) || !string.IsNullOrEmpty(entry.SecondString) || entry.Sprite is not null);

    /// <summary>Stamps the entry with a game time, once: an entry moved to another row keeps its age.</summary>
    public void Mark(float now)
    {
        if (Marked)
        {
            return;
        }

        MarkTime = now;
        Marked = true;
    }
}
