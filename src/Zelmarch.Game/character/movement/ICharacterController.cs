using System.Numerics;
using Enums;

namespace Quennet.Game.Character;

/// <summary>A soldier's controller as the rest of the game sees it: heading, input, stance and the motor's velocity.</summary>
public interface ICharacterController : IDisposable
{
    float InputYaw { get; set; }

    bool HasMovingInput { get; }

    bool HasRunningInput { get; }

    void SetStance(Stance stance);

    void ForceSetYaw(float newYaw);

    Vector3 MotorVelocity { get; }

    float StanceChangeSpeedMultiplier { get; }
}
