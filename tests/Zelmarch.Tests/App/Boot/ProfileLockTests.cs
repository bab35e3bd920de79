using Zelmarch.Boot;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.App.Boot;

/// <summary>One game at a time on a profile's folder, and the folder free again once that game lets go.</summary>
public sealed class ProfileLockTests
{
    [Fact]
    public async Task A_held_profile_is_refused_to_a_second_game_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        var profile = Path.Combine(folder.Path, "profiles", "default");

        var first = ProfileLock.TryTake(profile, TimeSpan.Zero);
        Assert.NotNull(first);
        Assert.True(File.Exists(Path.Combine(profile, ProfileLock.FileName)));
        Assert.Null(ProfileLock.TryTake(profile, TimeSpan.FromMilliseconds(300)));

        // Another profile is another folder, held on its own.
        using (var other = ProfileLock.TryTake(Path.Combine(folder.Path, "profiles", "two"), TimeSpan.Zero))
        {
            Assert.NotNull(other);
        }

        // A game that is closing lets go within the second game's patience.
        var release = Task.Run(async () =>
        {
            await Task.Delay(300);
            first!.Dispose();
        });
        using var second = ProfileLock.TryTake(profile, TimeSpan.FromSeconds(10));
        Assert.NotNull(second);
        await release;
    }
}
