using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Screens;

/// <summary>
/// The back key of the scene-built screens: one instance for the whole run, which closes the top open screen when the
/// back key (Escape on the desktop) is released. A later instance removes itself.
/// </summary>
public sealed class AndroidButtonHandler : Component
{
    public static AndroidButtonHandler? Instance { get; private set; }

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && Instance.SceneObject is not null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnFrame()
    {
        if (Runtime.Keyboard.WasReleased(Key.Escape))
        {
            ActiveScreens.CloseScreen();
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
