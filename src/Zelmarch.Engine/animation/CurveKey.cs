namespace Zelmarch.Engine.Animation;

/// <summary>A key of a <see cref="FloatCurve"/>: its value at a time and the slopes (value per second) on either side.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
