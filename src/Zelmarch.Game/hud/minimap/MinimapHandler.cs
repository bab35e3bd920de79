using System.Collections;
using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Minimap.Signals;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// The minimap's panel: it points the top-down camera at the map and shows the map's picture (or the camera's,
/// taken during the first ten frames and then kept), opens to a large view in the middle of the screen and closes
/// back to its place in the control layout, and goes at the end of the match.
/// </summary>
public sealed class MinimapHandler : Component
{
    /// <summary>Straight down: world +z is up on the map and world +x to the right.</summary>
    public static readonly Vector3 InitialCameraRotation = new(90f, 0f, 0f);

    /// <summary>The open panel's size in canvas units.</summary>
    public static readonly Vector2 MaximizedMapSize = new(1200f, 1200f);

    /// <summary>The frames the camera draws the map for before it is switched off.</summary>
    public const int RenderFrames = 10;

    private readonly GameManagerEvent endGame;
    private float _minimapCameraHigh;
    private Vector2 _initialMapSize;
    private bool _maximized;
    private RectTransform? _rectTransform;
    private RenderTexture? texture;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    [Inject]
    private readonly ReferencesScript? references = null;

    public MinimapHandler() => endGame = _ => EndOfMatch();

    /// <summary>The top-down camera; the match's shared one when not given.</summary>
    public Camera? MinimapCamera { get; set; }

    public ControlElement? ControlElement { get; init; }

    /// <summary>Enabled while the map is open, so that the back key closes it as an open screen.</summary>
    public required UIScreen UIScreenControl { get; init; }

    public required TextureView RenderTextureRawImage { get; init; }

    public required Image PrecreatedImage { get; init; }

    /// <summary>Shown behind the open map; it holds the pointer and frees the cursor.</summary>
    public SceneObject? OpenBackdrop { get; init; }

    /// <summary>The minimap's own canvas: under the match's other widgets while closed, over them while open.</summary>
    public Canvas? Layer { get; init; }

    public int ClosedSortOrder { get; init; }

    public int OpenSortOrder { get; init; }

    public bool Maximized => _maximized;

    public float MinimapCameraHigh => _minimapCameraHigh;

    /// <summary>The camera's picture: square, in pixels the closed panel's size, so that camera pixels and panel units agree.</summary>
    public RenderTexture? Texture => texture;

    private RectTransform Rect => _rectTransform ??= SceneObject.Rect();

    /// <summary>Opens the panel to the large view, or closes it back to its place.</summary>
    public void OpenClose()
    {
        float ratio;
        if (!_maximized)
        {
            _initialMapSize = Rect.GetSize();
            Rect.SetSizeAdjustCenter(MaximizedMapSize);
            UIScreenControl.Enabled = true;
            ratio = _initialMapSize.X > 0f ? MaximizedMapSize.X / _initialMapSize.X : 1f;
        }
        else
        {
            Rect.SetSize(_initialMapSize);
            ControlElement?.Render();
            UIScreenControl.Enabled = false;
            ratio = 1f;
        }

        OpenBackdrop?.SetActive(!_maximized);
        if (Layer is not null)
        {
            Layer.SortOrder = _maximized ? ClosedSortOrder : OpenSortOrder;
        }

        MinimapSignals.Fire(_signalBus, new MinimapOpenCloseSignal(ratio));
        _maximized = !_maximized;
    }

    /// <summary>The match is over: the panel goes with its icons, and the open map's backdrop with it.</summary>
    public void EndOfMatch()
    {
        SceneObject.Destroy(OpenBackdrop);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnCreated()
    {
        Rect.LocalScale = Vector2.Zero;
        UIScreenControl.Enabled = false;
        UIScreenControl.CloseEvent += OpenClose;
        OpenBackdrop?.SetActive(false);
        MinimapCamera ??= references?.MinimapCameraReference;
    }

    protected override void OnEnabled()
    {
        GameManager.OnEndGame += endGame;
        if (FindParameters() is not { } parameters)
        {
            return;
        }

        Rect.LocalScale = Vector2.One;
        _minimapCameraHigh = parameters.MinimapCameraSize;
        if (MinimapCamera is { } camera)
        {
            camera.Orthographic = true;
            camera.OrthographicSize = _minimapCameraHigh;
            camera.Transform.SetPositionAndRotation(parameters.MinimapCameraPosition, Mathx.Euler(InitialCameraRotation.X, InitialCameraRotation.Y, InitialCameraRotation.Z));
        }

        if (parameters.MinimapImage is { } picture)
        {
            PrecreatedImage.Sprite = picture;
            PrecreatedImage.SceneObject.SetActive(true);
            RenderTextureRawImage.SceneObject.SetActive(false);
            MinimapCamera?.SceneObject.SetActive(false);
            return;
        }

        PrecreatedImage.SceneObject.SetActive(false);
        RenderTextureRawImage.SceneObject.SetActive(true);
        if (MinimapCamera is { } drawing)
        {
            var size = Rect.GetSize();
            texture ??= new RenderTexture(Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));
            drawing.TargetTexture = texture;
            drawing.SceneObject.SetActive(true);
            StartRoutine(SaveAndDisplay());
        }
    }

    protected override void OnDisabled()
    {
        GameManager.OnEndGame -= endGame;
        if (MinimapCamera.Exists())
        {
            MinimapCamera!.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        UIScreenControl.CloseEvent -= OpenClose;
        if (MinimapCamera.Exists() && ReferenceEquals(MinimapCamera!.TargetTexture, texture))
        {
            MinimapCamera.TargetTexture = null;
        }

        texture?.Release();
        texture = null;
    }

    // The picture is kept by the texture, so the map is drawn only in these frames and never during play.
    private IEnumerator SaveAndDisplay()
    {
        for (var i = 0; i < RenderFrames; i++)
        {
            yield return Yield.EndOfFrame;
            ShowTexture();
        }

        ShowTexture();
        if (MinimapCamera.Exists())
        {
            MinimapCamera!.SceneObject.SetActive(false);
        }
    }

    private void ShowTexture()
    {
        if (texture is { IsCreated: true })
        {
            RenderTextureRawImage.Texture = texture.Texture;
        }
    }

    private MapParameters? FindParameters()
    {
        foreach (var scene in Runtime.Scenes.Loaded)
        {
            if (scene.Find(MapParameters.ObjectName)?.GetComponent<MapParameters>() is { } parameters)
            {
                return parameters;
            }
        }

        return null;
    }
}
