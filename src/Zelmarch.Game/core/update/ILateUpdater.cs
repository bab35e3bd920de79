namespace Quennet.Utils;

/// <summary>Called by the update dispatcher's late pass, after all per-frame work of the frame.</summary>
public interface ILateUpdater
{
    void UpdateLate();
}
