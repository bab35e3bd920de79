using Quennet.Zel.Setting;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>Handed the shared picture once it exists.</summary>
public delegate void LauncherCameraEvent(RenderTexture texture);

/// <summary>
/// Makes the camera on its object draw into the one picture the whole application shares, so that menus can show
/// a live 3D view inside their own rectangles. The picture is made at the screen's size under the graphics settings'
/// render scale (as the match's own view is, and stretched to the screen the same way) when the first such camera
/// wakes, follows that size while a camera draws into it, and is kept for the rest of the run.
/// </summary>
public sealed class LauncherCamera : Component
{
    private static LauncherCameraEvent? waiting;

    /// <summary>The shared picture; null until the first launcher camera wakes.</summary>
    public static RenderTexture? Texture { get; private set; }

    /// <summary>A handler added after the picture exists is called at once and not kept.</summary>
    public static event LauncherCameraEvent OnInit
    {
        add
        {
            if (Texture is { } texture)
            {
                value?.Invoke(texture);
                return;
            }

            waiting += value;
        }

        remove => waiting -= value;
    }

    /// <summary>What the camera frames; the view itself never reads it.</summary>
    public Zelmarch.Engine.Scenes.Transform? Target { get; set; }

    protected override void OnCreated()
    {
        if (Texture is null)
        {
            var (width, height) = PictureSize();
            Texture = new RenderTexture(width, height, depth: true);
        }

        if (GetComponent<Camera>() is { } camera)
        {
            camera.TargetTexture = Texture;
        }

        waiting?.Invoke(Texture);
    }

    protected override void OnLateFrame()
    {
        var (width, height) = PictureSize();
        if (Texture is { } texture && (texture.Width != width || texture.Height != height))
        {
            texture.Resize(width, height);
        }
    }

    private (int Width, int Height) PictureSize()
    {
        var screen = Runtime.Platform.ScreenSize * Math.Clamp(QualityState.Current.RenderScale, 0.25f, 1f);
        return (Math.Max(1, (int)MathF.Ceiling(screen.X)), Math.Max(1, (int)MathF.Ceiling(screen.Y)));
    }

    /// <summary>Forgets the picture and every waiting handler, as a fresh start of the program would.</summary>
    internal static void ResetForTests()
    {
        Texture = null;
        waiting = null;
    }
}
