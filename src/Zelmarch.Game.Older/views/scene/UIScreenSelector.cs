using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Screens;

/// <summary>Shows one screen and one menu of a scene at a time, each chosen by its object's name.</summary>
public sealed class UIScreenSelector : Component
{
    private Dictionary<string, SceneObject>? screens;
    private Dictionary<string, SceneObject>? menus;

    public IReadOnlyList<SceneObject> Screens { get; init; } = [];

    public IReadOnlyList<SceneObject> Menus { get; init; } = [];

    public void ShowScreen(string name) => ScreenSelector.ShowOnly(Screens, screens ??= ScreenSelector.ByName(Screens), name);

    public void ShowMenu(string name) => ScreenSelector.ShowOnly(Menus, menus ??= ScreenSelector.ByName(Menus), name);
}
