using System.Numerics;
using System.Runtime.InteropServices;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// A fingerprint of every frame of a match: the position, facing and velocity of each soldier, the bots in the order of their
/// entity ids, and whether it lives. Two plays of one seeded match agree frame by frame or name the frame they part at.
/// </summary>
internal sealed class MatchTrace
{
    private readonly List<ulong> frames = [];
    private readonly List<string>? lines;

    /// <param name="detailed">Keep each soldier's figures as text too, to find who parts first.</param>
    public MatchTrace(bool detailed = false) => lines = detailed ? [] : null;

    public int Count => frames.Count;

    /// <summary>Notes the frame's soldiers.</summary>
    public void Record(GameNetwork network)
    {
        var hash = 14695981039346656037UL;
        Mix(ref hash, network.Players.Values, lines, frames.Count);
        Mix(ref hash, network.NPCs.Values, lines, frames.Count);
        frames.Add(hash);
    }

    /// <summary>The first frame at which the two traces differ, or -1 when they agree throughout.</summary>
    public int FirstDivergence(MatchTrace other)
    {
        var n = Math.Min(frames.Count, other.frames.Count);
        for (var i = 0; i < n; i++)
        {
            if (frames[i] != other.frames[i])
            {
                return i;
            }
        }

        return frames.Count == other.frames.Count ? -1 : n;
    }

    /// <summary>The fingerprints that <see cref="Write"/> put in a file, when it kept no details.</summary>
    public static MatchTrace Read(string path)
    {
        var trace = new MatchTrace();
        foreach (var line in File.ReadLines(path))
        {
            trace.frames.Add(ulong.Parse(line, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture));
        }

        return trace;
    }

    public void Write(string path) => File.WriteAllLines(path, lines ?? frames.Select(f => f.ToString("x16", System.Globalization.CultureInfo.InvariantCulture)));

    private static void Mix<T>(ref ulong hash, IEnumerable<T> soldiers, List<string>? lines, int frame)
        where T : CharacterBehaviour
    {
        var byId = new SortedDictionary<int, T>();
        foreach (var soldier in soldiers)
        {
            byId[soldier.EntityId] = soldier;
        }

        foreach (var (id, soldier) in byId)
        {
            Mix(ref hash, (uint)id);
            Mix(ref hash, soldier.IsDead ? 1u : 0u);
            var at = soldier.Transform.Position;
            var turn = soldier.Transform.Rotation;
            var velocity = soldier.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
            lines?.Add(FormattableString.Invariant($"{frame} {id} {soldier.Name} {soldier.IsDead} {at.X:R} {at.Y:R} {at.Z:R} {turn.Y:R} {turn.W:R} v {velocity}"));
            ReadOnlySpan<float> values = [at.X, at.Y, at.Z, turn.X, turn.Y, turn.Z, turn.W, velocity.X, velocity.Y, velocity.Z];
            foreach (var bits in MemoryMarshal.Cast<float, uint>(values))
            {
                Mix(ref hash, bits);
            }
        }
    }

    private static void Mix(ref ulong hash, uint value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash = (hash ^ ((value >> (8 * i)) & 0xff)) * 1099511628211UL;
        }
    }
}
