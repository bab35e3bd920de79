/*
 * Shows received team calls in the message feed. Icons are gathered when the component is created
 * and texts when it starts, both for the kinds in GameMessageTexts.Wheel. While enabled it listens
 * to GameMessenger's static event, looks up both by kind and hands one entry to the feed.
 */
using Enums;
using Quennet.Zel.Localisation;
using Tamsil.Log;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>Turns each received call into a row of the message feed: the sender's name, the call's icon and its text.</summary>
public sealed class GameMessagingView : Component
{
    private readonly GameMessenger.GameMessageEvent onMessageReceived;
    private readonly Dictionary<GameMessage, string> strings = [];
    private readonly Dictionary<GameMessage, Sprite> sprites = [];

    [Inject]
    private readonly ILocalisationDataService? _localisationDataService = null;

    public GameMessagingView() => onMessageReceived = OnMessageReceived;

    public required MessageFeed Feed { get; init; }

    /// <summary>Whether the calls' texts have been looked up.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The text shown for a call, once looked up; empty for a kind that is not a call.</summary>
    public string TextOf(GameMessage message) => strings.TryGetValue(message, out var text) ? text : string.Empty;

    protected override void OnCreated()
    {
        foreach (var message in GameMessageTexts.Wheel)
        {
            // An icon the atlas lacks is skipped without a log; the error comes only when such a
            // call arrives.
            if (GameMessageTexts.Icon(message) is { } icon && IconAtlas.Default.TryGet(icon, out var sprite))
            {
                sprites[message] = sprite;
            }
        }
    }

    protected override void OnStarted()
    {
        foreach (var message in GameMessageTexts.Wheel)
        {
            // Throws for a wheel kind that has no case in GameMessageTexts.Text, which would leave
            // IsReady false.
            var (key, fallback) = GameMessageTexts.Text(message)!.Value;
            strings[message] = _localisationDataService?.GetValue(key, fallback) ?? fallback;
        }

        IsReady = true;
    }

    protected override void OnEnabled() => GameMessenger.OnMessageReceived += onMessageReceived;

    protected override void OnDisabled() => GameMessenger.OnMessageReceived -= onMessageReceived;

    private void OnMessageReceived(GameMessage message, CharacterBehaviour sender)
    {
        // A call that arrives before the texts are filled is dropped, not kept for later.
        if (!IsReady)
        {
            Log.Error("game message view not ready");
            return;
        }

        // A missing sprite does not stop the call: the entry still goes to the feed with its name
        // and text.
        if (!sprites.TryGetValue(message, out var sprite))
        {
            Log.Error("no sprite found for this game message: " + message);
        }

        if (!strings.TryGetValue(message, out var text))
        {
            Log.Error("no display string found for this game message: " + message);
            // The failed lookup leaves null here, on which ToUpperInvariant below would throw.
            text = string.Empty;
        }

        Feed.AddNewEntry(new FeedEntryData(sender.Name.ToUpperInvariant(), sprite, text.ToUpperInvariant()));
    }
}
