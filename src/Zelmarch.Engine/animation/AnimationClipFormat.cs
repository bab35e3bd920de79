/*
 * Turns a clip into bytes and back, both for AnimationClipCodec, where a clip is an entry of its
 * own, and for AnimationControllerFormat, where clips follow one another inside a controller.
 * Write and Read mirror each other field by field with no tags or version between them, so a
 * change to the order or width of a field must be made in both. Read moves the caller's reader on
 * and stops after the last event, which leaves the check for leftover bytes to the caller.
 */
using System.Numerics;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// The bundle form of a clip: length, loop flag, then per track the bone path and whichever of its position,
/// rotation and scale curves it has (keys as time and value), then the events. Little-endian throughout.
/// </summary>
internal static class AnimationClipFormat
{
    /// <summary>
    /// Bits of a track's flag byte, joined by or: position and scale without rotation give 1 | 4 =
    /// 5. Bundles store them, so the values must not change.
    /// </summary>
    private const byte HasPosition = 1;
    private const byte HasRotation = 2;
    private const byte HasScale = 4;

    public static void Write(ByteWriter w, AnimationClip clip)
    {
        w.WriteString(clip.Name);
        w.WriteSingle(clip.Length);
        w.WriteByte(clip.Loop ? (byte)1 : (byte)0);
        w.WriteUInt32((uint)clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            w.WriteString(track.Path);
            // A missing curve leaves only a clear bit and no key count, so Read must test the
            // flags before it touches a curve.
            w.WriteByte((byte)((track.Position is null ? 0 : HasPosition) | (track.Rotation is null ? 0 : HasRotation) | (track.Scale is null ? 0 : HasScale)));
            if (track.Position is { } p)
            {
                WriteVectors(w, p.Times, p.Values);
            }

            if (track.Rotation is { } r)
            {
                w.WriteUInt32((uint)r.Times.Length);
                for (var i = 0; i < r.Times.Length; i++)
                {
                    w.WriteSingle(r.Times[i]);
                    w.WriteSingle(r.Values[i].X);
                    w.WriteSingle(r.Values[i].Y);
                    w.WriteSingle(r.Values[i].Z);
                    w.WriteSingle(r.Values[i].W);
                }
            }

            if (track.Scale is { } s)
            {
                WriteVectors(w, s.Times, s.Values);
            }
        }

        w.WriteUInt32((uint)clip.Events.Count);
        foreach (var e in clip.Events)
        {
            w.WriteSingle(e.Time);
            w.WriteString(e.FunctionName);
            w.WriteString(e.StringParameter);
            w.WriteSingle(e.FloatParameter);
            // The cast keeps the bits: -1 is written as 4294967295 and the cast in Read makes it
            // -1 again.
            w.WriteUInt32((uint)e.IntParameter);
        }
    }

    public static AnimationClip Read(ref ByteReader r)
    {
        var name = r.ReadString();
        var length = r.ReadSingle();
        var loop = r.ReadByte() != 0;
        var tracks = new BoneTrack[r.ReadCount(3)];
        for (var t = 0; t < tracks.Length; t++)
        {
            var path = r.ReadString();
            var flags = r.ReadByte();
            var position = (flags & HasPosition) != 0 ? ReadVectors(ref r) : null;
            RotationCurve? rotation = null;
            if ((flags & HasRotation) != 0)
            {
                // A key is five floats of 4 bytes, 20 in all: the time, then X, Y, Z and W.
                var times = new float[r.ReadCount(20)];
                var values = new Quaternion[times.Length];
                for (var i = 0; i < times.Length; i++)
                {
                    times[i] = r.ReadSingle();
                    values[i] = new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                }

                rotation = new RotationCurve(times, values);
            }

            var scale = (flags & HasScale) != 0 ? ReadVectors(ref r) : null;
            tracks[t] = new BoneTrack(path, position, rotation, scale);
        }

        var events = new ClipEvent[r.ReadCount(16)];
        for (var i = 0; i < events.Length; i++)
        {
            // Initializers run in the order they are written, so the order of these properties is
            // the byte order and must follow Write.
            events[i] = new ClipEvent
            {
                Time = r.ReadSingle(),
                FunctionName = r.ReadString(),
                StringParameter = r.ReadString(),
                FloatParameter = r.ReadSingle(),
                IntParameter = (int)r.ReadUInt32(),
            };
        }

        // The constructor sorts the events and throws an ArgumentException when the length is not
        // a finite number above 0.
        return new AnimationClip(name, length, loop, tracks, events);
    }

    private static void WriteVectors(ByteWriter w, float[] times, Vector3[] values)
    {
        // The count comes from the times alone, so there must be a value for each time.
        w.WriteUInt32((uint)times.Length);
        for (var i = 0; i < times.Length; i++)
        {
            w.WriteSingle(times[i]);
            w.WriteSingle(values[i].X);
            w.WriteSingle(values[i].Y);
            w.WriteSingle(values[i].Z);
        }
    }

    private static Vector3Curve ReadVectors(ref ByteReader r)
    {
        // A key is 16 bytes: the time and three components, 4 bytes each.
        var times = new float[r.ReadCount(16)];
        var values = new Vector3[times.Length];
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = r.ReadSingle();
            values[i] = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        }

        return new Vector3Curve(times, values);
    }
}
