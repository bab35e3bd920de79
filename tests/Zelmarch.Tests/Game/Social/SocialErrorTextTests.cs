/*
 * Checks assets/text/english.json against BackendErrorCode: each enum value needs an entry keyed
 * "backend_error_" plus its number, and no two may share a text.
 */
using System.Text.Json;
using Quennet.Backend;
using Zelmarch.Tests.Baker.World;

namespace Zelmarch.Tests.Game.Social;

public sealed class SocialErrorTextTests
{
    [Fact]
    public void Every_refusal_code_has_an_english_text_of_its_own()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Root, "assets", "text", "english.json")));
        // Keys ignore case, so texts differing only in capitals count as the same.
        var texts = new Dictionary<string, BackendErrorCode>(StringComparer.OrdinalIgnoreCase);
        foreach (var code in Enum.GetValues<BackendErrorCode>())
        {
            Assert.True(table.RootElement.TryGetProperty("backend_error_" + (int)code, out var text), "no text for " + code);
            Assert.True(texts.TryAdd(text.GetString()!, code), code + " reads the same as " + texts.GetValueOrDefault(text.GetString()!));
        }
    }
}
