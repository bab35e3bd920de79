using Enums;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>
/// The looping beep of an armed charge: the friend clip for the owner's side, the foe clip for the other. The look
/// readies a source at the charge, silent until <see cref="Play"/>; disabling the picker stops it and frees a pooled one.
/// </summary>
public sealed class TeamBeepPicker : Component, ITeamFeatureSelector
{
    private AudioSource? _audioSource;
    private bool pooled;

    public AudioMixerGroup? _audioMixerGroup { get; set; }

    public AudioClip? _friendAudioClip { get; set; }

    public AudioClip? _foeAudioClip { get; set; }

    /// <summary>Used when the match has no pool of sources: a source on the charge itself.</summary>
    public AudioSource? OwnSource { get; set; }

    /// <summary>The source in use, once the look has been applied.</summary>
    public AudioSource? AudioSource => _audioSource;

    public void ApplyTeamFeature(Team localTeam, Team ownerTeam)
    {
        if (_audioSource is null)
        {
            _audioSource = PooledSound.Take(SceneObject.Transform.Position, _audioMixerGroup);
            pooled = _audioSource is not null;
            if (_audioSource is null && OwnSource is not null)
            {
                PooledSound.Prepare(OwnSource, _audioMixerGroup);
                _audioSource = OwnSource;
            }
        }

        if (_audioSource is null)
        {
            return;
        }

        _audioSource.Loop = true;
        _audioSource.Clip = localTeam == ownerTeam ? _friendAudioClip : _foeAudioClip;
    }

    /// <summary>Starts the loop while sound is on; before any look is applied there is nothing to start.</summary>
    public void Play() => SoundManager.Play(_audioSource);

    public void Stop() => SoundManager.Stop(_audioSource);

    protected override void OnDisabled()
    {
        if (_audioSource is null)
        {
            return;
        }

        _audioSource.Stop();
        _audioSource.Loop = false;
        if (pooled && _audioSource.Exists())
        {
            _audioSource.SceneObject.SetActive(false);
        }

        _audioSource = null;
        pooled = false;
    }
}
