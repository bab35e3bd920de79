/*
 * Runs the real remote table against a rig of scripted replies, covering a download, a language
 * switch and a failed download. The rig's data version picks the path requested, and Outcome gives
 * null on success or the error's message.
 */
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.Game.Content.Tables;

namespace Zelmarch.Tests.Game.Core.Localisation;

[Collection("Runtime")]
public sealed class RemoteTextsTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly global::Localisation texts = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_texts_come_down_as_a_table_of_the_data_version_and_reload_in_another_language()
    {
        rig.UseDataVersion("13");
        rig.Files["/json/13/localisation.json"] = new Reply(200, """[{"key":"hello","default":"Hi","english":"Hello","german":"Hallo"}]""");

        Assert.Null(rig.Outcome(texts.DownloadLanguage("english", "android")));
        Assert.Equal("Hello", texts.GetString("hello", ""));

        // Rereads the downloaded table, which carries every language column, so the request count
        // stays at one.
        texts.SetLanguage("german", "android");
        Assert.Equal("Hallo", texts.GetString("hello", ""));
        Assert.Single(rig.Requested);
    }

    [Fact]
    public void A_failed_download_is_logged_and_the_stored_copy_still_loads()
    {
        VersionedData.Save("localisation", """[{"key":"hello","english":"Stored"}]""", "12");
        // The stored copy is of version 12 and no reply is set up for 13, so the download gets a
        // 404, yet the older copy must still load.
        rig.UseDataVersion("13");

        var error = rig.Outcome(texts.DownloadLanguage("english", "android"));

        Assert.Equal("the server answered 404 Test", error);
        Assert.Contains(rig.Errors, e => e.Contains(error!, StringComparison.Ordinal));
        texts.SetLanguage("english", "android");
        Assert.Equal("Stored", texts.GetString("hello", ""));
    }
}
