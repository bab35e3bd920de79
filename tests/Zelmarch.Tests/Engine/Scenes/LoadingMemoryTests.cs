using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Scenes;

/// <summary>Alone in its collection, so that no other test's collections are counted.</summary>
[Collection("Runtime")]
public sealed class LoadingMemoryTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Loading_memory_is_compacted_with_every_thread_stopped_only_when_that_is_allowed(bool mayStop)
    {
        var kept = SceneManager.MayStopThreads;
        try
        {
            SceneManager.MayStopThreads = () => mayStop;
            // The index is that of the latest collection of the kind, among all the process's collections.
            var before = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
            SceneManager.ReturnLoadingMemory();
            Assert.Equal(mayStop, GC.GetGCMemoryInfo(GCKind.FullBlocking).Index != before);
        }
        finally
        {
            SceneManager.MayStopThreads = kept;
        }
    }
}
