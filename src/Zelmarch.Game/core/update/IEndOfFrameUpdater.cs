namespace Quennet.Utils;

/// <summary>Called by the update dispatcher's end-of-frame pass.</summary>
public interface IEndOfFrameUpdater
{
    void EndOfFrameUpdate();
}
