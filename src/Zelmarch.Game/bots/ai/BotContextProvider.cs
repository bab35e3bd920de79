using Quennet.Zel.Game.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.AI;

/// <summary>
/// Builds a bot's context when the bot starts, from the match's players, the bot match's points of interest and the
/// other bots, and hands it to the decision graphs, advancing its timers once a frame.
/// </summary>
public sealed class BotContextProvider : Component, IContextProvider
{
    /// <summary>The tag every bot object carries.</summary>
    public const string BotTag = "Bot";

    private int _lastUpdatedFrame = -1;
    private float _lastUpdatedTime;

    [Inject]
    private GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    private IBotsService BotsService { get; set; } = null!;

    public BotContext? botContext { get; private set; }

    public IAIContext GetContext(string aiId)
    {
        var context = botContext ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no bot context before it starts");
        var clock = Runtime.Clock;
        if (clock.FrameCount > _lastUpdatedFrame)
        {
            if (_lastUpdatedFrame > 0)
            {
                context.Update(clock.Time - _lastUpdatedTime);
            }

            _lastUpdatedFrame = clock.FrameCount;
            _lastUpdatedTime = clock.Time;
        }

        return context;
    }

    protected override void OnStarted()
    {
        if (GetComponent<BotBehaviour>() is not { } bot)
        {
            EngineLog.Error($"'{SceneObject.Name}' provides a bot context but carries no bot soldier", this);
            return;
        }

        if (!bot.RunsHere)
        {
            return;
        }

        ILobbyPlayer? localPlayer = null;
        foreach (var player in GameNetwork.ILobbyPlayers.Values)
        {
            if (player.IsLocalPlayer)
            {
                localPlayer = player;
                break;
            }
        }

        var configuration = BotsService.GetBotMatchConfiguration();
        var context = new BotContext(localPlayer, bot, configuration?.PointsOfInterest ?? [], FindBots(), configuration?.SniperPointsOfInterest ?? []);
        AddPlayersSoldiers(context, GameNetwork.ILobbyPlayers.Values, localPlayer);
        botContext = context;
    }

    /// <summary>
    /// Files the soldier of every player but the local one and the bots with the bot's allies or enemies. A dedicated
    /// server has no local player: every player's soldier is a friend or a foe of the bot all the same.
    /// </summary>
    internal static void AddPlayersSoldiers(BotContext context, IEnumerable<ILobbyPlayer> players, ILobbyPlayer? localPlayer)
    {
        foreach (var player in players)
        {
            if (player != localPlayer && player.PlayerBehaviour is not BotBehaviour)
            {
                context.AddPlayer(player);
            }
        }
    }

    private List<SceneObject> FindBots()
    {
        var bots = new List<SceneObject>();
        var scenes = Runtime.Scenes;
        scenes.Persistent.FindWithTag(BotTag, bots);
        foreach (var scene in scenes.Loaded)
        {
            scene.FindWithTag(BotTag, bots);
        }

        return bots;
    }
}
