namespace Quennet.Utils;

/// <summary>Called by the update dispatcher's physics-step pass.</summary>
public interface IFixedUpdater
{
    void UpdateFixed();
}
