using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The menus' live 3D soldier: its own camera draws the current soldier into a picture the size of the panel that
/// shows it, the player turns it by dragging, and it frees its camera, picture and model when a match begins to load.
/// </summary>
public sealed class SoldierPreview : View<SoldierPreviewViewModel>, ISoldierPreview
{
    /// <summary>Screen pixels of vertical drag per degree of aim.</summary>
    public const float PitchSpeed = 10f;

    public const float DefaultYRotationDegrees = 150f;

    /// <summary>Turn speeds at or below this, in degrees a frame, count as still.</summary>
    public const float RestSpeed = 0.01f;

    public const float MaxTurnSpeed = 30f;

    /// <summary>The share of the turn speed each frame keeps, so a flick coasts to rest.</summary>
    public const float TurnDecay = 0.1f;

    public static readonly Vector3 DefaultCameraPosition = new(0.465f, 0.842f, -3.45f);

    /// <summary>Where the lens points: the middle of a standing soldier.</summary>
    public static readonly Vector3 LookAtPoint = new(0f, 0.9f, 0f);

    /// <summary>The least height and half width, in metres at the model, that the picture always holds.</summary>
    private const float FrameHeight = 2.15f;
    private const float FrameHalfWidth = 0.75f;

    private readonly Action<PlayerCharacterData> unitChanged;
    private readonly Action gameLoading;
    private readonly List<(TextureView View, SceneObject? StandIn)> displays = [];
    private TextureHandle shownTexture;
    private bool showing;
    private IPromise<TemplateAsset>? load;
    private bool released;

    public SoldierPreview()
    {
        unitChanged = character => ShowUnit(character.Data);
        gameLoading = DestroyBeforeCombat;
    }

    /// <summary>The lens; set when the preview is built.</summary>
    public Camera? PreviewCamera { get; init; }

    /// <summary>The picture the camera draws into; null once released.</summary>
    public RenderTexture? Texture { get; private set; }

    public PlayerPreviewIK? CurrentModel { get; private set; }

    public IUnitData? ShownUnit { get; private set; }

    public bool IsLive => true;

    /// <summary>Degrees a frame the model turns; decays to rest.</summary>
    public float TurnSpeed { get; private set; }

    public void ShowUnit(IUnitData? unit)
    {
        if (unit is null || released || ReferenceEquals(unit, ShownUnit) || (ShownUnit is not null && ShownUnit.ID == unit.ID))
        {
            return;
        }

        DropModel();
        ShownUnit = unit;
        var next = ViewModel.LoadSoldier(unit);
        load = next;
        next.Then(template => Place(next, template, unit));
        next.Fail(_ => Missing(next, unit));
    }

    public void DragSoldier(PointerEventData data) => Drag(data.Delta);

    /// <summary>A drag of the given screen pixels: sideways turns the model, up and down tilts its aim.</summary>
    public void Drag(Vector2 delta)
    {
        if (CurrentModel is null)
        {
            return;
        }

        TurnSpeed = Math.Clamp(delta.X / -10f, -MaxTurnSpeed, MaxTurnSpeed);
        if (delta.Y != 0f)
        {
            // Screen rows grow downwards: a drag up raises the aim.
            CurrentModel.AddPitch(delta.Y / PitchSpeed);
        }
    }

    public TextureHandle? GetRenderTexture() => Texture is { IsCreated: true } t ? t.Texture : null;

    public void Display(TextureView view, SceneObject? placeholder = null)
    {
        displays.RemoveAll(d => ReferenceEquals(d.View, view));
        displays.Add((view, placeholder));
        view.SceneObject.SetActive(showing);
        placeholder?.SetActive(!showing);
        if (showing)
        {
            view.Texture = shownTexture;
        }

        FollowPanel();
    }

    /// <summary>A match begins to load: the camera, its picture and the model go, and the preview with them.</summary>
    public void DestroyBeforeCombat()
    {
        ReleaseCamera();
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnCreated()
    {
        var screen = Runtime.Platform.ScreenSize;
        Texture = new RenderTexture(Math.Max(1, (int)screen.X), Math.Max(1, (int)screen.Y));
        if (PreviewCamera is not null)
        {
            PreviewCamera.Transform.Position = DefaultCameraPosition;
            PreviewCamera.Transform.LocalScale = Vector3.One;
            PreviewCamera.Transform.LookAt(LookAtPoint);
            PreviewCamera.TargetTexture = Texture;
        }

        ViewModel.GameLoadingEvent += gameLoading;
        var current = ViewModel.GetCurrentCharacter()?.Data;
        if (ViewModel.TakePreloadedSoldier() is { } preloaded)
        {
            // The start-up built the current soldier already: it is shown without a second load.
            if (current is not null && preloaded.Unit?.ID == current.ID)
            {
                Adopt(preloaded, current);
                return;
            }

            SceneObject.Destroy(preloaded.SceneObject);
        }

        if (current is not null)
        {
            ShowUnit(current);
        }
    }

    protected override void OnEnabled() => ViewModel.CurrentUnitIdChangedEvent += unitChanged;

    protected override void OnDisabled()
    {
        DropModel();
        if (HasViewModel)
        {
            ViewModel.CurrentUnitIdChangedEvent -= unitChanged;
        }
    }

    protected override void OnFrame()
    {
        FollowPanel();
        if (CurrentModel is null)
        {
            TurnSpeed = 0f;
            return;
        }

        if (MathF.Abs(TurnSpeed) > RestSpeed)
        {
            var turn = CurrentModel.Transform.LocalEulerAngles;
            CurrentModel.Transform.LocalEulerAngles = turn with { Y = turn.Y + TurnSpeed };
            TurnSpeed = Mathx.Lerp(TurnSpeed, 0f, TurnDecay);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ReleaseCamera();
        if (HasViewModel)
        {
            ViewModel.GameLoadingEvent -= gameLoading;
        }
    }

    private void Place(IPromise<TemplateAsset> from, TemplateAsset template, IUnitData unit)
    {
        // A later choice replaced this load, or the preview went: the model is never built.
        if (!ReferenceEquals(load, from) || SceneObject.IsDestroyed)
        {
            return;
        }

        load = null;
        if (PreviewModels.Build(template) is not { } model)
        {
            return;
        }

        model.SetParent(SceneObject);
        var ik = PreviewModels.Pose(model, unit);
        CurrentModel = ik;
    }

    private void Adopt(PlayerPreviewIK model, IUnitData unit)
    {
        var obj = model.SceneObject;
        obj.SetParent(SceneObject);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        ShownUnit = unit;
        CurrentModel = model;
    }

    private void Missing(IPromise<TemplateAsset> from, IUnitData unit)
    {
        if (ReferenceEquals(load, from))
        {
            load = null;
            Log.Error("Could not load soldier " + unit.AssetName + " from bundle " + unit.BundleName);
        }
    }

    private void DropModel()
    {
        load = null;
        if (CurrentModel is not null)
        {
            SceneObject.Destroy(CurrentModel.SceneObject);
            CurrentModel = null;
        }

        ShownUnit = null;
    }

    /// <summary>Sizes the picture to the panel on screen and keeps every panel showing the current picture.</summary>
    private void FollowPanel()
    {
        if (Texture is null || released)
        {
            return;
        }

        foreach (var (view, _) in displays)
        {
            var size = view.Exists() && view.SceneObject.Parent is { ActiveInHierarchy: true } ? view.SceneObject.Rect().ScreenRect.Size : Vector2.Zero;
            if (size.X >= 1f && size.Y >= 1f)
            {
                Texture.Resize((int)size.X, (int)size.Y);
                break;
            }
        }

        if (PreviewCamera is not null)
        {
            PreviewCamera.FieldOfView = FieldOfView(Texture.Width / (float)Texture.Height);
        }

        var now = CurrentModel is not null && Texture.IsCreated;
        if (now == showing && (!now || shownTexture.Equals(Texture.Texture)))
        {
            return;
        }

        showing = now;
        shownTexture = now ? Texture.Texture : default;
        foreach (var (view, standIn) in displays)
        {
            if (!view.Exists())
            {
                continue;
            }

            if (now)
            {
                view.Texture = shownTexture;
            }

            view.SceneObject.SetActive(now);
            standIn?.SetActive(!now);
        }
    }

    /// <summary>The vertical angle that holds the whole soldier, rifle out, whatever the panel's shape.</summary>
    public static float FieldOfView(float aspect)
    {
        var distance = Vector3.Distance(DefaultCameraPosition, LookAtPoint);
        var byHeight = FrameHeight * 0.5f / distance;
        var byWidth = FrameHalfWidth / distance / MathF.Max(aspect, 0.01f);
        return 2f * MathF.Atan(MathF.Max(byHeight, byWidth)) * 180f / MathF.PI;
    }

    private void ReleaseCamera()
    {
        if (released)
        {
            return;
        }

        released = true;
        DropModel();
        Texture?.Release();
        Texture = null;
        if (PreviewCamera is not null && PreviewCamera.Exists())
        {
            PreviewCamera.TargetTexture = null;
            SceneObject.Destroy(PreviewCamera.SceneObject);
        }
    }
}
