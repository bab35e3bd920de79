/*
 * Animates the flash of a blast as one tween sequence on the object's scale and material colour.
 * Explode resets position, scale and colour, since the same object may be used again, then queues
 * growth, a pause and a fade. The completion callback comes last, 0.1 + 0.55 + 0.2 = 0.85 seconds
 * after the start.
 */
using System.Numerics;
using Quennet.Zel.Ability.Explosions;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>The blast's flash: a pale sphere that swells to twice the radius in a tenth of a second, hangs, and fades out.</summary>
public sealed class VisualExplosion : Component, IExplosionEffect
{
    public const float TimeToExpand = 0.1f;
    public const float TimeBeforeFading = 0.55f;
    public const float TimeToFadeColors = 0.2f;
    public const float RadiusToScale = 2f;
    public static readonly Color InitialColor = new(1f, 1f, 1f, 95f / 255f);
    public static readonly Color FinalColor = new(1f, 1f, 1f, 0f);

    private Material? _explosionMaterial;
    private Sequence? _sequence;

    /// <summary>The material instance the flash fades, its own copy of the renderer's.</summary>
    public Material? ExplosionMaterial => _explosionMaterial;

    public void Explode(Vector3 explosionOrigin, float explosionRadius, Action completedCallback)
    {
        // A sequence still running from an earlier blast would go on driving the same scale and
        // colour as the new one.
        _sequence?.Kill();
        Transform.Position = explosionOrigin;
        Transform.LocalScale = Vector3.Zero;
        var material = TakeMaterial();
        if (material is not null)
        {
            material.Color = InitialColor;
        }

        SceneObject.SetActive(true);
        var sequence = Tween.Sequence();
        // A radius of 5 gives a target scale of 10.
        sequence.Append(Transform.TweenScale(explosionRadius * RadiusToScale, TimeToExpand));
        sequence.AppendInterval(TimeBeforeFading);
        if (material is not null)
        {
            sequence.Append(Tween.To(() => material.Color, c => material.Color = c, FinalColor, TimeToFadeColors));
        }
        else
        {
            // Keeps the callback at the same moment when there is no material to fade.
            sequence.AppendInterval(TimeToFadeColors);
        }

        sequence.AppendCallback(completedCallback);
        sequence.Link = SceneObject;
        _sequence = sequence;
    }

    private Material? TakeMaterial()
    {
        // Cloned once and then reused, so fading leaves the shared material's colour alone.
        if (_explosionMaterial is null && SceneObject.GetComponent<MeshRenderer>() is { Material: { } shared } renderer)
        {
            _explosionMaterial = shared.Clone();
            renderer.Material = _explosionMaterial;
        }

        return _explosionMaterial;
    }
}
