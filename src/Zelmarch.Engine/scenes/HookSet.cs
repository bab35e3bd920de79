/*
 * Works out by reflection which hooks a component class overrides and keeps the answer per class
 * as a set of flags. HookTable.For returns the cached set, or has Read build it when the type is
 * first asked for.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zelmarch.Engine.Scenes;

/// <summary>Which per-frame hooks a component class overrides, read once per class.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    /// <summary>
    /// Each flag has its own bit, so a class that overrides OnFrame and OnPause gets 1 + 16 = 17.
    /// </summary>
    Frame = 1,
    Late = 2,
    PhysicsStep = 4,
    EndOfFrame = 8,
    Pause = 16,
    Focus = 32,
    Quit = 64,
}

/// <summary>Caches <see cref="HookSet"/> per component class.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Read);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components come from assemblies kept whole in a trimmed build.")]
    private static HookSet Read(Type type)
    {
        var set = HookSet.None;
        Check(nameof(Component.OnFrame), HookSet.Frame);
        Check(nameof(Component.OnLateFrame), HookSet.Late);
        Check(nameof(Component.OnPhysicsStep), HookSet.PhysicsStep);
        Check(nameof(Component.OnEndOfFrame), HookSet.EndOfFrame);
        Check(nameof(Component.OnPause), HookSet.Pause);
        Check(nameof(Component.OnFocus), HookSet.Focus);
        Check(nameof(Component.OnQuit), HookSet.Quit);
        return set;

        void Check(string name, HookSet flag)
        {
            // NonPublic is needed because the hooks are protected internal. The lookup includes
            // inherited methods, so an override in a class between Component and this one counts
            // too.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                set |= flag;
            }
        }
    }
}
