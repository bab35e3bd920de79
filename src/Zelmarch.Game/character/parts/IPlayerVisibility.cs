namespace Quennet.Game.Character;

/// <summary>Whether a soldier counts as firing, which shows it on its enemies' screens.</summary>
public interface IPlayerVisibility : IDisposable
{
    bool IsFiring { get; }
}
