using SkiaSharp;
using Svg.Skia;
using Zelmarch.Baker.Fields;
using Zelmarch.Baker.Fonts;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Icons;

/// <summary>
/// Renders every SVG in a folder, its view box scaled to fill a square cell, into one distance-field atlas;
/// an icon's name is its file name without the extension.
/// </summary>
public static class IconBaker
{
    private const int AtlasWidth = 512;
    private const int Supersample = 4;

    public static (IconAtlasFile Data, RgbaImage Atlas) Bake(IReadOnlyList<string> svgFiles, int cellSize, float spread)
    {
        var ordered = svgFiles.OrderBy(Path.GetFileName, StringComparer.Ordinal).ToList();
        var pictures = new List<SKPicture>();
        var runsOn = new List<bool>();
        var keep = new List<SKSvg>();
        try
        {
            foreach (var file in ordered)
            {
                var svg = new SKSvg();
                keep.Add(svg);
                var picture = svg.Load(file) ?? throw new InvalidDataException($"{file}: not a readable SVG");
                if (picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                {
                    throw new InvalidDataException($"{file}: the SVG has no size (give it a viewBox)");
                }

                pictures.Add(picture);
                runsOn.Add(RunsOnPastItsBox(file));
            }

            var cells = new FieldCell[pictures.Count];
            for (var i = 0; i < pictures.Count; i++)
            {
                var picture = pictures[i];
                cells[i] = FieldCell.Render(0, 0, cellSize, cellSize, Supersample, spread, canvas =>
                {
                    var box = picture.CullRect;
                    canvas.Scale(cellSize / box.Width, cellSize / box.Height);
                    canvas.Translate(-box.Left, -box.Top);
                    canvas.DrawPicture(picture);
                }, endsAtEdge: !runsOn[i]);
            }

            var places = ShelfPacker.Pack(cells.Select(c => (c.Width, c.Height)).ToList(), AtlasWidth, 1, out var atlasHeight);
            var atlas = FontBaker.WhiteAtlas(AtlasWidth, atlasHeight);
            var icons = new List<IconEntry>();
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i].CopyTo(atlas.Pixels, AtlasWidth, places[i].X, places[i].Y);
                icons.Add(new IconEntry
                {
                    Name = Path.GetFileNameWithoutExtension(ordered[i]),
                    X = places[i].X,
                    Y = places[i].Y,
                    Width = cellSize,
                    Height = cellSize,
                });
            }

            return (new IconAtlasFile { AtlasWidth = AtlasWidth, AtlasHeight = atlasHeight, FieldRange = 2f * spread, Icons = icons }, atlas);
        }
        finally
        {
            foreach (var svg in keep)
            {
                svg.Dispose();
            }
        }
    }

    // An icon ends at its view box, as an SVG's outermost viewport clips; one whose root says overflow="visible" is a
    // piece that joins its neighbours, so its edges on the box stay solid.
    private static bool RunsOnPastItsBox(string file) =>
        string.Equals((string?)System.Xml.Linq.XDocument.Load(file).Root?.Attribute("overflow"), "visible", StringComparison.Ordinal);
}
