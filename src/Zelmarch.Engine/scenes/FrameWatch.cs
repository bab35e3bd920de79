using System.Diagnostics;
using System.Globalization;

namespace Zelmarch.Engine.Scenes;

/// <summary>
/// Knows where a loop's thread is in its pass (the phase, and the system, component, routine or action it runs):
/// the main thread in its frame, or another thread that loops. Once started, it warns from a thread of its own when
/// one pass runs longer than <see cref="Limit"/>: a loop that stops then says what it was doing, instead of falling
/// silent.
/// </summary>
/// <param name="loop">The loop as the warnings name it, such as "main loop".</param>
/// <param name="pass">One pass of it as the warnings name it, such as "frame".</param>
public sealed class FrameWatch(string loop = "main loop", string pass = "frame") : IDisposable
{
    private readonly Lock gate = new();
    private Thread? thread;
    private volatile bool running;
    private int depth;

    // Written by the main thread, read by the watcher.
    private long frameStarted;
    private long frame;
    private volatile string phase = "between frames";
    private volatile object? subject;

    // The watcher's own state: the frame it warned about and when it warns next.
    private long warnedFrame = -1;
    private double nextWarning;

    /// <summary>How long one frame may run before the first warning; each later warning waits twice as long again.</summary>
    public TimeSpan Limit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>What the main thread is doing, as the warnings word it.</summary>
    public string Doing => Describe(phase, subject);

    /// <summary>Marks the start of a frame; nested marks (a host's frame round the runtime's step) count as one.</summary>
    public void BeginFrame()
    {
        if (depth++ > 0)
        {
            return;
        }

        Interlocked.Increment(ref frame);
        subject = null;
        phase = "starting a frame";
        Volatile.Write(ref frameStarted, Stopwatch.GetTimestamp());
    }

    /// <summary>Marks the end of the frame begun last; the watcher reports how long a frame it warned about took.</summary>
    public void EndFrame()
    {
        if (depth == 0 || --depth > 0)
        {
            return;
        }

        var started = frameStarted;
        Volatile.Write(ref frameStarted, 0);
        phase = "between frames";
        subject = null;
        if (Volatile.Read(ref warnedFrame) != frame)
        {
            return;
        }

        lock (gate)
        {
            warnedFrame = -1;
        }

        EngineLog.Warning(string.Create(CultureInfo.InvariantCulture, $"The {loop}'s {pass} {frame} ended after {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s"));
    }

    /// <summary>Names the phase of the frame the main thread is in, such as "physics step".</summary>
    public void Enter(string name)
    {
        phase = name;
        subject = null;
    }

    /// <summary>Names what runs in the current phase: a system, component, routine or posted action.</summary>
    public void Running(object? what) => subject = what;

    /// <summary>Starts the watcher thread, which looks every <paramref name="period"/> (a second when not given).</summary>
    public void Start(TimeSpan? period = null)
    {
        if (thread is not null)
        {
            return;
        }

        running = true;
        var every = period ?? TimeSpan.FromSeconds(1);
        thread = new Thread(() =>
        {
            while (running)
            {
                Thread.Sleep(every);
                Check(Stopwatch.GetTimestamp());
            }
        })
        {
            IsBackground = true,
            Name = "Watch: " + loop,
        };
        thread.Start();
    }

    /// <summary>
    /// Looks once at the frame under way, as of the timestamp <paramref name="now"/>, and logs a warning when it has
    /// run past the limit (or past the last warning's double); returns the warning, or null.
    /// </summary>
    public string? Check(long now)
    {
        var started = Volatile.Read(ref frameStarted);
        if (started == 0)
        {
            return null;
        }

        var seconds = Stopwatch.GetElapsedTime(started, now).TotalSeconds;
        var current = Interlocked.Read(ref frame);
        string text;
        lock (gate)
        {
            if (current != warnedFrame)
            {
                if (seconds < Limit.TotalSeconds)
                {
                    return null;
                }

                warnedFrame = current;
                nextWarning = seconds * 2;
            }
            else if (seconds < nextWarning)
            {
                return null;
            }
            else
            {
                nextWarning = seconds * 2;
            }

            text = string.Create(CultureInfo.InvariantCulture, $"The {loop} has spent {seconds:0} s in {pass} {current}, {Doing}");
        }

        EngineLog.Warning(text);
        return text;
    }

    public void Dispose()
    {
        running = false;
        thread = null;
    }

    private static string Describe(string phase, object? what)
    {
        try
        {
            return what switch
            {
                null => phase,
                Component c => $"{phase}: {c.GetType().Name} on '{c.SceneObject?.Name}'",
                Delegate d => $"{phase}: {Writer(d.Method.DeclaringType)}.{d.Method.Name}",
                _ => $"{phase}: {Name(what.GetType())}",
            };
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            // The main thread may be changing what is read here; the phase alone still says where it is.
            return phase;
        }
    }

    // A lambda's compiler-made closure type is nested in the type that wrote it, which names it better.
    private static string Writer(Type? type)
    {
        while (type is { DeclaringType: { } outer } && type.Name.StartsWith('<'))
        {
            type = outer;
        }

        return type?.Name ?? "?";
    }

    // A routine's or lambda's compiler-made type is named after its method, nested in the type that wrote it.
    private static string Name(Type? type) =>
        type is null ? "?" : type.DeclaringType is { } outer ? outer.Name + "." + type.Name : type.Name;
}
