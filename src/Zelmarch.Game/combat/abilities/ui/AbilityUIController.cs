using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Ability.Core;

/// <summary>What the ability button tells its controller of the player's touches.</summary>
public interface IAbilityUIController : IDisposable
{
    /// <summary>A press on the button; true when it is taken and the button shows itself pressed.</summary>
    bool ButtonPressed();

    void ButtonReleased();

    void ButtonCancelled();
}

/// <summary>
/// Binds the ability button to the local player's ability: waits for its network side when needed, loads the
/// button's picture, and follows the ability's state and charges. A player without an ability, or whose ability
/// this peer cannot make, leaves the button hidden.
/// </summary>
public abstract class AbilityUIController : IDisposable
{
    private readonly string _userId;
    private readonly IAssetManager? _assetManager;
    private readonly Action<AbilityNetworkEntity, string> onEntityCreated;
    private readonly Action<NetworkConnectSignal> onConnect;
    private readonly Action<AbilityState, float> onStateChanged;
    private AbilityNetworkEntity? entity;
    private bool waiting;
    private bool disposed;

    // The state requests sent before the last press: their answers tell the state before it, not the press's outcome.
    private int requestsBeforePress;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    protected AbilityUIController(string userId, AbilityView view, IAssetManager? assetManager)
    {
        _userId = userId;
        AbilityView = view;
        _assetManager = assetManager;
        onEntityCreated = OnNetworkEntityCreated;
        onConnect = HandleOnConnect;
        onStateChanged = HandleStateChanged;
    }

    public AbilityView AbilityView { get; }

    /// <summary>The local player's ability; none until its network side exists on this peer.</summary>
    public IClientAbility? Ability { get; private set; }

    protected AbilityModel Model => Ability!.Model;

    /// <summary>Takes the ability when its network side exists already, else waits for it; then listens for reconnections.</summary>
    [Inject]
    public void Init()
    {
        _signalBus?.SubscribeOnce(onConnect);
        if (AbilityNetworkEntity.TryGetAbilityEntity(_userId, out var found) && found.Ability is IClientAbility ability)
        {
            entity = found;
            Ability = ability;
            FinishSetUp();
            return;
        }

        waiting = true;
        AbilityNetworkEntity.LocalAbilityNetworkEntityCreated += onEntityCreated;
    }

    public abstract void StateChanged(AbilityState newState, float timeInCurrentState);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (Ability is { } ability)
        {
            ability.StateChanged -= onStateChanged;
            ability.ChargesChanged -= HandleChargesChanged;
            Ability = null;
        }

        entity = null;
        StopWaiting();
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onConnect);
        }
    }

    /// <summary>The model's reads, once the ability is here: the throwables read their launch data from it.</summary>
    protected virtual void OnAbilityReady()
    {
    }

    /// <summary>A picture of the ability's bundle: the model's button picture when no name is given.</summary>
    protected IPromise<SpriteAsset> LoadButtonSprite(string? assetName = null)
    {
        var name = string.IsNullOrEmpty(assetName) ? Model.SpriteName : assetName;
        if (_assetManager is null)
        {
            var refused = new Promise<SpriteAsset>();
            refused.Reject(new InvalidOperationException("No asset manager to load " + name));
            return refused;
        }

        return _assetManager.LoadAssetAsync<SpriteAsset>(Model.SpriteBundle, name);
    }

    /// <summary>Asks the server for the ability's real state, charges and time in state.</summary>
    protected void RefreshState() => Ability?.RequestSyncState();

    /// <summary>
    /// Asks the server for the trigger, and has the button wait for its word before it takes another press: until
    /// then the ability still shows its old state, in which a second request would be refused.
    /// </summary>
    protected void Request(IClientAbility ability, AbilityTrigger trigger)
    {
        // A local game answers within the request, so the wait begins first.
        requestsBeforePress = entity?.StateRequestsSent ?? 0;
        AbilityView.AwaitAnswer();
        ability.RequestFireTrigger(trigger);
    }

    private void OnNetworkEntityCreated(AbilityNetworkEntity created, string ownerId)
    {
        if (!string.Equals(ownerId, _userId, StringComparison.Ordinal))
        {
            EngineLog.Error("IDs don't match");
            return;
        }

        StopWaiting();
        if (created.Ability is IClientAbility ability)
        {
            entity = created;
            Ability = ability;
            FinishSetUp();
        }
    }

    private void FinishSetUp()
    {
        if (Ability is not { } ability || disposed)
        {
            return;
        }

        ability.StateChanged += onStateChanged;
        ability.ChargesChanged += HandleChargesChanged;
        OnAbilityReady();
        LoadButtonSprite().Then(sprite =>
        {
            if (disposed)
            {
                return;
            }

            AbilityView.SetSprite(sprite.Sprite);
            AbilityView.FinishSetUp();
            RefreshState();
        }).Catch<Exception>(e => Tamsil.Log.Log.Warning("The ability button's picture did not load: " + e.Message));
    }

    private void HandleOnConnect(NetworkConnectSignal signal) => RefreshState();

    // A transition of the server, or its answer to a state request sent after the press, is its word on the press; the
    // answer to an earlier request still shows the state before it, and the button waits on.
    private void HandleStateChanged(AbilityState newState, float timeInCurrentState)
    {
        if (entity is null || entity.ReportAnswers > requestsBeforePress)
        {
            AbilityView.Answered();
        }

        StateChanged(newState, timeInCurrentState);
    }

    private void HandleChargesChanged(int charges) => AbilityView.UpdateChargesText(charges);

    private void StopWaiting()
    {
        if (waiting)
        {
            waiting = false;
            AbilityNetworkEntity.LocalAbilityNetworkEntityCreated -= onEntityCreated;
        }
    }
}

/// <summary>The button of an ability used by a press and a release: the spy plane and the barrier.</summary>
public sealed class ClassicAbilityUIController(string userId, AbilityView view, IAssetManager? assetManager)
    : AbilityUIController(userId, view, assetManager), IAbilityUIController
{
    public bool ButtonPressed() => Ability is { } ability && ability.CanFireTrigger(AbilityTrigger.Activate);

    public void ButtonReleased()
    {
        if (Ability is { } ability && ability.CanFireTrigger(AbilityTrigger.Activate))
        {
            Request(ability, AbilityTrigger.Activate);
        }
    }

    public void ButtonCancelled()
    {
    }

    public override void StateChanged(AbilityState newState, float timeInCurrentState) => ShowState(AbilityView, Model, newState, timeInCurrentState);

    /// <summary>How a button shows the states of an activated ability; the active timer runs on through the reveal.</summary>
    public static void ShowState(AbilityView view, AbilityModel model, AbilityState newState, float timeInCurrentState)
    {
        switch (newState)
        {
            case AbilityState.Inactive:
                view.DisplayInactive();
                break;
            case AbilityState.Idle:
                view.DisplayIdle();
                break;
            case AbilityState.Active:
                view.DisplayActiveTimer(timeInCurrentState, model.ActivationDelay + model.AbilityDuration);
                break;
            case AbilityState.Cooldown:
                view.DisplayCooldownTimer(timeInCurrentState, model.CooldownDuration);
                break;
            case AbilityState.Postactivation:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(newState), newState, "The button does not show this state");
        }
    }
}

/// <summary>Makes the button's controller for the ability's type.</summary>
public abstract class AbilityUiControllerFactory : IFactory<int, string, AbilityView, IAbilityUIController?>
{
    public abstract IAbilityUIController? Create(int param1, string param2, AbilityView param3);
}
