namespace Zelmarch.Boot;

/// <summary>
/// A profile's data folder held for one game at a time: two games on one folder would fetch and swap the same bundle
/// files and overwrite each other's settings. The hold is an open lock file, so it ends with the process, however
/// the process ends.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream file;

    private ProfileLock(FileStream file) => this.file = file;

    /// <summary>
    /// Holds the folder, waiting up to <paramref name="patience"/> for a game that is closing to let go of it; null
    /// when another game still holds it. A folder that cannot be used at all throws.
    /// </summary>
    public static ProfileLock? TryTake(string folder, TimeSpan patience)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var until = DateTime.UtcNow + patience;
        while (true)
        {
            try
            {
                return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                if (DateTime.UtcNow >= until)
                {
                    return null;
                }

                Thread.Sleep(100);
            }
        }
    }

    public void Dispose() => file.Dispose();

    // What a file held by another game reports: Windows' sharing violation; elsewhere the lock's "would block"
    // (EWOULDBLOCK, whose number differs between Linux and macOS).
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private static bool IsHeldElsewhere(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && e.HResult is WindowsSharingViolation or LinuxWouldBlock or MacWouldBlock;
}
