using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>A control that does something when clicked; its label is the text of the label inside it.</summary>
public class Button : Selectable, IPointerClickHandler, ILabelled
{
    /// <summary>Raised on a click while interactable.</summary>
    public event Action? OnClick;

    /// <summary>Runs on a click of any button, before the button's own listeners: the game hangs its click sound here.</summary>
    public static Action<Button>? AnyClick { get; set; }

    /// <summary>The visible text of the first label on the button or inside it; empty without one.</summary>
    public string Label
    {
        get
        {
            var components = SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILabelled l && components[i] != this && components[i].IsActiveAndEnabled)
                {
                    return l.Label;
                }
            }

            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].GetComponentInChildren<ILabelled>() is { } found)
                {
                    return found.Label;
                }
            }

            return string.Empty;
        }
    }

    public virtual void OnPointerClick(PointerEventData data) => Click();

    /// <summary>Drops every listener of the click, for a button whose one action is set anew.</summary>
    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Clicks the button as a pointer would, when it is interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            AnyClick?.Invoke(this);
            OnClick?.Invoke();
        }
    }
}
