using Quennet.Utils;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// Shows an enemy while it is spotted, following it. Its spotted flag is looked at every frame and only a change
/// shows or hides it, so an enemy already spotted when it is met shows nothing until the flag changes.
/// </summary>
public sealed class MinimapEnemySpottedHandler : MinimapPlayers, IStandardUpdater
{
    public const string Prefix = "spotted";

    private readonly List<CharacterBehaviour> _enemies = [];
    private readonly Dictionary<CharacterBehaviour, bool> _enemiesSpottedState = [];
    private bool updating;

    public void UpdateStandard()
    {
        foreach (var enemy in _enemies)
        {
            if (enemy.IsDead || !enemy.Exists() || enemy.PlayerSpotting is not { } spotting)
            {
                continue;
            }

            var spotted = spotting.IsSpotted();
            if (_enemiesSpottedState.TryGetValue(enemy, out var was) && was == spotted)
            {
                continue;
            }

            _enemiesSpottedState[enemy] = spotted;
            if (spotted)
            {
                Show(new CharacterDisplayableData(Prefix + enemy.Name, enemy.Transform, FriendlyType.Enemy));
            }
            else
            {
                Hide(Prefix + enemy.Name);
            }
        }
    }

    protected override void RegisterPlayer(CharacterBehaviour player, PlayerBehaviour localPlayer)
    {
        if (SameTeam(player, localPlayer))
        {
            return;
        }

        ListenToDeath(player);
        _enemiesSpottedState[player] = player.PlayerSpotting?.IsSpotted() ?? false;
        _enemies.Add(player);
    }

    protected override void Subscribe()
    {
        UpdateManager.Register((IStandardUpdater)this);
        updating = true;
    }

    protected override void Unsubscribe()
    {
        StopListening(_enemies);
        _enemiesSpottedState.Clear();
        if (updating)
        {
            UpdateManager.Unregister((IStandardUpdater)this);
            updating = false;
        }
    }

    protected override void Died(CharacterBehaviour player) => Hide(Prefix + player.Name);
}
