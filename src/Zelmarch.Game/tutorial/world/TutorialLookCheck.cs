/*
 * Runs a look lesson as a routine that ends by raising the stage it was given. Init supplies the
 * camera and the two targets, and CheckLeft or CheckRight passes one of them to RunCheck. The
 * routine waits for a camera, measures the angle to the target frame by frame while placing the
 * eye, then raises the stage and shows the impact mark for a while.
 */
using System.Collections;
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// The look lessons: an eye over the target while the player turns to it, and once the camera has pointed within
/// 10 degrees of it for at least half a second after the start, the stage is raised and an impact mark flashes there.
/// </summary>
public sealed class TutorialLookCheck : Component
{
    public const float MarginOfError = 10f;
    public const float OFFSET = 0.7f;
    public const float MinimumSeconds = 0.5f;

    public required RectTransform Eye { get; init; }

    public required RectTransform Impact { get; init; }

    public Camera? Camera { get; set; }

    public SceneObject? Left { get; set; }

    public SceneObject? Right { get; set; }

    public void Init(CameraController? rig, TutorialReferences? references)
    {
        Camera = rig?.Camera;
        Left = references?.LeftTarget;
        Right = references?.RightTarget;
    }

    public SceneObject? CheckLeft(TutorialStageKey stage) => RunCheck(stage, Left);

    public SceneObject? CheckRight(TutorialStageKey stage) => RunCheck(stage, Right);

    public SceneObject? RunCheck(TutorialStageKey stage, SceneObject? target)
    {
        // With no target no routine starts, so the stage is not raised from here, and the caller
        // gets null back.
        if (target is not null)
        {
            StartRoutine(Check(stage, target));
        }

        return target;
    }

    /// <summary>The angle in degrees between where the camera looks and the target.</summary>
    public static float AngleTo(Vector3 cameraPosition, Vector3 cameraForward, Vector3 target)
    {
        var to = target - cameraPosition;
        // A target at the camera's own position has no direction to normalize; it counts as dead
        // on, at 0 degrees.
        if (to.LengthSquared() < 1e-8f || cameraForward.LengthSquared() < 1e-8f)
        {
            return 0f;
        }

        var cos = Vector3.Dot(Vector3.Normalize(cameraForward), Vector3.Normalize(to));
        // Rounding can push the cosine just past 1, where Acos gives NaN, hence the clamp. A
        // cosine of 0.5 gives 60 degrees.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    private IEnumerator Check(TutorialStageKey stage, SceneObject target)
    {
        while (Camera is null || !Camera.Exists())
        {
            Camera = CameraController.Current?.Camera;
            yield return null;
        }

        // Taken once a camera exists, so time spent waiting for one does not count.
        var start = Runtime.Clock.Time;
        var angle = MarginOfError + 1f;
        while (true)
        {
            Show(Eye, target);
            angle = AngleTo(Camera.Transform.Position, Camera.Transform.Forward, target.Transform.Position);
            Eye.SceneObject.SetActive(angle < 90f);
            yield return null;
            // The half second runs from the start, not from when the aim arrives: on target at 0.2
            // s but away again by 0.5 s does not pass.
            if (angle <= MarginOfError && Runtime.Clock.Time - start >= MinimumSeconds)
            {
                break;
            }
        }

        Eye.SceneObject.SetActive(false);
        TutorialEvent.Instance.Raise(stage);
        Impact.SceneObject.SetActive(true);
        var mark = Runtime.Clock.Time;
        while (Runtime.Clock.Time - mark < MinimumSeconds)
        {
            Show(Impact, target);
            yield return null;
        }

        Impact.SceneObject.SetActive(false);
    }

    private void Show(RectTransform symbol, SceneObject target)
    {
        if (Camera is null)
        {
            return;
        }

        // The symbol sits 0.7 units above the target, while the angle is measured to the target's
        // own position.
        var screen = HudProjection.ToScreen(Camera, target.Transform.Position + (OFFSET * Vector3.UnitY));
        // Without a positive Z the symbol is not moved and keeps its last place.
        if (screen.Z > 0f)
        {
            HudProjection.Place(symbol, new Vector2(screen.X, screen.Y));
        }
    }
}
