using System.Globalization;
using System.Text;

namespace Zelmarch.Services.Logging;

/// <summary>
/// The access log: one line a request, "TIME METHOD PATH STATUS BYTES RANGE" (RANGE is "-" without a Range header), appended and flushed as each request ends so
/// that a reader sees every line at once. The path is written as the client sent it, with anything outside printable
/// ASCII escaped, so no request can break or forge a line.
/// </summary>
public sealed class AccessLog : IDisposable
{
    public const string FileName = "access.log";

    private readonly StreamWriter writer;
    private readonly Lock gate = new();

    public AccessLog(string folder)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Join(folder, FileName);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
    }

    public string Path { get; }

    public void Write(DateTimeOffset time, string method, string path, int status, long bytes, string? range = null)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{time.UtcDateTime:yyyy-MM-ddTHH:mm:ss.fffZ} {Printable(method)} {Printable(path)} {status} {bytes} {(string.IsNullOrEmpty(range) ? "-" : Printable(range))}");
        lock (gate)
        {
            writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }

    private static string Printable(string text)
    {
        if (text.Length > 0 && !text.Any(c => c is <= ' ' or > '~'))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b is <= (byte)' ' or > (byte)'~')
            {
                escaped.Append(CultureInfo.InvariantCulture, $"%{b:X2}");
            }
            else
            {
                escaped.Append((char)b);
            }
        }

        return escaped.Length == 0 ? "-" : escaped.ToString();
    }
}
