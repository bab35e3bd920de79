/*
 * Tests where profile folders are placed and which profile names are accepted. Resolve takes its
 * platform, environment lookup and home folder as arguments, so the Linux, Windows and macOS rows
 * can run on any machine. For uses the real system and is tried with bad names and with one real
 * path.
 */
using Zelmarch.Engine.Storage;

namespace Zelmarch.Tests.Engine.Storage;

public class UserDataFolderTests
{
    /// <summary>
    /// On Linux and Windows an absolute variable wins, and its trailing slash is dropped; a missing
    /// one, or a relative one on Linux, falls back to a path under home. The name of forty
    /// characters is still accepted.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string> Places => new()
    {
        { "Linux", null, "/home/ann", "default", "/home/ann/.local/share/Zelmarch/profiles/default" },
        { "Linux", "/data/ann/", "/home/ann", "second", "/data/ann/Zelmarch/profiles/second" },
        { "Linux", "relative/dir", "/home/ann", "p1", "/home/ann/.local/share/Zelmarch/profiles/p1" },
        { "Windows", @"C:\Users\ann\AppData\Local", @"C:\Users\ann", "default", @"C:\Users\ann\AppData\Local\Zelmarch\profiles\default" },
        { "Windows", null, @"C:\Users\ann", "b_2", @"C:\Users\ann\AppData\Local\Zelmarch\profiles\b_2" },
        { "Linux", null, "/home/ann", "a-profile-name-of-forty-characters-long1", "/home/ann/.local/share/Zelmarch/profiles/a-profile-name-of-forty-characters-long1" },
        { "MacOS", null, "/Users/ann", "x-y", "/Users/ann/Library/Application Support/Zelmarch/profiles/x-y" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_platform_keeps_profiles_in_its_user_data_folder(string platform, string? variable, string? home, string profile, string expected)
    {
        // Answers both variable names alike, so a row need not say which one its platform reads.
        string? Environment(string name) => name is "XDG_DATA_HOME" or "LOCALAPPDATA" ? variable : null;
        Assert.Equal(expected, UserDataFolder.Resolve(profile, Enum.Parse<UserDataPlatform>(platform), Environment, home));
    }

    /// <summary>
    /// Windows reserves con and LPT1 as device names in any letter case. The last name has 41
    /// characters, one more than the longest accepted above.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("two words")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("ünïcode")]
    [InlineData("con")]
    [InlineData("LPT1")]
    [InlineData("a-profile-name-of-forty-one-characters-xy")]
    public void Bad_profile_names_are_refused_with_a_clear_message(string profile)
    {
        var error = Assert.Throws<ArgumentException>(() => UserDataFolder.For(profile));
        Assert.Contains("letters, digits, '-' or '_'", error.Message);
        Assert.False(UserDataFolder.IsValidProfile(profile));
    }

    /// <summary>
    /// A relative home would resolve against the current directory, so it is refused just like a
    /// missing one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative")]
    public void Without_a_home_folder_it_fails_rather_than_use_the_working_folder(string? home)
    {
        Assert.Throws<InvalidOperationException>(() => UserDataFolder.Resolve("default", UserDataPlatform.Linux, _ => null, home));
    }

    [Fact]
    public void The_real_folder_is_absolute_and_outside_the_working_folder()
    {
        var folder = UserDataFolder.For("test-profile");
        Assert.True(Path.IsPathRooted(folder));
        Assert.EndsWith(Path.Combine("Zelmarch", "profiles", "test-profile"), folder);
        Assert.False(folder.StartsWith(Environment.CurrentDirectory, StringComparison.Ordinal));
    }
}
