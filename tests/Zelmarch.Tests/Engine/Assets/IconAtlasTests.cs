/*
 * Looks up menu icons by name in the default atlas and checks what each lookup gives. Known names
 * must yield a distance-field sprite of uniform size on the atlas texture, and unknown names must
 * throw with a message that helps the caller find the right one. The constructor registers the
 * game's resources first, since the lookups depend on them.
 */
using Quennet.Zel;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Tests.Engine.Assets;

public class IconAtlasTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before each one and is repeated
    /// within one process.
    /// </summary>
    public IconAtlasTests() => GameResources.Register();

    [Theory]
    [InlineData("check")]
    [InlineData("close")]
    [InlineData("chevron-left")]
    [InlineData("chevron-right")]
    [InlineData("chevron-up")]
    [InlineData("chevron-down")]
    [InlineData("plus")]
    [InlineData("minus")]
    [InlineData("search")]
    [InlineData("settings")]
    [InlineData("user")]
    [InlineData("users")]
    [InlineData("party")]
    [InlineData("trophy")]
    [InlineData("star")]
    [InlineData("lock")]
    [InlineData("cart")]
    [InlineData("coin")]
    [InlineData("bell")]
    [InlineData("chat")]
    [InlineData("info")]
    [InlineData("warning")]
    [InlineData("back")]
    [InlineData("refresh")]
    [InlineData("logout")]
    [InlineData("edit")]
    [InlineData("trash")]
    [InlineData("eye")]
    [InlineData("mail")]
    [InlineData("crosshair")]
    [InlineData("map-pin")]
    [InlineData("clock")]
    public void Every_menu_icon_is_a_distance_field_sprite(string name)
    {
        // One read of the shared atlas: another test starting a runtime makes the next read upload a fresh copy.
        var atlas = IconAtlas.Default;
        var sprite = atlas.Get(name);

        Assert.Equal(name, sprite.Name);
        Assert.True(sprite.IsDistanceField);
        Assert.Equal(12f, sprite.FieldRange);
        Assert.Equal(new System.Numerics.Vector2(64, 64), sprite.Size);
        Assert.Equal(atlas.Texture, sprite.Texture);
        // UVs are fractions of the texture, so a value outside 0 to 1 would sample beyond the
        // atlas.
        Assert.True(sprite.UvMin.X >= 0 && sprite.UvMax.X <= 1 && sprite.UvMin.Y >= 0 && sprite.UvMax.Y <= 1);
    }

    /// <summary>
    /// The cases cover swapped letters, a bare prefix and wrong case. "Trash" throwing although
    /// "trash" exists shows that lookup is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("chekc", "check")]
    [InlineData("chevron", "chevron-down")]
    [InlineData("Trash", "trash")]
    public void An_unknown_name_lists_close_matches(string wanted, string suggested)
    {
        var error = Assert.Throws<KeyNotFoundException>(() => IconAtlas.Default.Get(wanted));

        Assert.Contains($"'{wanted}'", error.Message);
        Assert.Contains(suggested, error.Message);
    }

    [Fact]
    public void A_name_near_nothing_says_so()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => IconAtlas.Default.Get("helicopter-gunship"));

        Assert.Contains("no name is close", error.Message);
    }
}
