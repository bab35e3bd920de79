using Enums;

namespace Quennet.Game.Character;

/// <summary>How low a soldier is, and the event that says it changed.</summary>
public interface IStanceState
{
    event Action<Stance>? StanceChanged;

    void SetStance(Stance stance);

    Stance Stance { get; }
}
