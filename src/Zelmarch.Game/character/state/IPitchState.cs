using Enums;

namespace Quennet.Game.Character;

/// <summary>A soldier's aim pitch in degrees, limited by its stance.</summary>
public interface IPitchState
{
    float Pitch { get; }

    void AddPitch(float delta);
}
