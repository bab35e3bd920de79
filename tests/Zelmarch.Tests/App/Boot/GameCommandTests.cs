/*
 * Parses --services with the command that GameCommand.Create builds and judges the address by the
 * parse errors, without running the command.
 */
using Zelmarch.Boot;

namespace Zelmarch.Tests.App.Boot;

/// <summary>The program's --services option: an http or https address, or one clear error.</summary>
public sealed class GameCommandTests
{
    [Theory]
    [InlineData("http://127.0.0.1:9999", true)]
    [InlineData("https://play.zelmarch.test/", true)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("127.0.0.1:9999", false)]
    [InlineData("not an address", false)]
    public void Services_takes_an_http_or_https_address(string address, bool accepted)
    {
        var parsed = GameCommand.Create().Parse(["--services", address]);

        Assert.Equal(accepted, parsed.Errors.Count == 0);
        // A wrong scheme, a missing scheme and plain text must each give this same message, and
        // Assert.Single fails if a second error joins it.
        if (!accepted)
        {
            Assert.Equal("--services wants an http:// or https:// address, such as http://192.0.2.7:9999/", Assert.Single(parsed.Errors).Message);
        }
    }
}
