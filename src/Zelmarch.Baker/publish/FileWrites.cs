namespace Zelmarch.Baker.Publish;

/// <summary>
/// Writes published files whole or not at all (through a temporary file beside them), and only when their bytes
/// change, so the content host never serves half a file and an unchanged bake touches nothing.
/// </summary>
public static class FileWrites
{
    /// <summary>Writes the bytes unless the file holds them already; true when it wrote.</summary>
    public static bool Replace(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return false;
        }

        Write(path, temp => File.WriteAllBytes(temp, bytes));
        return true;
    }

    /// <summary>Copies a file unless the target exists with its size: files named by content never change once written.</summary>
    public static bool CopyNamed(string source, string path)
    {
        if (File.Exists(path) && new FileInfo(path).Length == new FileInfo(source).Length)
        {
            return false;
        }

        Write(path, temp => File.Copy(source, temp, overwrite: true));
        return true;
    }

    /// <summary>Makes a file through <paramref name="make"/> (given a temporary path), then moves it into place.</summary>
    public static void Write(string path, Action<string> make)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        try
        {
            make(temp);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
