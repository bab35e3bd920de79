using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>Shows the shared launcher picture in the texture view on its object as soon as the picture exists.</summary>
public sealed class LauncherCameraTexture : Component
{
    private readonly LauncherCameraEvent onInit;
    private RenderTexture? shown;

    public LauncherCameraTexture() => onInit = Show;

    public TextureView? Image { get; private set; }

    protected override void OnCreated() => Image = GetComponent<TextureView>();

    protected override void OnEnabled() => LauncherCamera.OnInit += onInit;

    protected override void OnDisabled() => LauncherCamera.OnInit -= onInit;

    // The GPU makes the picture on its first draw and again when it is resized: the view follows its handle, and
    // stays off until there is one, so a frame never shows an empty texture.
    protected override void OnLateFrame()
    {
        if (shown is null || Image is null)
        {
            return;
        }

        if (shown.IsCreated && Image.Texture != shown.Texture)
        {
            Image.Texture = shown.Texture;
        }

        if (Image.Enabled != shown.IsCreated)
        {
            Image.Enabled = shown.IsCreated;
        }
    }

    private void Show(RenderTexture texture)
    {
        shown = texture;
        OnLateFrame();
    }
}
