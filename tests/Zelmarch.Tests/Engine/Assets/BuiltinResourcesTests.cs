/*
 * Checks that the baked fonts and icons can be opened as embedded resources, and that the PNG code
 * returns what it wrote and refuses bytes that are not a PNG.
 */
using Quennet.Zel;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Tests.Engine.Assets;

public class BuiltinResourcesTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so registration runs again every time and has to
    /// bear repeating.
    /// </summary>
    public BuiltinResourcesTests() => GameResources.Register();

    [Theory]
    [InlineData("Builtin/font.json")]
    [InlineData("Builtin/font.png")]
    [InlineData("Builtin/icons.json")]
    [InlineData("Builtin/icons.png")]
    public void The_game_assembly_embeds_the_baked_files(string name)
    {
        Assert.True(BuiltinResources.Exists(name));
        using var stream = BuiltinResources.Open(name);
        Assert.True(stream.Length > 0);
    }

    [Fact]
    public void A_missing_resource_is_named_in_the_error()
    {
        Assert.False(BuiltinResources.Exists("Builtin/nothing.json"));

        var error = Assert.Throws<FileNotFoundException>(() => BuiltinResources.Open("Builtin/nothing.json"));

        Assert.Contains("'Builtin/nothing.json'", error.Message);
        Assert.Contains("Zelmarch.Game", error.Message);
    }

    [Fact]
    public void Png_round_trips_every_byte()
    {
        // Uneven sides and random bytes, alpha included, would expose mixed-up dimensions or
        // altered colours. The fixed seed keeps a failure repeatable.
        var image = RgbaImage.Blank(37, 23);
        new Random(7).NextBytes(image.Pixels);
        using var file = new MemoryStream();

        Png.Write(file, image);
        // Writing leaves the position at the end, where there would be nothing to read.
        file.Position = 0;
        var back = Png.Read(file);

        Assert.Equal((37, 23), (back.Width, back.Height));
        Assert.Equal(image.Pixels, back.Pixels);
    }

    [Fact]
    public void A_damaged_png_is_refused_plainly()
    {
        var error = Assert.Throws<InvalidDataException>(() => Png.Read(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }));

        Assert.Contains("PNG", error.Message);
    }
}
