using Quennet.Utils;

namespace Quennet.GamePerformance.Core;

/// <summary>A running statistic of one value: the latest, the extremes after a warm-up, and the mean of the last 30.</summary>
public class Counter
{
    private const short _historySize = 30;

    // Seconds of real time after a reset during which the extremes follow the latest value.
    private const float _delay = 4f;

    private readonly RollingBuffer<float> history = new(_historySize);
    private float latest;
    private bool _fullUpdate;
    private float _initialTime;

    public Counter() => Reset();

    /// <summary>The latest value; setting it records the value.</summary>
    public float MyValue
    {
        get => latest;
        set => Record(value);
    }

    public float Max { get; private set; }

    public float Min { get; private set; }

    /// <summary>The mean of the stored history, 0 when it is empty.</summary>
    public float Average
    {
        get
        {
            var count = history.Count;
            if (count == 0)
            {
                return 0f;
            }

            var sum = 0f;
            var buffer = history.Buffer;
            for (var i = 0; i < count; i++)
            {
                sum += buffer[i];
            }

            return sum / count;
        }
    }

    /// <summary>Where the latest value lies between the extremes, from 0 to 1; 0 while they are about equal.</summary>
    public float NormalizedRank
    {
        get
        {
            var range = Max - Min;
            return MathF.Abs(range) < 1e-6f || float.IsNaN(range) ? 0f : (latest - Min) / range;
        }
    }

    /// <summary>The history, oldest first.</summary>
    public float[] ToArray() => history.ToArray();

    /// <summary>Empties the history and starts a new warm-up.</summary>
    public void Reset()
    {
        history.Clear();
        _fullUpdate = false;
        _initialTime = PerformanceClock.RealTime;
        Max = float.NegativeInfinity;
        Min = float.PositiveInfinity;
    }

    private void Record(float value)
    {
        latest = value;
        history.Add(value);
        if (!_fullUpdate)
        {
            Max = value;
            Min = value;
            _fullUpdate = PerformanceClock.RealTime - _initialTime > _delay;
            return;
        }

        if (value > Max)
        {
            Max = value;
        }

        if (value < Min)
        {
            Min = value;
        }
    }
}
