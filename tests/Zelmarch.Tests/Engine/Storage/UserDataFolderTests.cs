using Zelmarch.Engine.Storage;

namespace Zelmarch.Tests.Engine.Storage;

public class UserDataFolderTests
{
    public static TheoryData<string, string?, string?, string, string> Places => new()
    {
        { "Linux", null, "/home/ann", "default", "/home/ann/.local/share/Zelmarch/default" },
        { "Linux", "/data/ann/", "/home/ann", "second", "/data/ann/Zelmarch/second" },
        { "Linux", "relative/dir", "/home/ann", "p1", "/home/ann/.local/share/Zelmarch/p1" },
        { "Windows", @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann", "default", @"C:\Users\ann\AppData\Roaming\Zelmarch\default" },
        { "Windows", null, @"C:\Users\ann", "b_2", @"C:\Users\ann\AppData\Roaming\Zelmarch\b_2" },
        { "MacOS", null, "/Users/ann", "x-y", "/Users/ann/Library/Application Support/Zelmarch/x-y" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_platform_keeps_profiles_in_its_user_data_folder(string platform, string? variable, string? home, string profile, string expected)
    {
        string? Environment(string name) => name is "XDG_DATA_HOME" or "APPDATA" ? variable : null;
        Assert.Equal(expected, UserDataFolder.Resolve(profile, Enum.Parse<UserDataPlatform>(platform), Environment, home));
    }

    [Theory]
    [InlineData("")]
    [InlineData("two words")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("ünïcode")]
    [InlineData("con")]
    [InlineData("LPT1")]
    [InlineData("this-profile-name-is-far-too-long-to-be-a-folder-name-anyone-needs-x")]
    public void Bad_profile_names_are_refused_with_a_clear_message(string profile)
    {
        var error = Assert.Throws<ArgumentException>(() => UserDataFolder.For(profile));
        Assert.Contains("letters, digits, '-' or '_'", error.Message);
        Assert.False(UserDataFolder.IsValidProfile(profile));
    }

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
        Assert.EndsWith(Path.Combine("Zelmarch", "test-profile"), folder);
        Assert.False(folder.StartsWith(Environment.CurrentDirectory, StringComparison.Ordinal));
    }
}
