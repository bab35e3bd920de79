using Enums;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// A map's mix: the level snapshot when the map starts, and the scope snapshot of the local soldier's role while it
/// looks through its scope.
/// </summary>
public sealed class LevelAudioMixerlSnapshot : Component
{
    public const float StartSeconds = 1f;
    public const float ScopeSeconds = 0.1f;

    private readonly Action<IScopedSoldier> onLocalSoldierCreated;
    private readonly Action<bool> onScopeChanged;
    private IScopedSoldier? _character;
    private AudioMixerSnapshot? firstPersonView;

    public LevelAudioMixerlSnapshot()
    {
        onLocalSoldierCreated = OnLocalSoldierCreated;
        onScopeChanged = OnScopeChanged;
    }

    public AudioMixerSnapshot? LevelSnapshot { get; set; }

    /// <summary>Kept for the map's data; the menu's snapshot is switched by <see cref="GameSettings"/>.</summary>
    public AudioMixerSnapshot? Menu { get; set; }

    public AudioMixerSnapshot? FirstPersonViewSniper { get; set; }

    public AudioMixerSnapshot? FirstPersonViewRifle { get; set; }

    /// <summary>The snapshot last moved to.</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    /// <summary>The local soldier's creation; bound in the match's container.</summary>
    [Inject]
    public ILocalSoldierEvents? LocalSoldiers { get; set; }

    protected override void OnStarted()
    {
        LevelSnapshot?.TransitionTo(StartSeconds);
        CurrentSnapshot = LevelSnapshot;
    }

    protected override void OnEnabled() => LocalSoldiers?.AddLocalSoldierCreated(onLocalSoldierCreated);

    protected override void OnDisabled()
    {
        LocalSoldiers?.RemoveLocalSoldierCreated(onLocalSoldierCreated);
        if (_character is not null)
        {
            _character.ScopeChanged -= onScopeChanged;
        }
    }

    protected override void OnDestroyed() => _character = null;

    private void OnLocalSoldierCreated(IScopedSoldier soldier)
    {
        if (_character is not { IsAlive: true })
        {
            if (_character is not null)
            {
                _character.ScopeChanged -= onScopeChanged;
            }

            _character = soldier;
            soldier.ScopeChanged += onScopeChanged;
        }

        firstPersonView = soldier.Role == Role.Sniper ? FirstPersonViewSniper : FirstPersonViewRifle;
    }

    private void OnScopeChanged(bool scoped)
    {
        if (_character is not { IsReady: true } || firstPersonView is null || (!scoped && LevelSnapshot is null))
        {
            return;
        }

        var target = scoped ? firstPersonView : LevelSnapshot!;
        target.TransitionTo(ScopeSeconds);
        CurrentSnapshot = target;
    }
}
