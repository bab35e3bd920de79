using Enums;
using Quennet.Zel.Ability.SpyPlane;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// When a spy plane of the local soldier's team flies, marks every living enemy where it stands, for the plane's
/// duration in real time; an enemy that dies loses its mark at once.
/// </summary>
public sealed class MinimapSpyPlaneMarkEnemyHandler : MinimapPlayers
{
    public const string Prefix = "enemyMarked";

    private readonly List<CharacterBehaviour> _enemies = [];
    private readonly List<Tween> timers = [];

    protected override void RegisterPlayer(CharacterBehaviour player, PlayerBehaviour localPlayer)
    {
        if (SameTeam(player, localPlayer) || player.IsDead)
        {
            return;
        }

        _enemies.Add(player);
        ListenToDeath(player);
    }

    protected override void Subscribe() => SpyplaneAbility.AbilityExecuted += OnAbilityExecuted;

    /// <summary>A spy plane of a team flew for its duration in seconds.</summary>
    internal void SpyPlaneExecuted(Team ownerTeam, float duration)
    {
        if (LocalPlayer is not { } local || ownerTeam != local.Team)
        {
            return;
        }

        foreach (var enemy in _enemies)
        {
            Show(new EnemyMarkedDisplayableData(Prefix + enemy.Name, enemy.Transform));
        }

        // An earlier plane's timer still clears every mark when it runs out.
        timers.RemoveAll(t => !t.IsActive);
        timers.Add(Tween.DelayedCall(duration, UnmarkAll));
    }

    protected override void Died(CharacterBehaviour player)
    {
        Hide(Prefix + player.Name);
        StopListeningToDeath(player);
        _enemies.Remove(player);
    }

    protected override void Unsubscribe()
    {
        SpyplaneAbility.AbilityExecuted -= OnAbilityExecuted;
        StopListening(_enemies);
        foreach (var timer in timers)
        {
            timer.Kill();
        }

        timers.Clear();
    }

    // A plane whose owner has no soldier here is nobody's: it reveals nothing.
    private void OnAbilityExecuted(SpyplaneAbility ability) =>
        SpyPlaneExecuted(ability.Owner is { } owner && owner.Exists() ? owner.Team : Team.None, ability.Model.AbilityDuration);

    private void UnmarkAll()
    {
        foreach (var enemy in _enemies)
        {
            Hide(Prefix + enemy.Name);
        }
    }
}
