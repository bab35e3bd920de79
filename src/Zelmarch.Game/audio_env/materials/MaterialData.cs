using System.Numerics;
using Enums;

namespace Tamsil.SceneMaterial;

/// <summary>One surface sample of the material grid: the ground under a point for sounds and for speed.</summary>
public record struct MaterialData(
    Vector3 Position,
    MaterialType SoundMaterial,
    MaterialType SpeedMaterial,
    bool HasMultiplier,
    float Multiplier);
