using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The HUD button that leaves the running match, through the quit question. In online and bot matches it can be
/// used only once the own soldier is dead; in the tutorial and single-player games throughout. Every change of that is
/// announced on the bus, which the combat screen follows for the back key.
/// </summary>
public sealed class UIHomeButton : Component
{
    public const string NoBusError = "Can't fire the ShowQuitCombatPopupSignal Command.";

    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly EventHandler<CharacterBehaviourEventArg> onDead;
    private readonly Action onClick;
    private IPlayerLife? playerLife;
    private UISounds? sounds;

    [Inject]
    private readonly SignalBus? signalBus = null;

    [Inject]
    private readonly GameNetwork? gameNetwork = null;

    public UIHomeButton()
    {
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onDead = OnDead;
        onClick = GoHome;
    }

    public Button? Button { get; private set; }

    /// <summary>The button's face, shown only while it can be used once its state has been set; the graphic on its object when unset.</summary>
    public Graphic? QuitImage { get; set; }

    /// <summary>The glyph over the face, shown and hidden with it.</summary>
    public SceneObject? Glyph { get; set; }

    /// <summary>The sound player of the click; the running game's when unset.</summary>
    public UISounds? Sounds { get => sounds ?? UISounds.Instance; set => sounds = value; }

    /// <summary>Whether leaving waits for the own soldier's death: online and bot matches.</summary>
    public bool LeavesOnlyWhenDead => gameNetwork is not null && (!gameNetwork.IsSinglePlayer || gameNetwork.IsBotMatch);

    public bool Interactable => Button?.Interactable ?? false;

    /// <summary>Makes the button usable or not, shows or hides its image, and says so on the bus.</summary>
    public void ChangeState(bool state)
    {
        if (Button is not null)
        {
            Button.Interactable = state;
        }

        if (QuitImage is not null)
        {
            QuitImage.Enabled = state;
        }

        Glyph?.SetActive(state);

        Announce(state);
    }

    /// <summary>The button's press: the click, then the question whether to leave.</summary>
    public void GoHome()
    {
        Sounds?.PlayClickSound();
        if (signalBus is null)
        {
            throw new InvalidOperationException(NoBusError);
        }

        signalBus.Fire(new ShowQuitCombatPopupSignal());
    }

    protected override void OnCreated()
    {
        Button = GetComponent<Button>();
        QuitImage ??= GetComponent<Graphic>();
        if (Button is not null)
        {
            Button.OnClick += onClick;
        }

        if (LeavesOnlyWhenDead)
        {
            ChangeState(false);
        }
    }

    // The tutorial and single-player games keep the button as it was built; the back key is told so too, else
    // Escape would not ask to leave while the button does.
    protected override void OnStarted()
    {
        if (!LeavesOnlyWhenDead)
        {
            Announce(Interactable);
        }
    }

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;

    protected override void OnDisabled() => PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;

    protected override void OnDestroyed()
    {
        if (Button is not null)
        {
            Button.OnClick -= onClick;
        }

        if (playerLife is not null)
        {
            playerLife.OnDead -= onDead;
        }

        playerLife = null;
        sounds = null;
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        // Joining an online match as a soldier already dead leaves the way out open at once.
        if (gameNetwork is { IsSinglePlayer: false })
        {
            if (Button is not null)
            {
                Button.Interactable = player.IsDead;
            }

            Announce(player.IsDead);
        }

        if (playerLife is not null)
        {
            playerLife.OnDead -= onDead;
        }

        playerLife = player.PlayerLife;
        if (playerLife is not null)
        {
            playerLife.OnDead += onDead;
        }
    }

    private void OnDead(object? sender, CharacterBehaviourEventArg e)
    {
        if (LeavesOnlyWhenDead)
        {
            ChangeState(true);
        }
    }

    private void Announce(bool state)
    {
        if (signalBus is not null && signalBus.IsDeclared<CombatHomeButtonStateChangedSignal>())
        {
            signalBus.Fire(new CombatHomeButtonStateChangedSignal(state));
        }
    }
}
