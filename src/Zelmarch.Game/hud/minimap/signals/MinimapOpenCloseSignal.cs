namespace Quennet.DI;

/// <summary>The minimap was opened or closed, with its new scale.</summary>
public sealed class MinimapOpenCloseSignal(float scaleRatio)
{
    public float ScaleRatio { get; } = scaleRatio;
}
