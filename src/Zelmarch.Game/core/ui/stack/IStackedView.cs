using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI;

/// <summary>
/// A view that leaves the view stack its own way instead of having its object switched off, so that its own close
/// handlers run, and whose back-key handlers may sit beneath another object than its own.
/// </summary>
public interface IStackedView
{
    /// <summary>The object whose direct children the back key searches first for a handler.</summary>
    SceneObject BackHandlerRoot { get; }

    /// <summary>Hides the view as a pop from the stack asks.</summary>
    void HideFromStack();
}
