/*
 * Writes the ambience parameter of the sound-effects mixer on every standard update, so a value
 * set elsewhere lasts only until the next one and a change of IsMenu needs no call of its own.
 */
using Quennet.Utils;
using Zelmarch.Engine.Audio;

/// <summary>Holds the ambience level every frame: lowered under a menu, full in the match.</summary>
public sealed class SwitchSnapshots : StandardBehaviour
{
    public const string AmbienceVolume = "AmbienceVolume";
    public const float MenuAmbienceDb = -20f;

    public AudioMixer? SoundEffects { get; set; }

    public bool IsMenu { get; set; }

    public AudioMixerSnapshot? MapDorvash { get; set; }

    public AudioMixerSnapshot? MapRavevovu { get; set; }

    public AudioMixerSnapshot? MapTutorial { get; set; }

    public AudioMixerSnapshot? FirstPersonViewSniper { get; set; }

    public AudioMixerSnapshot? FirstPersonViewRifle { get; set; }

    public AudioMixerSnapshot? Menu { get; set; }

    /// <summary>
    /// Without a mixer nothing is written; -20 dB is a tenth of the full amplitude.
    /// </summary>
    public override void UpdateStandard() => SoundEffects?.SetFloat(AmbienceVolume, IsMenu ? MenuAmbienceDb : 0f);
}
