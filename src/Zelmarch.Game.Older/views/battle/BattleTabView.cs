using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.DI;
using Quennet.Zel.Markup;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Modern.Views;

/// <summary>
/// The older battle tab: the soldier going into battle (role, name, nation flag, class icon and the turnable 3D
/// preview) and the start of the road into a match, which opens the older pre-match screen.
/// </summary>
public sealed class BattleTabView : UIView
{
    private SignalBus? signalBus;

    [Inject]
    private readonly BattleTabViewModel model = null!;

    [Inject]
    private readonly ISoldierPreview preview = null!;

    [Inject]
    private readonly PrematchView injectedPrematch = null!;

    public ViewField<string> UnitRole { get; } = new(string.Empty);

    public ViewField<string> CharacterName { get; } = new(string.Empty);

    public required UIView NationFlag { get; init; }

    public required UIView UnitIcon { get; init; }

    public required TextureImage SoldierImage { get; init; }

    /// <summary>The pre-match screen the battle button opens; the one the container knows when unset.</summary>
    public PrematchView? Prematch { get; set; }

    [Inject]
    public void Init(SignalBus? bus)
    {
        if (bus is null || !bus.IsDeclared<CurrentCharacterIdChangedSignal>())
        {
            return;
        }

        signalBus = bus;
        bus.SubscribeOnce<CurrentCharacterIdChangedSignal>(CharacterChanged);
    }

    /// <summary>Shows a soldier's role, name, flag and class icon, and turns the preview to them.</summary>
    public void ShowSoldier(string name, Nation nation, Role role, IUnitData? unit = null)
    {
        UnitRole.Value = EnumsHelper.RoleToString(role, true) ?? string.Empty;
        CharacterName.Value = name;
        NationFlag.State = ViewStates.Of(nation);
        UnitIcon.State = ViewStates.Of(role);
        if (unit is not null)
        {
            preview.ShowUnit(unit);
        }
    }

    /// <summary>The content check before queueing began: the older pre-match screen opens.</summary>
    public void TagCheckStarted()
    {
        (Prematch ?? injectedPrematch).IsActive = true;
    }

    public void DragSoldierImage(PointerEventData data) => preview.DragSoldier(data);

    protected override void Initialize()
    {
        if (preview.GetRenderTexture() is { } texture)
        {
            SoldierImage.DrawTexture(texture);
        }
    }

    protected override void OnStarted()
    {
        if (model.IsLoggedIn())
        {
            Show(model.GetCurrentCharacter());
        }
    }

    protected override void OnDisabled()
    {
        model.UpdateChallengeInfo();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        signalBus?.TryUnsubscribe<CurrentCharacterIdChangedSignal>(CharacterChanged);
        signalBus = null;
        base.OnDestroyed();
    }

    private void CharacterChanged(CurrentCharacterIdChangedSignal signal) => Show(signal.CurrentUnit);

    private void Show(PlayerCharacterData? soldier)
    {
        if (soldier is { Data: { } unit })
        {
            ShowSoldier(soldier.CharacterName ?? string.Empty, unit.Nation, unit.Role, unit);
        }
    }
}
