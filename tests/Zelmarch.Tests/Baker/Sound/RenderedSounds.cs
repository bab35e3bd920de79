/*
 * Renders the shipped music pieces and clip sets on first request and keeps the signals in static
 * fields for the rest of the test run. Music is cached piece by piece under its name, while the
 * ambience and interface clips are rendered together the first time All is read. Callers share the
 * cached results, so a test must treat them as read-only.
 */
using System.Collections.Concurrent;
using Zelmarch.Baker.Sound;
using Zelmarch.Baker.Sound.Ambience;
using Zelmarch.Baker.Sound.Music;
using Zelmarch.Baker.Sound.Ui;
using Zelmarch.Tests.Baker.World;

namespace Zelmarch.Tests.Baker.Sound;

/// <summary>The shipped pieces and clip sets rendered once per test run, as the bake renders them.</summary>
internal static class RenderedSounds
{
    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but just one Lazy is stored and asked
    /// for its value, so a piece is still rendered once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Signal>> Pieces = new();
    private static readonly Lazy<IReadOnlyDictionary<string, (ClipSpec Spec, Signal Signal)>> Clips = new(RenderClips);

    public static string SoundsFolder => Path.Combine(Repository.Root, "assets", "bundles", "sounds");

    /// <summary>A piece's file: the built-in one lives outside the bundles.</summary>
    public static string PiecePath(string name) => name == "LocalMusic"
        ? Path.Combine(Repository.Root, "assets", "music", name + MusicGenerator.PieceSuffix)
        : Path.Combine(SoundsFolder, name + MusicGenerator.PieceSuffix);

    /// <summary>
    /// Parsed afresh on each call, unlike the cached renderings.
    /// </summary>
    public static MusicPiece Piece(string name) => MusicPieceReader.Read(name, File.ReadAllText(PiecePath(name)));

    public static Signal Music(string name) =>
        Pieces.GetOrAdd(name, n => new Lazy<Signal>(() => MusicGenerator.Render(n, File.ReadAllText(PiecePath(n))))).Value;

    /// <summary>Every clip of the ambience and interface sets, by name.</summary>
    public static IReadOnlyDictionary<string, (ClipSpec Spec, Signal Signal)> All => Clips.Value;

    private static IReadOnlyDictionary<string, (ClipSpec, Signal)> RenderClips()
    {
        var clips = new Dictionary<string, (ClipSpec, Signal)>(StringComparer.Ordinal);
        foreach (var (generator, file) in new (ClipSetGenerator, string)[] { (new AmbienceGenerator(), "ambience.ambience.json"), (new UiSoundGenerator(), "interface.uisounds.json") })
        {
            foreach (var (spec, signal) in generator.Render(File.ReadAllText(Path.Combine(SoundsFolder, file))))
            {
                // Add throws on a duplicate, so a name used in both sets fails here instead of one
                // clip hiding the other.
                clips.Add(spec.Name, (spec, signal));
            }
        }

        return clips;
    }
}
