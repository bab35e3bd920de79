using System.Text;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Dev;

/// <summary>
/// Counts the objects registered for leak hunting, and how many of them are still alive, on F2 (M moves the
/// soldier's map). Registration happens only in debug builds; one counter a game, kept across scene loads.
/// </summary>
public sealed class DebugMemory : Component
{
    public const Key ReportKey = Key.F2;

    private static DebugMemory? instance;

    /// <summary>Weak references to the registered objects.</summary>
    public static HashSet<WeakReference> Instances { get; } = [];

    /// <summary>Registers an object to be counted; nothing is registered outside debug builds.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    public static void Add(object tracked) => Instances.Add(new WeakReference(tracked));

    /// <summary>The registered objects that are still alive.</summary>
    public static List<object> Alive()
    {
        var alive = new List<object>();
        foreach (var reference in Instances)
        {
            if (reference.Target is { } target)
            {
                alive.Add(target);
            }
        }

        return alive;
    }

    public static void Report()
    {
        GameLog.Error("# objects tracked: " + Instances.Count);
        var alive = Alive();
        GameLog.Error("# objects alive: " + alive.Count);
        if (alive.Count > 0)
        {
            var lines = new StringBuilder();
            foreach (var o in alive)
            {
                lines.Append(o).Append('\n');
            }

            GameLog.Error(lines.ToString());
        }
    }

    protected override void OnCreated()
    {
        if (instance is { SceneObject.IsDestroyed: false } && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnFrame()
    {
        if (Runtime.Keyboard.WasReleased(ReportKey))
        {
            Report();
        }
    }
}
