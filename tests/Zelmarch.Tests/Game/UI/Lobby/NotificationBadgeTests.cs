/*
 * Checks when a lobby notification badge shows and what dismisses it, for badges on a button and
 * on a toggle. The tests build a small scene and pass it to Place, which steps the runtime so that
 * IsShown can be read. A dismissal is stored in Settings under the badge's key, so each test owns
 * a SettingsRig and disposes it at the end. Building a second badge with the same key stands in
 * for the badge's next start.
 */
using Quennet.Zel;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;
using UiTree = Zelmarch.Engine.UI.Ui;

namespace Zelmarch.Tests.Game.UI.Lobby;

[Collection("Runtime")]
public sealed class NotificationBadgeTests : IDisposable
{
    private readonly SettingsRig settings = new();
    private readonly Runtime runtime = new();

    public void Dispose() => settings.Dispose();

    [Fact]
    public void A_button_badge_shows_until_its_button_is_used_and_stays_hidden_after_for_good()
    {
        var (badge, button) = ButtonBadge("Badge:Leaderboard", conditions: [true]);
        Assert.True(badge.IsShown);

        button.Click();
        Assert.False(badge.IsShown);
        // The fallback passed here is false, so true can only come from a value stored by the
        // click.
        Assert.True(Settings.GetBool("Badge:Leaderboard", false));
        Assert.False(ButtonBadge("Badge:Leaderboard", conditions: [true]).Badge.IsShown);
    }

    /// <summary>
    /// An empty condition list hides the badge, as the Badge:B row shows, and a default value of
    /// true counts as already dismissed when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData("", false, new[] { true }, true)]
    [InlineData("Badge:A", true, new[] { true }, false)]
    [InlineData("Badge:B", false, new bool[0], false)]
    [InlineData("Badge:C", false, new[] { true, false }, false)]
    public void A_badge_shows_only_with_every_condition_holding_and_nothing_stored_against_it(string key, bool defaultValue, bool[] conditions, bool shown)
    {
        var (badge, button) = ButtonBadge(key, conditions, defaultValue);
        Assert.Equal(shown, badge.IsShown);

        // A badge without a key cannot remember the click: it hides now and shows again the next time it starts.
        button.Click();
        Assert.False(badge.IsShown);
        Assert.Equal(shown && key.Length == 0, ButtonBadge(key, conditions, defaultValue).Badge.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toggle_badge_is_dismissed_by_switching_either_way(bool to)
    {
        // Starts opposite to the target, so the assignment below is a real change in both rows.
        var toggle = new Toggle { IsOn = !to };
        var badge = new ToggleNotificationComponent { ConditionKey = "Badge:Toggle" };
        Place(UiTree.Node("Toggle", UiTree.Node("Badge").With(new Image()).With(new NotificationIndicatorView()).With(badge).With(new Holds(true))).With(toggle));
        Assert.True(badge.IsShown);

        toggle.IsOn = to;
        Assert.False(badge.IsShown);
    }

    private (ButtonNotificationComponent Badge, Button Button) ButtonBadge(string key, bool[] conditions, bool defaultValue = false)
    {
        var button = new Button();
        var badge = new ButtonNotificationComponent { ConditionKey = key, DefaultValueCondition = defaultValue };
        var marker = UiTree.Node("Badge").With(new Image()).With(new NotificationIndicatorView()).With(badge);
        foreach (var holds in conditions)
        {
            // One component is added per answer, so an empty array leaves the badge with no
            // condition at all.
            marker.AddComponent(new Holds(holds));
        }

        Place(UiTree.Node("Button", marker).With(button));
        return (badge, button);
    }

    private void Place(SceneObject root)
    {
        runtime.Instantiate(UiTree.Canvas("Canvas", 0, root));
        runtime.Step(0.01f, draw: false);
    }

    /// <summary>A condition with a fixed answer.</summary>
    private sealed class Holds(bool holds) : NotificationCondition
    {
        public override bool ExecuteCondition() => holds;
    }
}
