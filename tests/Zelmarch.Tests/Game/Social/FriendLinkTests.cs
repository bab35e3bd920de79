/*
 * Checks that TryParse splits an invitation URL into its scheme and host, with any port given, and
 * the decoded u parameter, and that a refusal hands out two empty strings.
 */
using Quennet.Social;

namespace Zelmarch.Tests.Game.Social;

public sealed class FriendLinkTests
{
    /// <summary>
    /// Outer spaces, other parameters and the fragment are dropped, and tok%2Fen comes back as
    /// tok/en.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9999/friend?u=AbC123", "http://127.0.0.1:9999", "AbC123")]
    [InlineData("  https://play.example/join?u=tok%2Fen  ", "https://play.example", "tok/en")]
    [InlineData("https://play.example/join?u=tok&x=1#top", "https://play.example", "tok")]
    public void A_link_gives_its_scheme_and_host_and_the_token(string text, string shortLink, string token)
    {
        Assert.True(FriendLink.TryParse(text, out var link, out var param));
        Assert.Equal((shortLink, token), (link, param));
    }

    /// <summary>
    /// An empty u is refused like a missing one, and so is a relative address, which has no host to
    /// return.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a link")]
    [InlineData("https://play.example/join")]
    [InlineData("https://play.example/join?v=tok")]
    [InlineData("https://play.example/join?u=")]
    [InlineData("/join?u=tok")]
    public void Text_that_is_no_invitation_link_is_refused(string? text)
    {
        Assert.False(FriendLink.TryParse(text, out var link, out var param));
        Assert.Equal((string.Empty, string.Empty), (link, param));
    }
}
