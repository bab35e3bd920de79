/*
 * Checks how SystemParameters reads settings.json and decides whether a maintenance announcement
 * applies to this client. The first tests hand data straight to Apply; the later ones go through
 * Download, which must end in the same state or leave the old one alone. SystemParameters is
 * static and is not reset by the rig, so the constructor and Dispose do it here.
 */
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Content.Tables;

[Collection("Runtime")]
public sealed class SystemParametersTests : IDisposable
{
    private readonly TablesRig rig = new();

    public SystemParametersTests()
    {
        SystemParameters.ResetForTests();
        // The rig's field initialiser has already run and reset Config, so version 52.3 set here
        // lasts for the test.
        Config.MAJOR = 52;
        Config.MINOR = 3;
    }

    public void Dispose()
    {
        SystemParameters.ResetForTests();
        rig.Dispose();
    }

    /// <summary>
    /// Each text starts with its target, so a title such as "52.3 title" tells which entry was
    /// applied.
    /// </summary>
    private static MaintenanceMode Entry(string target, bool mode) => new(mode, target, target + " title", target + " body", target + " button");

    /// <summary>
    /// An entry for "all" counts only when it is on, and then it wins over the one for 52.3.
    /// Otherwise the 52.3 entry applies even when off: its title is taken while maintenance stays
    /// false. An entry for 52.2 is ignored, and null means no text was set.
    /// </summary>
    public static TheoryData<MaintenanceMode[], bool, string?> Announcements => new()
    {
        { [Entry("all", false), Entry("52.3", true)], true, "52.3 title" },
        { [Entry("all", true), Entry("52.3", false)], true, "all title" },
        { [Entry("52.2", true)], false, null },
        { [Entry("52.3", false)], false, "52.3 title" },
        { [Entry("all", false)], false, null },
        { [], false, null },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void The_announcement_for_all_when_on_else_the_one_for_this_version_applies(MaintenanceMode[] entries, bool on, string? title)
    {
        SystemParameters.Apply(new SystemParameterData(new GameVersion(52, 1), [.. entries]));

        Assert.Equal(on, SystemParameters.IsMaintenance);
        Assert.Equal(title, SystemParameters.MaintenanceTitle);
        // The button must come from the same entry as the title: "all title" becomes "all button",
        // and null stays null.
        Assert.Equal(title?.Replace("title", "button", StringComparison.Ordinal), SystemParameters.MaintenanceButton);
        Assert.Equal(new GameVersion(52, 1), SystemParameters.Version);
    }

    [Fact]
    public void Maintenance_clears_when_no_announcement_applies_any_more_or_the_build_ignores_it()
    {
        SystemParameters.Apply(new SystemParameterData(new GameVersion(52, 1), [Entry("all", true)]));
        SystemParameters.Apply(new SystemParameterData(new GameVersion(52, 1), []));
        Assert.False(SystemParameters.IsMaintenance);
        // Only the flag is cleared when no entry applies; the texts of the last announcement
        // remain.
        Assert.Equal("all body", SystemParameters.MaintenanceBody);

        Config.IGNORE_MAINTENANCE = true;
        SystemParameters.Apply(new SystemParameterData(new GameVersion(52, 1), [Entry("all", true)]));
        Assert.False(SystemParameters.IsMaintenance);
    }

    [Fact]
    public void The_settings_file_is_read_from_the_environment_folder()
    {
        rig.Files[$"/env/{Config.SERVER_ENV}/settings.json"] = new Reply(200, """
            {"version":{"major":52,"minor":2},
             "maintenance":[{"mode":true,"target":"52.3","title":"Down","body":"Back soon","button":"OK"}]}
            """);

        Assert.Null(rig.Outcome(SystemParameters.Download()));

        Assert.Equal(new GameVersion(52, 2), SystemParameters.Version);
        Assert.True(SystemParameters.IsMaintenance);
        Assert.Equal(("Down", "Back soon", "OK"), (SystemParameters.MaintenanceTitle, SystemParameters.MaintenanceBody, SystemParameters.MaintenanceButton));
    }

    /// <summary>
    /// The first two bodies fail for different reasons, one being valid JSON of the wrong shape and
    /// the other cut short. An empty 404 gives the NoContentException sentence, whereas an empty
    /// 500 names its status.
    /// </summary>
    [Theory]
    [InlineData(200, "[1,2]", "Could not decode JSON")]
    [InlineData(200, "{\"version\":", "Could not decode JSON")]
    [InlineData(500, "", "the server answered 500 Test")]
    [InlineData(404, "", NoContentException.Sentence)]
    public void A_bad_settings_file_fails_and_keeps_what_was_read(int status, string body, string error)
    {
        // Maintenance is switched on and a version set beforehand, so that a failed download that
        // cleared either of them would show.
        SystemParameters.Apply(new SystemParameterData(new GameVersion(52, 1), [Entry("all", true)]));
        rig.Files[$"/env/{Config.SERVER_ENV}/settings.json"] = new Reply(status, body);

        Assert.Equal(error, rig.Outcome(SystemParameters.Download()));

        Assert.True(SystemParameters.IsMaintenance);
        Assert.Equal(new GameVersion(52, 1), SystemParameters.Version);
    }
}
