namespace Zelmarch.Baker.Fields;

/// <summary>
/// Packs rectangles into rows of a fixed-width atlas, tallest first, with a gap between neighbours. The order
/// is fully determined by the sizes and the given order, so the same cells always land in the same places.
/// </summary>
public static class ShelfPacker
{
    /// <summary>Places each (width, height); returns positions (top-left origin) and the atlas height, a power of two.</summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int atlasWidth, int gap, out int atlasHeight)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = gap, y = gap, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w + 2 * gap > atlasWidth)
            {
                throw new InvalidOperationException($"a {w}x{h} cell is wider than the {atlasWidth} px atlas");
            }

            if (x + w + gap > atlasWidth)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }

            places[i] = (x, y);
            x += w + gap;
            rowHeight = Math.Max(rowHeight, h);
        }

        var used = y + rowHeight + gap;
        atlasHeight = 1;
        while (atlasHeight < used)
        {
            atlasHeight *= 2;
        }

        return places;
    }
}
