namespace Quennet.Game.Character;

/// <summary>Rewrites a soldier's heading after the yaw effectors have added theirs.</summary>
public interface IYawFinalizer
{
    float Yaw(float yaw);
}
