using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability;

/// <summary>One visual piece of an explosion and the conditions under which it shows; every current flag must lie in its masks.</summary>
public sealed class ExplosionPart
{
    public InflamabilityRequirement InflamabilityRequirement { get; set; } = InflamabilityRequirement.NotInflamable | InflamabilityRequirement.Inflamable;

    public SurfaceRequirenment SurfaceRequirenment { get; set; } = SurfaceRequirenment.Floor | SurfaceRequirenment.Other;

    public QualitySettingsValueType QualityRequirenment { get; set; } =
        QualitySettingsValueType.low | QualitySettingsValueType.medium | QualitySettingsValueType.high | QualitySettingsValueType.veryHigh;

    public ObjectsAround ObjectsAround { get; set; } = ObjectsAround.ClosedSpace | ObjectsAround.OpenSpace;

    public ExplosionIntensity RequiredIntensity { get; set; } = ExplosionIntensity.Low | ExplosionIntensity.Mid | ExplosionIntensity.High;

    public SceneObject? Object { get; set; }

    /// <summary>Whether the part fits an explosion with these flags.</summary>
    public bool Fits(InflamabilityRequirement inflamability, QualitySettingsValueType quality, SurfaceRequirenment surface, ObjectsAround around,
        ExplosionIntensity intensity) =>
        (InflamabilityRequirement & inflamability) == inflamability
        && (QualityRequirenment & quality) == quality
        && (SurfaceRequirenment & surface) == surface
        && (ObjectsAround & around) == around
        && (RequiredIntensity & intensity) == intensity;
}

/// <summary>One timed step of an explosion: its root is switched on a delay after the step before.</summary>
public readonly record struct ExplosionPhases(bool ShouldPlay, float Delay, SceneObject? Root);
