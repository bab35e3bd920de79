using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The sound card through the native library's audio stream: 32-bit float stereo, filled by a callback on the
/// library's own mixing thread. The callback carries no user pointer, so one device at a time holds the sink.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>About 21 ms of buffer at 48 kHz: short enough for shots to land with the muzzle flash.</summary>
    private const int BufferFrames = 1024;

    private static volatile IAudioSink? sink;
    private AudioStream stream;
    private bool open;

    public int SampleRate => 48000;

    public bool Start(IAudioSink audioSink)
    {
        if (open)
        {
            throw new InvalidOperationException("the audio device is already started");
        }

        if (!MayHaveSoundCard())
        {
            return false;
        }

        // The library reports its own failure loudly; the audio system says it once in its own words.
        RaylibLog.Install();
        RaylibLog.Quiet = true;
        try
        {
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
                return false;
            }

            stream = Raylib.LoadAudioStream((uint)SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return false;
            }
        }
        finally
        {
            RaylibLog.Quiet = false;
        }

        sink = audioSink;
        open = true;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        sink = null;
    }

    /// <summary>
    /// On Linux, whether a sound server or sound hardware is there at all; without either, opening the device only
    /// fills standard error with the sound library's complaints before failing.
    /// </summary>
    private static bool MayHaveSoundCard()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 })
        {
            return true;
        }

        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } run
            && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0"))))
        {
            return true;
        }

        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (sink is { } s)
            {
                s.Fill(output);
            }
            else
            {
                output.Clear();
            }
        }
        catch (Exception)
        {
            // Nothing may unwind into native code; a broken mix plays silence.
            output.Clear();
        }
    }
}
