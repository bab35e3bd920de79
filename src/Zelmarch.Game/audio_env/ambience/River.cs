using System.Collections;
using System.Numerics;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>A river's sound: loudest on its course, falling linearly to silence at <see cref="Radius"/> from it.</summary>
public sealed class River : Component
{
    private const float epsilon = 0.000001f;
    private static readonly WaitSeconds SearchWait = new(1f);

    private Lines? lines;
    private AudioSource? source;
    private AudioListener? listener;
    private Vector3[] globalPointPositions = [];

    /// <summary>Metres from the course at which the river falls silent.</summary>
    public float Radius { get; set; } = 20f;

    /// <summary>0..1 on the course.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The course in world space, in order.</summary>
    public IReadOnlyList<Vector3> GlobalPointPositions => globalPointPositions;

    /// <summary>Metres from the point to the course: infinity with no points, the distance to the point with one.</summary>
    public static float DistanceToCourse(Vector3 p, IReadOnlyList<Vector3> course)
    {
        if (course.Count == 0)
        {
            return float.PositiveInfinity;
        }

        if (course.Count == 1)
        {
            return Vector3.Distance(p, course[0]);
        }

        var best = float.PositiveInfinity;
        for (var i = 1; i < course.Count; i++)
        {
            best = MathF.Min(best, Vector3.Distance(p, Project(p, course[i - 1], course[i])));
        }

        return best;
    }

    /// <summary>The nearest point to <paramref name="p"/> on the segment from a to b.</summary>
    public static Vector3 Project(Vector3 p, Vector3 a, Vector3 b)
    {
        var direction = b - a;
        var length = direction.Length();
        if (length > epsilon)
        {
            direction /= length;
        }

        var t = Math.Clamp(Vector3.Dot(direction, p - a), 0f, length);
        return a + direction * t;
    }

    /// <summary>The volume heard at <paramref name="distance"/> metres from the course.</summary>
    public float VolumeAt(float distance) => Volume * Mathx.InverseLerp(Radius, 0f, distance);

    protected override void OnCreated()
    {
        source = GetComponent<AudioSource>();
        lines = GetComponent<Lines>();
        if (source is not null)
        {
            source.Volume = 0f;
        }

        var local = lines?.points ?? [];
        globalPointPositions = new Vector3[local.Length];
        for (var i = 0; i < local.Length; i++)
        {
            globalPointPositions[i] = Transform.TransformPoint(local[i]);
        }

        if (source is null)
        {
            EngineLog.Warning("The river has no audio source on its object; it stays silent", SceneObject);
            return;
        }

        StartRoutine(Flow(source));
    }

    private IEnumerator Flow(AudioSource source)
    {
        while (!listener.Exists())
        {
            listener = SceneListener.Of(this);
            yield return SearchWait;
        }

        source.Play();
        while (Enabled && listener.Exists())
        {
            var d = DistanceToCourse(listener!.Transform.Position, globalPointPositions);
            source.Volume = VolumeAt(d);
            var audible = d < Radius;
            if (source.Enabled != audible)
            {
                source.Enabled = audible;
                if (audible)
                {
                    source.Play();
                }
                else
                {
                    source.Stop();
                }
            }

            yield return null;
        }
    }
}
