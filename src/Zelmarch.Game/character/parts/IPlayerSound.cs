using Enums;

namespace Quennet.Game.Character;

/// <summary>A soldier's sound part: its four sources and the body-fall and stance-change sounds.</summary>
public interface IPlayerSound : IDisposable
{
    void PlayBodyFallSound();

    void PlayChangeStanceFoley(Stance previousStance, Stance newStance);

    /// <summary>Releases the audio data of the clip set on each of the soldier's four sources.</summary>
    void UnloadAudioSourceClips();
}
