using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>A ribbon left behind a moving object, each point fading out over <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Effect
{
    private Vector3[] points = new Vector3[64];
    private float[] born = new float[64];
    private int head;
    private int count;
    private float now;

    /// <summary>How long a point of the trail lives, in seconds.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>A new point is laid once the object has moved this far, in metres.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Points alive now.</summary>
    public int PositionCount => count;

    /// <summary>Forgets the trail, as after a teleport.</summary>
    public void Clear()
    {
        count = 0;
        head = 0;
    }

    internal override void Advance(float dt, float time)
    {
        now = time;
        while (count > 0 && now - born[Index(0)] > Time)
        {
            head = (head + 1) % points.Length;
            count--;
        }

        var position = Transform.Position;
        if (count == 0 || Vector3.DistanceSquared(points[Index(count - 1)], position) >= MinVertexDistance * MinVertexDistance)
        {
            if (count == points.Length)
            {
                Grow();
            }

            points[Index(count)] = position;
            born[Index(count)] = now;
            count++;
        }
    }

    internal override void Emit(EffectCollector collector)
    {
        if (count < 1)
        {
            return;
        }

        // The newest segment runs to where the object is now, so the trail never lags behind it.
        var tip = Transform.Position;
        var previous = points[Index(0)];
        var previousAge = Age(born[Index(0)]);
        for (var i = 1; i <= count; i++)
        {
            var p = i < count ? points[Index(i)] : tip;
            var age = i < count ? Age(born[Index(i)]) : 0f;
            collector.AddSegment(Texture, Blend, previous, p, Mathx.Lerp(StartWidth, EndWidth, previousAge), Mathx.Lerp(StartWidth, EndWidth, age),
                Color.Lerp(StartColor, EndColor, previousAge).ToRgba32(), Color.Lerp(StartColor, EndColor, age).ToRgba32(), previousAge, age);
            previous = p;
            previousAge = age;
        }
    }

    private float Age(float bornAt) => Time > 0f ? Mathx.Clamp01((now - bornAt) / Time) : 1f;

    private int Index(int i) => (head + i) % points.Length;

    private void Grow()
    {
        var newPoints = new Vector3[points.Length * 2];
        var newBorn = new float[points.Length * 2];
        for (var i = 0; i < count; i++)
        {
            newPoints[i] = points[Index(i)];
            newBorn[i] = born[Index(i)];
        }

        points = newPoints;
        born = newBorn;
        head = 0;
    }
}
