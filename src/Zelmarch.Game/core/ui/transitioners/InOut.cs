namespace Quennet.Core.Transitioners;

/// <summary>Whether a tween transition brings its view in or takes it out.</summary>
public enum InOut
{
    In = 0,
    Out = 1,
}
