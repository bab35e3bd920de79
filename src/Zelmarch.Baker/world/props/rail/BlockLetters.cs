/*
 * Turns a string into flat quads on a shape, one for each filled cell of a letter's grid. Write
 * works out the cell size from the letter height, centres the line, then looks up each character
 * in Glyphs and walks its rows. It uses whatever colour the shape has at the time, so the caller
 * sets that first.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;

namespace Zelmarch.Baker.World.Props.Rail;

/// <summary>Capital letters from a 5 by 7 grid of raised squares, for painted signs.</summary>
public static class BlockLetters
{
    /// <summary>
    /// Rows run from top to bottom. Each glyph needs 7 rows of 5 characters, because Write indexes
    /// that grid without checking its size.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.."],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
    };

    /// <summary>Writes <paramref name="text"/> centred on <paramref name="center"/>, facing -z, each letter <paramref name="height"/> high.</summary>
    public static void Write(Shape s, string text, Vector3 center, float height)
    {
        var cell = height / 7f;
        // Five cells of letter and one of gap. The last gap is taken off when centring: 10 letters
        // at height 0.32 span 59 cells, about 2.7 m.
        var advance = cell * 6f;
        var left = center.X - (text.Length * advance - cell) * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var rows))
            {
                // A character without a glyph, such as a space or a small letter, draws nothing
                // but still takes up its place.
                continue;
            }

            for (var row = 0; row < 7; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    if (rows[row][col] != '#')
                    {
                        continue;
                    }

                    var x = left + i * advance + (col + 0.5f) * cell;
                    var y = center.Y + height * 0.5f - (row + 0.5f) * cell;
                    var h = cell * 0.5f;
                    var z = center.Z;
                    // The quads have no thickness and lie exactly at the centre's z, so the caller
                    // must place them slightly in front of the board.
                    s.Quad(new Vector3(x - h, y - h, z), new Vector3(x - h, y + h, z), new Vector3(x + h, y + h, z), new Vector3(x + h, y - h, z));
                }
            }
        }
    }
}
