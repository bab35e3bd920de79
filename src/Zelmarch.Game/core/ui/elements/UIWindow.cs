namespace Quennet.Zel.UI;

/// <summary>
/// A markup window: a view whose content lives in a separate area, opened on the view stack and closed by the back
/// key or its own close. The back key is handed to the content area's views first.
/// </summary>
public class UIWindow : UIView, IBackButtonHandler
{
    /// <summary>The area that holds the window's views; the window itself when its layout gives none.</summary>
    public UIRegion? Content { get; init; }

    /// <summary>Raised after the window closed.</summary>
    public event Action<UIWindow>? Closed;

    /// <summary>The object whose direct children the back key searches first.</summary>
    public Zelmarch.Engine.Scenes.SceneObject ContentObject => Content?.SceneObject ?? SceneObject;

    public void Open() => IsActive = true;

    /// <summary>Hides the window and tells its listeners; closing a closed window does nothing.</summary>
    public virtual void Close()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        Closed?.Invoke(this);
    }

    public virtual void HandleBackEvent() => Close();

    protected override void SetDefaultValues() => AddToStack = true;
}
