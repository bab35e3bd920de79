namespace Zelmarch.Engine.Scenes;

/// <summary>
/// A pose owed to a tree of bones: while it is pending, the first read or write of any transform that carries the
/// hook settles it, so nothing ever meets the bones before they take the pose they were due.
/// </summary>
internal abstract class PoseHook
{
    /// <summary>Set while the bones still wait for their pose.</summary>
    internal bool Pending { get; set; }

    /// <summary>Gives the bones their pose; clears <see cref="Pending"/> first, so the reads it makes pass freely.</summary>
    internal abstract void Settle();

    /// <summary>
    /// Gives at least what a read of <paramref name="bone"/> meets: that bone and every bone above it, in the pose
    /// the whole would have given them. The whole pose by default.
    /// </summary>
    internal virtual void SettleFor(Transform bone) => Settle();
}
