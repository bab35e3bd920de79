namespace Zelmarch.Baker.Bake;

/// <summary>
/// Holds the output folder for one bake at a time: two players started on one machine both bake before they
/// play, and the second must find the first one's files finished, not half moved into place.
/// </summary>
public sealed class BakeLock : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly FileStream file;

    private BakeLock(FileStream file) => this.file = file;

    /// <summary>Takes the lock, waiting (and saying so once) while another bake holds it.</summary>
    public static BakeLock Take(string outputDir, Action<string> log)
    {
        var dir = Path.Combine(outputDir, BuildCache.Folder);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "lock");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var told = false;
        while (true)
        {
            try
            {
                return new BakeLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (waited.Elapsed < Patience)
            {
                if (!told)
                {
                    log($"waiting for another bake of {outputDir} to finish");
                    told = true;
                }

                Thread.Sleep(100);
            }
        }
    }

    public void Dispose() => file.Dispose();
}
