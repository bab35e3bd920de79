using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Sits on a preview soldier and drives its aim: an idle sway up and down, and the tilt the player gives it by
/// dragging, which holds until the running sway period ends.
/// </summary>
public sealed class PlayerPreviewIK : LateBehaviour
{
    public const float MinSwayPitch = -10f;
    public const float MaxSwayPitch = 15f;
    public const float MinSwayTime = 1f;
    public const float MaxSwayTime = 3f;
    public const float PitchLimit = 30f;

    private static readonly int AimY = Animator.Hash("AimY");

    private Animator? animator;
    private float targetPitch;
    private float pitchTime;
    private float targetPitchTime;
    private bool initialized;

    /// <summary>Degrees of aim above the level; the animator's "AimY" is its negative.</summary>
    public float Pitch { get; private set; }

    public float TargetPitch => targetPitch;

    /// <summary>The soldier type the model is of.</summary>
    public IUnitData? Unit { get; init; }

    public void Initialize()
    {
        initialized = true;
        animator = SceneObject.GetComponent<Animator>();
        if (animator is not null)
        {
            // Only the preview camera sees the model, so it must animate though no screen camera looks at it.
            animator.Culling = AnimatorCulling.AlwaysAnimate;
        }

        HoldSolvers();
        DestroyScopeLensFlare();
        Pitch = 0f;
        targetPitch = 0f;
        pitchTime = 0f;
        targetPitchTime = 0f;
        UpdateLate();
    }

    /// <summary>Tilts the aim by the given degrees, within ±30, and holds it for the rest of the sway period.</summary>
    public void AddPitch(float degrees)
    {
        Pitch = targetPitch = Math.Clamp(Pitch + degrees, -PitchLimit, PitchLimit);
        pitchTime = 0f;
    }

    public override void UpdateLate()
    {
        if (pitchTime >= targetPitchTime)
        {
            var random = Runtime.Random;
            targetPitch = random.Range(MinSwayPitch, MaxSwayPitch);
            targetPitchTime = random.Range(MinSwayTime, MaxSwayTime);
            pitchTime = 0f;
        }

        pitchTime += Runtime.Clock.DeltaTime;
        Pitch = Mathx.Lerp(Pitch, targetPitch, pitchTime / targetPitchTime);
        animator?.SetFloat(AimY, -Pitch);
    }

    protected override void OnStarted()
    {
        if (!initialized)
        {
            Initialize();
        }
    }

    /// <summary>On the menu's floor the feet keep the clips' pose; only the left hand is pulled onto the weapon.</summary>
    private void HoldSolvers()
    {
        foreach (var grounder in SceneObject.GetComponentsInChildren<FootGrounder>(includeInactive: true))
        {
            grounder.Enabled = false;
            foreach (var leg in grounder.Legs)
            {
                leg.Enabled = false;
            }
        }

        foreach (var solver in SceneObject.GetComponentsInChildren<TwoBoneIK>(includeInactive: true))
        {
            if (solver.Target is not null)
            {
                solver.Enabled = true;
            }
        }
    }

    /// <summary>The scope's glint would flash across the menu, where nothing is aimed at the viewer.</summary>
    private void DestroyScopeLensFlare()
    {
        if (SceneObject.GetComponent<PlayerModel>() is { ScopeLensFlare: { } lensFlare })
        {
            SceneObject.Destroy(lensFlare);
            return;
        }

        foreach (var placed in SceneObject.GetComponents<PlacedComponent>())
        {
            if (placed.Type == "PlayerModel" && placed.Data.Fields["scopeLensFlare"]?.GetValue<string>() is { Length: > 0 } path
                && PreviewModels.Find(SceneObject, path) is { } flare)
            {
                SceneObject.Destroy(flare);
            }
        }
    }
}
