using System.Collections;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Core;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// A soldier's sound part: it hands the model's footsteps and foley their source and the map's clip table once the
/// soldier is created, and plays the fall at death and the rustle of a change of stance.
/// </summary>
public sealed class PlayerSound : IPlayerSound
{
    // The model's sound components are placed a moment after the soldier announces itself.
    private static readonly WaitSeconds SetupDelay = new(0.5f);

    private readonly GameManagerEvent onMapLoaded;
    private readonly PlayerEvent onCreatePlayer;
    private readonly BotEvent onCreateBot;

    private ICharacterGameRules? _character;
    private ICharacterLifecycle? _characterLifecycle;
    private AudioSource? _characterAudioSource;
    private AudioSource? _weaponAudioSource;
    private AudioSource? _weaponFoleyAudioSource;
    private AudioSource? _playerProximityAudioSource;
    private ReferencesScript? _referencesScript;
    private AudioListenerInit? _audioListener;
    private PlayerFootSteps? _playerFootSteps;
    private PlayerFoleySounds? _playerFoleySounds;
    private SoldierSounds? _soldierSounds;
    private MaterialToSoundsMap? _soundsMap;
    private Routine? _setupFootstepsRoutine;
    private bool disposed;

    public PlayerSound(
        ICharacterGameRules character,
        ICharacterLifecycle characterLifecycle,
        AudioSource? characterAudioSource,
        AudioSource? weaponAudioSource,
        AudioSource? weaponFoleyAudioSource,
        AudioSource? playerProximityAudioSource,
        ReferencesScript? referencesScript = null)
    {
        _character = character;
        _characterLifecycle = characterLifecycle;
        _characterAudioSource = characterAudioSource;
        _weaponAudioSource = weaponAudioSource;
        _weaponFoleyAudioSource = weaponFoleyAudioSource;
        _playerProximityAudioSource = playerProximityAudioSource;
        _referencesScript = referencesScript ?? FindReferences();
        _audioListener = _referencesScript?.AudioListener;

        onMapLoaded = OnMapLoaded;
        onCreatePlayer = OnCreateSoldier;
        onCreateBot = OnCreateSoldier;
        GameManager.OnLoadGame += onMapLoaded;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        BotBehaviour.OnCreateBot += onCreateBot;
    }

    public PlayerFootSteps? FootSteps => _playerFootSteps;

    public PlayerFoleySounds? FoleySounds => _playerFoleySounds;

    public SoldierSounds? SoldierSounds => _soldierSounds;

    public MaterialToSoundsMap? SoundsMap => _soundsMap;

    public void PlayBodyFallSound()
    {
        if (_soldierSounds?.FoleySounds.BodyFall is { } fall && ListenerOn)
        {
            SoundManager.PlayOneShot(_characterAudioSource, fall);
        }
    }

    public void PlayChangeStanceFoley(Stance previousStance, Stance newStance)
    {
        if (_playerFoleySounds.Exists() && ListenerOn)
        {
            _playerFoleySounds!.PlayChangeStanceFoley((int)previousStance, (int)newStance);
        }
    }

    public void UnloadAudioSourceClips()
    {
        foreach (var source in new[] { _characterAudioSource, _weaponAudioSource, _weaponFoleyAudioSource, _playerProximityAudioSource })
        {
            source?.Clip?.UnloadAudioData();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (_setupFootstepsRoutine is { } routine && RoutineRunner.Instance.Exists())
        {
            RoutineRunner.Instance!.Stop(routine);
        }

        GameManager.OnLoadGame -= onMapLoaded;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        BotBehaviour.OnCreateBot -= onCreateBot;
        _setupFootstepsRoutine = null;
        _character = null;
        _characterLifecycle = null;
        _characterAudioSource = null;
        _weaponAudioSource = null;
        _weaponFoleyAudioSource = null;
        _playerProximityAudioSource = null;
        _referencesScript = null;
        _audioListener = null;
        _playerFootSteps = null;
        _playerFoleySounds = null;
        _soldierSounds = null;
        _soundsMap = null;
    }

    private static ReferencesScript? FindReferences()
    {
        foreach (var scene in Runtime.Current?.Scenes.Loaded ?? [])
        {
            if (scene.FindComponent<ReferencesScript>() is { } references)
            {
                return references;
            }
        }

        return null;
    }

    private bool ListenerOn => _audioListener.Exists() && _audioListener!.IsAudioListenerOn;

    private void OnMapLoaded(GameManager? game)
    {
        if (MaterialToSoundsMap.FindInScenes() is not { } map)
        {
            return;
        }

        _soundsMap = map;
        if (_playerFootSteps.Exists())
        {
            _playerFootSteps!.GetMaterialToSoundsMap();
        }
    }

    private void OnCreateSoldier(CharacterBehaviour soldier)
    {
        if (disposed || !ReferenceEquals(soldier, _character))
        {
            return;
        }

        var setup = SetUp();
        if (RoutineRunner.Instance.Exists())
        {
            _setupFootstepsRoutine = RoutineRunner.Instance!.RunRoutine(setup);
        }
        else
        {
            // The first run makes the runner; the routine still ends itself once this part is disposed.
            RoutineRunner.Run(setup);
        }
    }

    private IEnumerator SetUp()
    {
        yield return SetupDelay;
        if (disposed)
        {
            yield break;
        }

        // A soldier run on this peer (a bot on its server) announces itself before its model is loaded from its
        // bundle, which on a busy machine takes longer than the wait: the setup waits on for the model. A soldier let
        // go of meanwhile (a bot making room for a player, the match's end) disposes of this part, which ends the
        // wait. A model not yet placed in the world holds its parts all the same.
        var model = _character?.PlayerModel;
        while (!model.Exists())
        {
            yield return null;
            if (disposed)
            {
                yield break;
            }

            model = _character?.PlayerModel;
        }

        _playerFootSteps = model!.GetComponentInChildren<PlayerFootSteps>(includeInactive: true);
        if (_playerFootSteps is null)
        {
            EngineLog.Error("playerFootSteps not set");
            yield break;
        }

        _playerFootSteps.LeftFoot = model!.LeftFootTransform;
        _playerFootSteps.Audio = _characterAudioSource;
        _playerFootSteps.ReferencesScript = _referencesScript;

        _playerFoleySounds = model.GetComponentInChildren<PlayerFoleySounds>(includeInactive: true);
        if (_playerFoleySounds is null)
        {
            EngineLog.Error("playerFoleySounds not set");
            yield break;
        }

        _playerFoleySounds.Audio = _characterAudioSource;
        _playerFoleySounds.ReferencesScript = _referencesScript;
        if (_soundsMap.Exists())
        {
            _playerFootSteps.GetMaterialToSoundsMap();
        }

        while (!disposed && _characterLifecycle is { IsReady: false })
        {
            yield return null;
        }

        if (!disposed && model.Exists())
        {
            _soldierSounds = model.GetComponentInChildren<SoldierSounds>();
        }
    }
}
