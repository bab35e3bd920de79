/*
 * Animates one pooled shooting target between flat and upright. TutorialTargetController calls
 * Initialize once, then SetAndRaise for a round and OnHit when the bullseye is struck, and treats
 * an inactive object as free for reuse. Raise and Lower write the same rotation, so routines still
 * running are stopped before either starts.
 */
using System.Collections;
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>
/// One pop-up target of the range: it swings up from flat, shows its four-arrow marker while it stands, and swings
/// down when its bullseye is hit; it is free for another round once it lies flat again.
/// </summary>
public sealed class TutorialTarget : Component
{
    /// <summary>
    /// Divides the frame time, so it is the length of a swing, not a rate: at 0.12 s a frame, t
    /// runs 0, 0.4, 0.8 and the loop ends at 1.2.
    /// </summary>
    public const float SPEED = 0.3f;

    public static readonly Quaternion lowered = Zelmarch.Engine.Mathx.Euler(-90f, 180f, 0f);
    public static readonly Quaternion raised = Zelmarch.Engine.Mathx.Euler(0f, 180f, 0f);

    public bool targetHit { get; private set; }

    public SphereCollider? hitCollider { get; private set; }

    public SceneObject? markerArrow { get; private set; }

    public void Initialize(SceneObject? marker)
    {
        markerArrow = marker;
        markerArrow?.SetActive(false);
        hitCollider = SceneObject.GetComponentInChildren<SphereCollider>(includeInactive: true);
    }

    public void SetAndRaise(Vector3 position)
    {
        targetHit = false;
        StopAllRoutines();
        Transform.Position = position;
        Transform.Rotation = lowered;
        SceneObject.SetActive(true);
        StartRoutine(Raise());
    }

    public void OnHit()
    {
        if (targetHit)
        {
            return;
        }

        targetHit = true;
        markerArrow?.SetActive(false);
        // Stopping a half-done Raise also keeps it from showing the marker again after the hit.
        StopAllRoutines();
        StartRoutine(Lower());
    }

    private IEnumerator Raise()
    {
        for (var t = 0f; t < 1f; t += Runtime.Clock.DeltaTime / SPEED)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(lowered, raised, t));
            yield return null;
        }

        Transform.Rotation = raised;
        markerArrow?.SetActive(true);
    }

    private IEnumerator Lower()
    {
        SceneObject.SetActive(true);
        Transform.Rotation = raised;
        for (var t = 0f; t < 1f; t += Runtime.Clock.DeltaTime / SPEED)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(raised, lowered, t));
            yield return null;
        }

        Transform.Rotation = lowered;
        SceneObject.SetActive(false);
        // Held true through the whole swing, so that CheckSurvivingTargets does not take a falling
        // target for a standing one.
        targetHit = false;
    }
}
