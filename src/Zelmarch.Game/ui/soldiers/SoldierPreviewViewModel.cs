using Quennet.DI;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The soldier preview's view model: the current soldier, the model templates, and the soldier changes it relays.</summary>
public class SoldierPreviewViewModel : ScreenViewModel
{
    private readonly Action<CurrentCharacterIdChangedSignal> currentChanged;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly IGameSessionModel? session = null;

    public SoldierPreviewViewModel() => currentChanged = signal => CurrentUnitIdChangedEvent?.Invoke(signal.CurrentUnit);

    /// <summary>Raised when a match begins to load, so that the preview frees its camera, picture and model.</summary>
    public event Action? GameLoadingEvent;

    public event Action<PlayerCharacterData>? CurrentUnitIdChangedEvent;

    public PlayerCharacterData? GetCurrentCharacter() => characters.GetCurrentCharacter();

    /// <summary>The posed model of the current soldier that the start-up made, if it is still waiting.</summary>
    public PlayerPreviewIK? GetPreloadedSoldier() => session?.SoldierPreview is { } model && model.Exists() ? model : null;

    /// <summary>The preloaded model, handed over once: from then on the preview that took it owns it.</summary>
    public PlayerPreviewIK? TakePreloadedSoldier()
    {
        var model = GetPreloadedSoldier();
        if (session is not null)
        {
            session.SoldierPreview = null;
        }

        return model;
    }

    /// <summary>The soldier's model template, recorded so that the preview's end releases it.</summary>
    public IPromise<TemplateAsset> LoadSoldier(IUnitData unit) => LoadAssetAsync<TemplateAsset>(unit.BundleName, unit.AssetName);

    /// <summary>Tells the preview that a match begins to load.</summary>
    public void RaiseGameLoading() => GameLoadingEvent?.Invoke();

    protected override void SubscribeToSignals()
    {
        SignalBus.SubscribeOnce(currentChanged);
        if (SignalBus.IsDeclared<GameLoadingSignal>())
        {
            SignalBus.SubscribeOnce<GameLoadingSignal>(RaiseGameLoading);
        }
    }

    protected override void UnsubscribeFromSignals()
    {
        SignalBus.TryUnsubscribe(currentChanged);
        SignalBus.TryUnsubscribe<GameLoadingSignal>(RaiseGameLoading);
    }
}
