namespace Zelmarch.Services.Content;

/// <summary>
/// The folder the content is served from. A file is found only through plain-name segments and only when no folder
/// or file on the way below the root is a link, so nothing outside the folder can be reached through it.
/// </summary>
public sealed class ContentFolder
{
    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The regular file at the given segments under the root, or null when there is none or a segment is not plain.</summary>
    public FileInfo? Find(params ReadOnlySpan<string> segments)
    {
        if (segments.IsEmpty)
        {
            return null;
        }

        var path = Root;
        foreach (var segment in segments)
        {
            if (!PlainName.IsPlain(segment))
            {
                return null;
            }

            path = Path.Join(path, segment);
            if (IsLink(path))
            {
                return null;
            }
        }

        var file = new FileInfo(path);
        return file.Exists ? file : null;
    }

    private static bool IsLink(string path)
    {
        try
        {
            // Junctions and reparse points count too: anything the system would follow elsewhere.
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                return true;
            }

            return (info.Exists || Directory.Exists(path)) && info.Attributes.HasFlag(FileAttributes.ReparsePoint);
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}
