namespace Quennet.Utils;

/// <summary>Called by the update dispatcher's per-frame pass.</summary>
public interface IStandardUpdater
{
    void UpdateStandard();
}
