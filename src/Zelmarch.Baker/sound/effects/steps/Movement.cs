using System.Text.Json;

namespace Zelmarch.Baker.Sound.Effects.Steps;

/// <summary>
/// How a soldier moves over the ground: a footfall of heel then toe (<c>gap</c> seconds apart) struck with a
/// force of 0..1, or, for a crawl, a drag of <c>length</c> seconds; and its level in dB.
/// </summary>
public sealed record Movement(string Name, bool Drag, float Force, float Gap, float Length, float Level)
{
    public static Movement Read(JsonElement e, string path)
    {
        DescriptionReader.Only(e, path, "name", "drag", "force", "gap", "length", "level");
        var drag = DescriptionReader.Flag(e, "drag", path);
        return new Movement(
            DescriptionReader.Text(e, "name", path),
            drag,
            DescriptionReader.Number(e, "force", path, 0.05f, 1f),
            drag ? 0f : DescriptionReader.Number(e, "gap", path, 0f, 0.3f),
            drag ? DescriptionReader.Number(e, "length", path, 0.1f, 2f) : 0f,
            DescriptionReader.Number(e, "level", path, -40f, 0f));
    }
}
