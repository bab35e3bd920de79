using System.Numerics;

/// <summary>
/// The current movement wish: a direction in the soldier's horizontal plane (x right, z forward) and whether it is
/// pushed beyond the run threshold. A source reuses one instance for every raise; read it during the call only.
/// </summary>
public sealed class MovementEventArg(bool beyondThreshold, Vector3 direction) : EventArgs
{
    public bool BeyondThreshold { get; set; } = beyondThreshold;

    public Vector3 Direction { get; set; } = direction;
}
