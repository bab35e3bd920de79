namespace Zelmarch.Engine.Assets;

/// <summary>
/// A built-in atlas: its layout, read once and kept, and its picture. Once a window's GPU holds the picture, main
/// memory keeps it only as long as nothing collects it (it is most of the atlas's size), and it is read again should
/// another device ask for it; without a window it is kept, as every runtime that starts uploads it anew.
/// </summary>
internal sealed class BuiltinAtlas<TData>(Func<TData> readData, Func<RgbaImage> readPicture)
    where TData : class
{
    private readonly Lock gate = new();
    private readonly WeakReference<RgbaImage?> weak = new(null);
    private TData? data;
    private RgbaImage? kept;

    public TData Data
    {
        get
        {
            lock (gate)
            {
                return data ??= readData();
            }
        }
    }

    public RgbaImage Picture
    {
        get
        {
            lock (gate)
            {
                if (kept is { } held)
                {
                    return held;
                }

                if (!weak.TryGetTarget(out var picture) || picture is null)
                {
                    picture = readPicture();
                    weak.SetTarget(picture);
                }

                return kept = picture;
            }
        }
    }

    /// <summary>Whether main memory holds the picture for certain now.</summary>
    internal bool Keeps
    {
        get
        {
            lock (gate)
            {
                return kept is not null;
            }
        }
    }

    /// <summary>Called once the picture was uploaded: a window's GPU now holds it, so main memory need not.</summary>
    public void Uploaded(bool toWindow)
    {
        if (toWindow)
        {
            lock (gate)
            {
                kept = null;
            }
        }
    }
}
