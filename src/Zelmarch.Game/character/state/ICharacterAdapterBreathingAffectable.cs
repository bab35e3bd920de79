using Enums;

namespace Quennet.Game.Character;

/// <summary>Gives a soldier's breathing part (none on a dedicated server).</summary>
public interface ICharacterAdapterBreathingAffectable
{
    IPlayerBreathing? PlayerBreathing { get; }
}
