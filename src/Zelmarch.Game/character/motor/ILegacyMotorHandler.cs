namespace Quennet.Game.Character;

/// <summary>A motor handler that can also hold back the planar motion while the animation does not allow it.</summary>
public interface ILegacyMotorHandler : IMotorHandler
{
    bool ShouldApplyMotorVelocity();
}
