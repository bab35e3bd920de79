/*
 * Checks small helpers on plain inputs: null-tolerant callbacks, component lookup in a scene tree,
 * text quoting, random names, fake pings, team relations, shared samplers and ready-made popups.
 * The tests are independent of one another, and most call a static helper or extension method and
 * compare its result directly. The tree tests build scene objects by hand without a runtime, with
 * the two empty component types at the end as things to find. The popup test reads its results
 * from signals collected on a container's bus.
 */
using Enums;
using Quennet.DI;
using Quennet.Util.Extensions;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Game;
using Quennet.Zel.Game.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.Util;

public sealed class ObjectUtilityTests
{
    [Fact]
    public void Safe_invoke_calls_a_set_callback_and_skips_an_unset_one()
    {
        // Both delegates are null here, so the two calls pass simply by not throwing.
        Action? none = null;
        Action<int, int, int, int>? four = null;
        none.SafeInvoke();
        four.SafeInvoke(1, 2, 3, 4);

        var sum = 0;
        four = (a, b, c, d) => sum = a + b + c + d;
        four.SafeInvoke(1, 2, 3, 4);
        Assert.Equal(10, sum);
    }

    [Fact]
    public void Tagged_components_come_depth_first_with_empty_entries_for_objects_without_one()
    {
        var first = new Marker();
        var third = new Marker();
        // The tree covers each case: "a" has the tag but no Marker and yields null, "b" has a
        // Marker but another tag and is left out, and "c" is inactive yet still yields its null.
        // "a1" comes before "c" because a branch is finished before the next sibling.
        var root = new SceneObject("root").WithTag("row").With(first).Add(
            new SceneObject("a").WithTag("row").Add(
                new SceneObject("a1").WithTag("row").With(third)),
            new SceneObject("b").WithTag("other").With(new Marker()),
            new SceneObject("c").WithTag("row").Inactive());

        Assert.Equal([first, null, third, null], root.GetComponentsInChildrenWithTag<Marker>("row"));
    }

    [Fact]
    public void Enabling_all_reaches_the_object_and_its_active_children_only()
    {
        var own = new Marker();
        var active = new Marker();
        var inactive = new Marker();
        var root = new SceneObject("root").With(own).Add(
            new SceneObject("on").With(active),
            new SceneObject("off").With(inactive).Inactive());

        // The call starts from a component, not from the object, and still reaches the Marker it
        // is called on as well as the one in the active child.
        own.EnabledAll<Marker>(false);

        Assert.False(own.Enabled);
        Assert.False(active.Enabled);
        Assert.True(inactive.Enabled);
        Assert.Same(own, root.GetOrAddComponent<Marker>());
        // The first request finds no Other and adds one. The next line shows that it was added to
        // root and that a second request does not add another.
        Assert.IsType<Other>(own.GetOrAddComponent<Other>());
        Assert.Same(root.GetComponent<Other>(), own.GetOrAddComponent<Other>());
    }

    [Theory]
    [InlineData("abc", "\"abc\"")]
    [InlineData("", "\"\"")]
    [InlineData("say \"hi\"", "say \"hi\"")]
    [InlineData("{\"a\":1}", "{\"a\":1}")]
    public void Texts_for_player_data_are_quoted_unless_they_hold_a_quote(string value, string expected) =>
        Assert.Equal(expected, PlayFabAccountUtils.ConvertStringForPlayFabPlayerData(value));

    [Fact]
    public void Random_names_are_digits_and_capitals_of_the_asked_length_with_both_kinds_about_equally_often()
    {
        var text = UserDisplayNameUtils.CreateRandomString(4000);
        Assert.Equal(4000, text.Length);
        Assert.All(text, c => Assert.True(char.IsAsciiDigit(c) || char.IsAsciiLetterUpper(c)));
        var digits = text.Count(char.IsAsciiDigit);
        // An even choice between the two kinds gives about 2000 digits. A uniform draw over all 36
        // characters would give about 1111 and fail, while chance alone strays by roughly 32, far
        // inside the margin of 300.
        Assert.InRange(digits, 1700, 2300);
        Assert.Equal(string.Empty, UserDisplayNameUtils.CreateRandomString(0));
    }

    [Fact]
    public void A_fake_ping_stays_within_nine_of_its_floor_and_never_leaves_9_to_38()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            // Seeding makes a failure repeatable, and the seed is named in the last assertion's
            // message.
            var ping = new FakePing(new Rng(seed));
            var first = ping.GetPing();
            Assert.InRange(first, FakePing.MinMinValue, FakePing.MinMaxValue);
            // Starting at opposite extremes lets the first sample set both bounds.
            var low = int.MaxValue;
            var high = int.MinValue;
            for (var i = 0; i < 200; i++)
            {
                var p = ping.GetPing();
                low = Math.Min(low, p);
                high = Math.Max(high, p);
            }

            Assert.InRange(low, 9, 38);
            Assert.InRange(high, 9, 38);
            // The spread is measured per instance: if the lowest ping seen is 12, none may exceed
            // 21, even though 38 is allowed overall.
            Assert.True(high - low <= 9, $"seed {seed}: {low}..{high}");
        }
    }

    [Theory]
    [InlineData(true, Team.Team1, Team.Team1, FriendlyType.Neutral)]
    [InlineData(false, Team.Team1, Team.Team1, FriendlyType.Ally)]
    [InlineData(false, Team.Team1, Team.Team2, FriendlyType.Enemy)]
    public void Another_player_is_the_local_one_a_team_mate_or_an_opponent(bool isLocal, Team local, Team other, FriendlyType expected) =>
        Assert.Equal(expected, FriendlyTypeUtils.GetFriendlyType(isLocal, local, other));

    [Fact]
    public void Named_samplers_are_shared_until_cleared()
    {
        ProfilerUtils.GetSampler("utility-test", out var first);
        ProfilerUtils.GetSampler("utility-test", out var again);
        // One begin and end pair is recorded through the first reference and read through the
        // second, which still shows a count of 1 after the samplers are cleared.
        first.Begin();
        first.End();
        ProfilerUtils.ClearSamplers();
        ProfilerUtils.GetSampler("utility-test", out var fresh);

        Assert.Same(first, again);
        Assert.Equal(1, again.Count);
        Assert.NotSame(first, fresh);
    }

    [Fact]
    public void Ready_made_popups_ask_for_their_texts_colour_and_close_control()
    {
        var container = new Container();
        container.DeclareSignal<ShowInfoPopupSignal>();
        var fired = new List<ShowInfoPopupSignal>();
        container.Bus.Subscribe<ShowInfoPopupSignal>(fired.Add);
        var confirmed = 0;

        // The order of these two calls fixes which signal is at index 0 and which at index 1
        // below.
        PopupTemplates.ShowEmailVerificationSentPopup(container.Bus);
        PopupTemplates.ShowBannedUserPopup(container.Bus, () => confirmed++);

        Assert.Equal(
            ("verification_sent_title", "verification_sent_message", "verification_sent_button", "green", true),
            (fired[0].Title, fired[0].Message, fired[0].ConfirmButtonText, fired[0].ConfirmButtonColor, fired[0].EnableCloseUI));
        Assert.Equal(
            ("banned_header", "banned_body", "banned_confirm", true, false),
            (fired[1].Title, fired[1].Message, fired[1].ConfirmButtonText, fired[1].ConfirmActionByClosing, fired[1].EnableCloseUI));
        // Showing the popup must not run the callback itself, so the count is 1 only after this
        // explicit call.
        fired[1].ConfirmButtonAction!();
        Assert.Equal(1, confirmed);
    }

    private sealed class Marker : Component;

    private sealed class Other : Component;
}
