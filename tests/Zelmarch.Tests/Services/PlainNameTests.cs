/*
 * Pins which names PlainName.IsPlain accepts: simple file-like names pass, while empty or dot-led
 * names, separators, spaces, control characters and non-ASCII letters fail.
 */
using Zelmarch.Services.Content;

namespace Zelmarch.Tests.Services;

public class PlainNameTests
{
    [Theory]
    [InlineData("maps", true)]
    [InlineData("maps.manifest", true)]
    [InlineData("maps_delta", true)]
    [InlineData("Android", true)]
    [InlineData("3fa9c0-b", true)]
    [InlineData("units.json", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData(".hidden", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:", false)]
    [InlineData("..%2F", false)]
    [InlineData("a b", false)]
    [InlineData("a\0b", false)]
    [InlineData("caf\u00e9", false)]
    public void Only_plain_names_pass(string name, bool plain) => Assert.Equal(plain, PlainName.IsPlain(name));

    /// <summary>
    /// Built from an accepted letter and one past MaxLength, so only the length can fail it.
    /// </summary>
    [Fact]
    public void A_name_longer_than_the_limit_fails() => Assert.False(PlainName.IsPlain(new string('a', PlainName.MaxLength + 1)));
}
