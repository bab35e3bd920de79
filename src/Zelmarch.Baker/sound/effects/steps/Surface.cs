using System.Text.Json;

namespace Zelmarch.Baker.Sound.Effects.Steps;

/// <summary>
/// A ground as the feet hear it: its texture (which recipe sounds it), its main tone in Hz, and its level in dB
/// against the loudest step. The same surface gives footsteps and, dragged, the sounds of a crawl.
/// </summary>
public sealed record Surface(string Name, string Texture, float Tone, float Level)
{
    /// <summary>thud: soft earth; crunch: loose stones; tap: hard stone; splash: shallow water; knock: hollow boards; swish: grass.</summary>
    public static readonly string[] Textures = ["thud", "crunch", "tap", "splash", "knock", "swish"];

    public static Surface Read(JsonElement e, string path)
    {
        DescriptionReader.Only(e, path, "name", "texture", "tone", "level");
        return new Surface(
            DescriptionReader.Text(e, "name", path),
            DescriptionReader.OneOf(e, "texture", path, Textures),
            DescriptionReader.Number(e, "tone", path, 40f, 4000f),
            DescriptionReader.Number(e, "level", path, -40f, 0f));
    }
}
