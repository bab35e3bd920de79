namespace Quennet.Utils;

/// <summary>Called by the update dispatcher's focus pass, when the window gains or loses focus.</summary>
public interface IApplicationFocuser
{
    void ApplicationFocus(bool hasFocus);
}
