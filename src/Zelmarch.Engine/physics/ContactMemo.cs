using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// What one body shape met among the static shapes round it in its last probe, kept while the body's pose, the
/// world's static geometry and the skin stay exactly as they were: a soldier who stands still meets the same
/// triangles every step, and the narrow phase against them is most of what reporting contacts costs.
/// </summary>
internal sealed class ContactMemo
{
    private readonly List<ContactOutcome> outcomes = [];
    private JVector position;
    private JQuaternion orientation;
    private int version = -1;
    private float skin = float.NaN;
    private int cursor;

    // Whether this probe kept the last one's outcomes; a memo begun afresh has nothing to look up.
    private bool kept;

    /// <summary>The reporter's step in which the memo was last used.</summary>
    public int UsedStep { get; set; }

    /// <summary>Starts a probe: keeps what was met if nothing it hangs on has changed by a bit, else forgets it.</summary>
    public void Begin(in JVector bodyPosition, in JQuaternion bodyOrientation, int geometryVersion, float contactSkin)
    {
        cursor = 0;
        kept = version == geometryVersion && Same(skin, contactSkin) && Same(position, bodyPosition) && Same(orientation, bodyOrientation);
        if (kept)
        {
            return;
        }

        outcomes.Clear();
        position = bodyPosition;
        orientation = bodyOrientation;
        version = geometryVersion;
        skin = contactSkin;
    }

    /// <summary>The outcome against a static shape, if it was worked out for the present poses.</summary>
    public bool TryGet(in Candidate other, out ContactOutcome outcome)
    {
        // Afresh, each shape is met once and added after it: a search of what this probe added would find nothing,
        // and cost a body among thousands of triangles a search of all of them for each one.
        if (!kept)
        {
            outcome = default;
            return false;
        }

        // The tree is walked in the same order while nothing moves, so the next outcome is nearly always the one.
        for (var n = 0; n < outcomes.Count; n++)
        {
            var i = (cursor + n) % outcomes.Count;
            if (Same(outcomes[i].Other, other))
            {
                cursor = i + 1;
                outcome = outcomes[i];
                return true;
            }
        }

        outcome = default;
        return false;
    }

    public void Add(in ContactOutcome outcome) => outcomes.Add(outcome);

    /// <summary>Lets go of the shapes met, so a memo kept for reuse holds nothing of a map that has gone.</summary>
    public void Forget()
    {
        outcomes.Clear();
        version = -1;
        kept = false;
    }

    private static bool Same(in Candidate a, in Candidate b) =>
        ReferenceEquals(a.Proxy, b.Proxy) && ReferenceEquals(a.Mesh, b.Mesh) && a.Triangle == b.Triangle;

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(in JVector a, in JVector b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(in JQuaternion a, in JQuaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);
}
