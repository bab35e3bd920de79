/*
 * Stands in for a real bundle writer so that tests can read what was put into a bundle and in
 * which order. Every Add call appends a line to one listing, and ToArray returns it as UTF-8 and
 * records the build.
 */
using System.Security.Cryptography;
using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Tests.Baker.Content;

/// <summary>Writes a bundle as a plain listing of what was added (pictures by size and digest), and counts the bundles it built.</summary>
internal sealed class FakeBundleWriter(string name, List<string> built) : IBundleWriter
{
    /// <summary>
    /// The header is one line, which a reader of the listing skips; the asset's name is the second
    /// word of the lines for assets.
    /// </summary>
    private readonly StringBuilder listing = new($"bundle {name}\n");

    public void AddText(string name, string text) => listing.Append($"text {name} {Digest(Encoding.UTF8.GetBytes(text))}\n");

    public void AddSprite(string name, RgbaImage image) => listing.Append($"sprite {name} {image.Width}x{image.Height} {Digest(image.Pixels)}\n");

    public void AddScene(string name, string sceneData) => listing.Append($"scene {name} {Digest(Encoding.UTF8.GetBytes(sceneData))}\n");

    public void Add(string name, Zelmarch.Engine.Assets.AssetKind kind, byte[] payload) => listing.Append($"{kind} {name} {Digest(payload)}\n");

    public void AddDependencies(IReadOnlyDictionary<string, IReadOnlyList<string>> dependencies)
    {
        foreach (var (bundle, needs) in dependencies)
        {
            listing.Append($"depends {bundle}: {string.Join(' ', needs)}\n");
        }
    }

    public byte[] ToArray()
    {
        // Counted per call, so calling ToArray twice records two builds.
        built.Add(name);
        return Encoding.UTF8.GetBytes(listing.ToString());
    }

    /// <summary>
    /// Keeps the first 16 hex digits, 8 bytes of the hash.
    /// </summary>
    private static string Digest(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];
}
