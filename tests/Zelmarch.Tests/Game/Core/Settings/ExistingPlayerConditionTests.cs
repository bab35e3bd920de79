/*
 * Checks that the condition answers from the games played the first time it is asked, stores that
 * answer and repeats it later.
 */
using Quennet.Zel;
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Core.Settings;

[Collection("Runtime")]
public sealed class ExistingPlayerConditionTests : IDisposable
{
    private readonly SettingsRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, true, true)]
    public void The_first_answer_is_kept_as_a_synced_setting_however_many_games_follow(int gamesAtFirst, bool first, bool later)
    {
        var games = gamesAtFirst;
        var condition = new ExistingPlayerCondition();
        condition.Init(() => games);

        Assert.Equal(first, condition.ExecuteCondition());
        // The delegate reads the captured variable, so the count now contradicts the first answer:
        // 0 becomes 5, or 3 becomes 0.
        games = gamesAtFirst == 0 ? 5 : 0;
        Assert.Equal(later, condition.ExecuteCondition());
        Assert.True(SettingsStore.AllSettings.ContainsKey("setting:v2:NEW_PLAYER_AFTER_SCOUT"));
    }

    [Fact]
    public void Without_the_games_played_nothing_is_decided()
    {
        // Without Init the answer is false and is not stored.
        Assert.False(new ExistingPlayerCondition().ExecuteCondition());
        Assert.False(SettingsStore.HasKey("NEW_PLAYER_AFTER_SCOUT"));
    }
}
