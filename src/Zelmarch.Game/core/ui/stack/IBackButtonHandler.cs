namespace Quennet.Zel.UI;

/// <summary>A view that answers the back key (Escape) when it is on top of the view stack.</summary>
public interface IBackButtonHandler
{
    void HandleBackEvent();
}
