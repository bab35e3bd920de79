namespace Zelmarch.Boot;

/// <summary>
/// Capitals as 5 x 7 grids of blocks, enough to write the title before there is a font. Rows run from the top.
/// </summary>
public static class BlockLetters
{
    public const int Columns = 5;

    public const int Height = 7;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
    };

    /// <summary>Width in blocks, with one block between letters.</summary>
    public static int Width(string text) => text.Length == 0 ? 0 : (text.Length * (Columns + 1)) - 1;

    /// <summary>Whether the block at a column and row (from the top) of a letter is filled; unknown letters are blank.</summary>
    public static bool IsFilled(char letter, int column, int row) =>
        Glyphs.TryGetValue(letter, out var rows) && rows[row][column] == '#';
}
