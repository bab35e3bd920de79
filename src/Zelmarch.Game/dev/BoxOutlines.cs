using Quennet.Zel.UI;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Dev;

/// <summary>
/// The debug panel's box outlines: while on, the world's debug drawing is on and every box collider of the loaded
/// scenes, and of each scene loaded after, carries a <see cref="VisibleBoxCollider"/>. Off, nothing is drawn.
/// </summary>
public sealed class BoxOutlines : Component
{
    private readonly List<BoxCollider> boxes = new(256);
    private bool subscribed;

    public bool IsOn { get; private set; }

    public void Set(bool on)
    {
        IsOn = on;
        RenderSystem.Of(Runtime).DebugDraw = on;
        if (!on)
        {
            return;
        }

        foreach (var scene in Runtime.Scenes.Loaded)
        {
            Outline(scene);
        }

        Outline(Runtime.Scenes.Persistent);
        if (!subscribed)
        {
            subscribed = true;
            Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            subscribed = false;
            Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (IsOn)
        {
            Outline(scene);
        }
    }

    private void Outline(Scene scene)
    {
        boxes.Clear();
        scene.FindComponents(boxes);
        foreach (var box in boxes)
        {
            if (box.SceneObject.GetComponent<VisibleBoxCollider>() is null)
            {
                // Triggers (zones, spawn areas) in the accent colour, solid boxes in the default green.
                box.SceneObject.AddComponent(box.IsTrigger ? new VisibleBoxCollider { color = Palette.Accent } : new VisibleBoxCollider());
            }
        }
    }
}
