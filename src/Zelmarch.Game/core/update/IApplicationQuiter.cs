namespace Quennet.Utils;

/// <summary>Called by the update dispatcher's quit pass.</summary>
public interface IApplicationQuiter
{
    void ApplicationQuit();
}
