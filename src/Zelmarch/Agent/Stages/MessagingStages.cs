using System.Globalization;
using Enums;
using Quennet.Zel.Hud;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The team calls' moments: "team-call" has the nearest living team-mate send a call (its name as the argument,
/// "Attack" by default) through the match's messenger, as a bot does; "messaging" says what the wheel, the radio
/// waves and the feed show.
/// </summary>
public static class MessagingStages
{
    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("team-call", TeamCall);
        add("messaging", Describe);
    }

    private static string TeamCall(StageContext context)
    {
        var messenger = GameMessenger.Instance ?? throw new StageNotReadyException("no messenger in the match");
        var kind = Enum.TryParse<GameMessage>(context.Argument, ignoreCase: true, out var parsed) ? parsed : GameMessage.Attack;
        var mate = CoreStages.Nearest(context, CoreStages.Player(), mate: true);
        messenger.SendTeamMessage(kind, mate.EntityId);
        return $"{mate.Name} called {kind}";
    }

    private static string Describe(StageContext context)
    {
        var wheel = MessageWheelToggle.Current ?? throw new StageNotReadyException("no message wheel shown");
        var feed = context.Agent.Runtime.Scenes.Persistent.FindComponent<MessageFeed>();
        foreach (var scene in context.Agent.Runtime.Scenes.Loaded)
        {
            feed ??= scene.FindComponent<MessageFeed>();
        }

        var rows = feed is null ? "no feed" : string.Join(" | ", feed.FeedDisplay.Where(r => r.Shown is not null).Select(r => $"{r.Shown!.FirstString} {r.Shown.SecondString}"));
        var waves = context.Agent.Runtime.Scenes.Loaded.Append(context.Agent.Runtime.Scenes.Persistent)
            .Select(s => s.FindComponent<PlayerMessageIndicator>()).FirstOrDefault(i => i is not null);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"wheel {(wheel.IsOpen ? "open" : "closed")}, {(wheel.CanSend ? "unlocked" : $"locked for {wheel.LockLength:0} s, fill {wheel.Image.FillAmount:0.00}")}; waves {(waves?.Wrapper.ActiveSelf == true ? "shown" : "hidden")}; feed: {rows}; at {context.Agent.Runtime.Clock.Time:0.00} s, frame {context.Agent.Runtime.Clock.FrameCount}");
    }
}
