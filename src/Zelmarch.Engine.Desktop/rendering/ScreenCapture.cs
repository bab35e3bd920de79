using Raylib_cs;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Screenshots asked for during a frame: the finished picture is read back before it is shown, encoded on a worker
/// thread, and each caller hears the outcome on the main thread at the start of a later frame.
/// </summary>
internal sealed unsafe class ScreenCapture
{
    private readonly List<Shot> pending = [];
    private readonly List<Task> writing = [];

    /// <summary>Whose main thread hears the outcome; set once the game has booted.</summary>
    public Runtime? Runtime { get; set; }

    public void Request(string path, Action<bool>? done) => pending.Add(new Shot(path, done));

    /// <summary>Reads back the drawn framebuffer if a picture is wanted; call after drawing, before the swap.</summary>
    public void Grab(int width, int height)
    {
        if (pending.Count > 0 && width > 0 && height > 0)
        {
            ReadBack(width, height);
        }
    }

    // Apart from Grab, so the closures below cost nothing on the frames that take no picture.
    private void ReadBack(int width, int height)
    {
        var pixels = new byte[width * height * 4];

        // The read-back arrives with rows from the top (as PNG wants them) and alpha forced opaque.
        var read = Rlgl.ReadScreenPixels(width, height);
        new ReadOnlySpan<byte>(read, pixels.Length).CopyTo(pixels);
        Raylib.MemFree(read);
        writing.RemoveAll(static t => t.IsCompleted);
        foreach (var request in pending)
        {
            writing.Add(Task.Run(() => Write(request, pixels, width, height)));
        }

        pending.Clear();
    }

    /// <summary>Waits for pictures still being written, so none is cut short when the program ends.</summary>
    public void Finish()
    {
        Task.WaitAll(writing.ToArray(), TimeSpan.FromSeconds(30));
        writing.Clear();
    }

    private void Write(Shot request, byte[] pixels, int width, int height)
    {
        var saved = false;
        try
        {
            PngEncoder.Save(request.Path, width, height, pixels);
            saved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Warning($"screenshot {request.Path} was not saved: {e.Message}");
        }

        if (request.Done is { } done && Runtime is { } runtime)
        {
            runtime.MainThread.Post(() => done(saved));
        }
    }

    private readonly record struct Shot(string Path, Action<bool>? Done);
}
