using System.Collections;
using System.Globalization;
using Quennet.Game.Character;
using Quennet.Zel.Combat;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The reload ring round the crosshair: while the watched soldier reloads, a radial fill grows from empty to full and
/// the whole seconds left count down beneath it; both clear when the reload ends.
/// </summary>
public sealed class Crosshair : Component
{
    public const string ReloadTimeParameter = "reload_time";

    private readonly PlayerEvent onCreatePlayer;
    private readonly CameraTargetEvent onChangeTarget;
    private readonly EventHandler<CharacterBehaviourEventArg> onReloadWeapon;
    private readonly List<CharacterBehaviour> players = [];
    private ISoldierService? soldierService;
    private bool subscribed;

    public Crosshair()
    {
        onCreatePlayer = Register;
        onChangeTarget = Register;
        onReloadWeapon = OnReloadWeapon;
    }

    public required Image ReloadIndicator { get; init; }

    public required Label ReloadTime { get; init; }

    /// <summary>The faint full ring under the fill, drawn only during a reload.</summary>
    public Graphic? Track { get; init; }

    public CameraTarget? CameraTarget { get; set; }

    /// <summary>The whole seconds on display; none once the text is emptied.</summary>
    public int? CurrentTime { get; private set; }

    [Inject]
    private ReferencesScript? References { get; set; }

    [Inject]
    public void Init(ISoldierService? service) => soldierService = service;

    protected override void OnCreated()
    {
        ReloadIndicator.FillAmount = 0f;
        if (Track is not null)
        {
            Track.Enabled = false;
        }

        CameraTarget ??= References?.CameraTarget;
    }

    protected override void OnStarted()
    {
        subscribed = true;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;

        // Soldiers without a player, the bots, reach the ring once watched.
        CameraTarget.OnChangeTarget += onChangeTarget;
        if (CameraTarget?.TargetAsCharacterBehaviour is { } watched)
        {
            Register(watched);
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
            CameraTarget.OnChangeTarget -= onChangeTarget;
        }

        foreach (var player in players)
        {
            if (player.Exists() && player.PlayerWeapon is { } weapon)
            {
                weapon.OnReloadWeapon -= onReloadWeapon;
            }
        }

        players.Clear();
        soldierService = null;
        CameraTarget = null;
    }

    private void Register(CharacterBehaviour soldier)
    {
        if (players.Contains(soldier) || soldier.PlayerWeapon is not { } weapon)
        {
            return;
        }

        players.Add(soldier);
        weapon.OnReloadWeapon += onReloadWeapon;
    }

    private void OnReloadWeapon(object? sender, CharacterBehaviourEventArg e)
    {
        var soldier = e.GetCharacterBehaviour();
        if (CameraTarget?.Target is not { } target || !ReferenceEquals(soldier, target) || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StopAllRoutines();
        StartRoutine(UpdateIndicator(soldier));
    }

    private IEnumerator UpdateIndicator(CharacterBehaviour soldier)
    {
        if (soldier.PlayerWeapon?.CurrentWeapon is not { } weapon)
        {
            yield break;
        }

        // Without the weapon's numbers the reload's own timer at its start stands for the whole.
        var total = WeaponParameter.Read(soldierService, soldier, ReloadTimeParameter);
        if (total <= 0f)
        {
            total = weapon.ReloadTimer;
        }

        if (Track is not null)
        {
            Track.Enabled = true;
        }

        while (weapon.ReloadTimer > 0f)
        {
            ReloadIndicator.FillAmount = total > 0f ? 1f - (weapon.ReloadTimer / total) : 0f;
            var seconds = (int)MathF.Ceiling(weapon.ReloadTimer);
            if (CurrentTime != seconds)
            {
                CurrentTime = seconds;
                ReloadTime.Text = seconds.ToString(CultureInfo.InvariantCulture);
            }

            yield return null;
        }

        ReloadIndicator.FillAmount = 0f;
        ReloadTime.Text = string.Empty;
        CurrentTime = null;
        if (Track is not null)
        {
            Track.Enabled = false;
        }
    }
}
