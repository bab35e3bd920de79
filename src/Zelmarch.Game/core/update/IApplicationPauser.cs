namespace Quennet.Utils;

/// <summary>Called by the update dispatcher's pause pass, when the game is minimised or restored.</summary>
public interface IApplicationPauser
{
    void ApplicationPause(bool paused);
}
