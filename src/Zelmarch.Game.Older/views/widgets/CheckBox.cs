using Zelmarch.Engine.Scenes;

/// <summary>A scene check box drawn as two objects, one for each state, that tells its owner the new state.</summary>
public sealed class CheckBox : Component
{
    public required SceneObject ActiveBox { get; init; }

    public required SceneObject InactiveBox { get; init; }

    public Action<bool>? Callback { get; set; }

    public bool IsChecked => ActiveBox.ActiveSelf;

    public void SetActiveBox(bool active)
    {
        ActiveBox.SetActive(active);
        InactiveBox.SetActive(!active);
        Callback?.Invoke(active);
    }
}
