using Enums;

namespace Quennet.Game.Character;

/// <summary>A soldier's stress rose; carries what raised it.</summary>
public sealed class PlayerStressEventArg(StressType stressType) : EventArgs
{
    public StressType GetStressType() => stressType;
}
