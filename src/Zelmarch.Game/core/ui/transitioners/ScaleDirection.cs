namespace Quennet.Zel.Core.View.Utils;

/// <summary>The axes a scale transition changes.</summary>
public enum ScaleDirection
{
    X = 0,
    Y = 1,
    Both = 2,
}
