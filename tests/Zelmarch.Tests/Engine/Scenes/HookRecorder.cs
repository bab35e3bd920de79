/*
 * Turns each lifecycle hook into an "id.hook" line in a list owned by the test, so that several
 * recorders sharing one list show the order of hooks across objects.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Scenes;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
internal sealed class HookRecorder(string id, List<string> journal) : Component
{
    /// <summary>
    /// Read when OnCreated runs, so an injector must set it before then for "+injected" to appear.
    /// </summary>
    public bool Injected { get; set; }

    protected internal override void OnCreated() => journal.Add($"{id}.created{(Injected ? "+injected" : string.Empty)}");

    protected internal override void OnEnabled() => journal.Add($"{id}.enabled");

    protected internal override void OnStarted() => journal.Add($"{id}.started");

    protected internal override void OnFrame() => journal.Add($"{id}.frame");

    protected internal override void OnLateFrame() => journal.Add($"{id}.late");

    protected internal override void OnPhysicsStep() => journal.Add($"{id}.step");

    protected internal override void OnEndOfFrame() => journal.Add($"{id}.end");

    protected internal override void OnDisabled() => journal.Add($"{id}.disabled");

    protected internal override void OnDestroyed() => journal.Add($"{id}.destroyed");
}
