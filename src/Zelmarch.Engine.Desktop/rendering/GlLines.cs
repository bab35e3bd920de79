namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Draws the bound vertex array as separate one-pixel segments, two vertices each: the window library draws only
/// triangles from a vertex array, so the GL's own call is looked up. Where it cannot be found nothing is drawn.
/// </summary>
internal static unsafe class GlLines
{
    private const uint Lines = 0x0001;

    private static readonly delegate* unmanaged<uint, int, int, void> DrawArrays =
        (delegate* unmanaged<uint, int, int, void>)GlEntryPoints.Find("glDrawArrays");

    public static bool Available => DrawArrays != null;

    public static void Draw(int firstVertex, int vertexCount) => DrawArrays(Lines, firstVertex, vertexCount);
}
