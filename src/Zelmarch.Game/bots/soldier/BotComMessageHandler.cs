using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Hud;
using Zelmarch.Engine;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.AI.Character;

/// <summary>
/// Makes a bot on the human player's side sound like a teammate on the radio: it answers calls, praises the
/// player's kills, asks for help when spotted and makes an opening call, each after a human-like delay and as
/// often as its talkativeness says. A bot whose side has no human stays silent.
/// </summary>
public sealed class BotComMessageHandler : IBotComMessageHandler
{
    private static readonly GameMessage[] MessagesToRespondTo = [GameMessage.Attack, GameMessage.Capture, GameMessage.Help];
    private static readonly GameMessage[] MessagesToSendAtStart = [GameMessage.Attack, GameMessage.Capture];

    private readonly BotCharacterController _characterController;
    private readonly Rng _rand;
    private readonly List<CharacterBehaviour> _players = [];
    private float _sendMessageTimer = -1f;
    private GameMessage _messageToSend = GameMessage.Empty;
    private bool _shouldTalk = true;
    private bool _spottingSubscribed;
    private bool _disposed;

    public BotComMessageHandler(BotCharacterController characterController, Rng? random = null)
    {
        _characterController = characterController;
        // Its own draws, seeded from the match's, so a seeded match calls out the same.
        _rand = random ?? Runtime.Current?.Random.Split() ?? new Rng();

        GameMessenger.OnMessageReceived += OnMessageReceived;
        PlayerBehaviour.OnCreatePlayer += OnCreatePlayer;
        NPCBehaviour.OnCreateNPC += OnCreateCharacter;
        GameManager.OnStartGame += OnStartGame;
    }

    /// <summary>Raised as a call goes out, with its kind and the entity id of the bot it speaks for.</summary>
    public event Action<GameMessage, int>? Sent;

    private BotBehaviour Bot => _characterController.BotBehaviour;

    private float Talkativeness => Bot.Talkativeness;

    /// <summary>A call waits to be sent.</summary>
    public bool IsPending => _sendMessageTimer > 0f;

    public GameMessage PendingMessage => _messageToSend;

    public bool ShouldTalk => _shouldTalk;

    public void Update()
    {
        if (!_shouldTalk || _sendMessageTimer <= 0f)
        {
            return;
        }

        _sendMessageTimer -= Runtime.Current?.Clock.DeltaTime ?? 0f;
        if (_sendMessageTimer <= 0f)
        {
            GameMessenger.Instance?.SendTeamMessage(_messageToSend, Bot.EntityId);
            Sent?.Invoke(_messageToSend, Bot.EntityId);
        }
    }

    /// <summary>A call from a teammate: capture calls get a no, attack and help calls a yes.</summary>
    public void OnMessageReceived(GameMessage message, CharacterBehaviour? sender)
    {
        if (sender == Bot || Array.IndexOf(MessagesToRespondTo, message) < 0 || !ShouldRespond())
        {
            return;
        }

        SetDelayedResponse(message == GameMessage.Capture ? GameMessage.Negative : GameMessage.Affirmative);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        GameMessenger.OnMessageReceived -= OnMessageReceived;
        PlayerBehaviour.OnCreatePlayer -= OnCreatePlayer;
        NPCBehaviour.OnCreateNPC -= OnCreateCharacter;
        GameManager.OnStartGame -= OnStartGame;
        if (_spottingSubscribed && Bot.PlayerSpotting is { } spotting)
        {
            spotting.OnSpotted -= OnSpotted;
        }

        foreach (var player in _players)
        {
            if (player.PlayerLife is { } life)
            {
                life.OnKilled -= OnKilled;
            }
        }

        _players.Clear();
    }

    private bool ShouldRespond() => Talkativeness > _rand.Value;

    // Openers and calls for help go out unless the bot is quieter than the draw.
    private bool ShouldSpeakUp() => !(Talkativeness < _rand.Value);

    private void SetDelayedResponse(GameMessage message)
    {
        if (_sendMessageTimer > 0f)
        {
            return;
        }

        _sendMessageTimer = Bot.RespondAvgDelaySecs + ((_rand.Value - 0.5f) * Bot.RespondDelayVarianceSecs);
        _messageToSend = message;
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        if (player.Team != Bot.Team)
        {
            // A human enemy means that no human hears this bot's side: it keeps quiet for good.
            _shouldTalk = false;
        }

        OnCreateCharacter(player);
    }

    private void OnCreateCharacter(CharacterBehaviour character)
    {
        if (_players.Contains(character))
        {
            return;
        }

        if (character.PlayerLife is { } life)
        {
            life.OnKilled += OnKilled;
        }

        _players.Add(character);
    }

    private void OnKilled(object? sender, PlayerLifeEventArg e)
    {
        if (e.GetDamageData()?.From is PlayerBehaviour killer && killer.Team == Bot.Team && ShouldRespond())
        {
            SetDelayedResponse(GameMessage.WellDone);
        }
    }

    private void OnStartGame(GameManager? game)
    {
        if (!_spottingSubscribed && Bot.PlayerSpotting is { } spotting)
        {
            _spottingSubscribed = true;
            spotting.OnSpotted += OnSpotted;
        }

        if (ShouldSpeakUp())
        {
            SetDelayedResponse(MessagesToSendAtStart[_rand.Range(0, MessagesToSendAtStart.Length)]);
        }
    }

    private void OnSpotted(object? sender, PlayerSpottingEventArg e)
    {
        if (e.Spotted && ShouldSpeakUp())
        {
            SetDelayedResponse(GameMessage.Help);
        }
    }
}
