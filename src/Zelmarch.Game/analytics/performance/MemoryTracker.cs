using Quennet.Utils;

namespace Quennet.GamePerformance.Core;

/// <summary>Memory use in bytes: the managed heap of the game's code, and the process's resident and reserved memory.</summary>
public sealed class MemoryTracker : IStandardUpdater, IApplicationQuiter
{
    // The process figures come from a system read that allocates, so they are refreshed once a second.
    private const float ProcessReadPeriod = 1f;

    private float lastProcessRead = float.NegativeInfinity;

    public long ScriptMemoryAmount { get; private set; }

    public long ScriptHeapSize { get; private set; }

    public float ScriptMemoryPercent { get; private set; }

    public long AllocatedMemoryAmount { get; private set; }

    public long SystemReservedMemory { get; private set; }

    public float EngineMemoryPercent { get; private set; }

    public void UpdateStandard()
    {
        ScriptMemoryAmount = GC.GetTotalMemory(false);
        var now = PerformanceClock.RealTime;
        if (now - lastProcessRead >= ProcessReadPeriod)
        {
            lastProcessRead = now;
            var info = GC.GetGCMemoryInfo();
            ScriptHeapSize = info.TotalCommittedBytes;
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            AllocatedMemoryAmount = process.WorkingSet64;
            SystemReservedMemory = process.VirtualMemorySize64;
        }

        // The heap's size is as the last collection left it, while the amount in use grows between collections:
        // the heap holds at least what is in use.
        Update(ScriptMemoryAmount, Math.Max(ScriptHeapSize, ScriptMemoryAmount), AllocatedMemoryAmount, SystemReservedMemory);
    }

    /// <summary>Takes the four amounts and updates the two fractions; a fraction of a zero whole stays as it was.</summary>
    public void Update(long scriptInUse, long scriptHeap, long allocated, long reserved)
    {
        ScriptMemoryAmount = scriptInUse;
        ScriptHeapSize = scriptHeap;
        AllocatedMemoryAmount = allocated;
        SystemReservedMemory = reserved;
        if (scriptHeap != 0)
        {
            ScriptMemoryPercent = (float)scriptInUse / scriptHeap;
        }

        if (reserved != 0)
        {
            EngineMemoryPercent = (float)allocated / reserved;
        }
    }

    /// <summary>Asks the runtime to reclaim unused memory of the game's code at once.</summary>
    public static void GcCollect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    public void ApplicationQuit() => UpdateManager.Unregister((object)this);
}
