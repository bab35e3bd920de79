using System.Text;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services;

/// <summary>
/// A small baked content folder of two commits, with a secret file beside it and links inside it that point out
/// of it, so that a test can show what is served and that nothing outside is.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    public const string Secret = "TOP SECRET: outside the content folder";
    public const string DataJson = """[{"client":"52.0","data":"d2","bundles":"c2","pfTitle":"T"},{"client":"51.9","data":"d1","bundles":"c1","pfTitle":"T"}]""";
    public const string SettingsJson = """{"version":{"major":52,"minor":0},"maintenance":[]}""";
    public const string ManifestJson = """{"hashes":[{"file":"maps","hash":"1","size":1000,"platform":"Android"}],"patches":[]}""";

    private readonly TempFolder folder = new();

    public ContentFixture()
    {
        Root = Path.Join(folder.Path, "content");
        Data = Path.Join(folder.Path, "data");
        Write("env/localhost/data.json", DataJson);
        Write("env/localhost/settings.json", SettingsJson);
        Write("json/d2/units.json", """[{"id":1}]""");
        Write("json/d2/forbidden_words.json", """["darn"]""");
        Write("json/d1/forbidden_words.json", """["older"]""");
        Write("json/d1/news_feed.json", """["older news"]""");
        Write("bundles/c2.json", ManifestJson);
        Write("Android/c2/maps", Bundle);
        Write("Android/c2/Android", Bundle.AsSpan(0, 64).ToArray());
        Write("Android/c2/c1/maps_delta", Delta);
        Write("Android/c1/maps", Bundle.AsSpan(0, 500).ToArray());
        Write("stray.txt", "not a shape the host serves");

        var outside = Path.Join(folder.Path, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Join(folder.Path, "secret.txt"), Secret);
        File.WriteAllText(Path.Join(outside, "maps"), Secret);
        File.CreateSymbolicLink(Path.Join(Root, "Android", "c2", "link"), Path.Join(folder.Path, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Join(Root, "Android", "elsewhere"), outside);
    }

    /// <summary>The bundle "maps" of commit c2: 1000 bytes that differ from their neighbours.</summary>
    public static byte[] Bundle { get; } = Enumerable.Range(0, 1000).Select(i => (byte)(i * 7 % 251)).ToArray();

    /// <summary>The delta of "maps" from commit c1 to c2.</summary>
    public static byte[] Delta { get; } = Enumerable.Range(0, 100).Select(i => (byte)(255 - i)).ToArray();

    public string Root { get; }

    public string Data { get; }

    public void Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        var path = Path.Join(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => folder.Dispose();
}
