/*
 * Checks the kill banner by hitting soldiers through their fake lives and reading the banner's
 * texts and active flags as the rig's time runs on. The constructor fills the reward table, makes
 * one soldier local, places the banner and only then announces the other two. xUnit builds a new
 * instance for each case, so rewards, lives and teams changed by one case do not reach the next.
 */
using Enums;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>The kill banner: what earns it, what it says, and how long each of its lines stays.</summary>
[Collection("Runtime")]
public sealed class KillConfirmTests : IDisposable
{
    private readonly FeedbackRig rig = new();
    private readonly HudSoldier me = new("me", Team.Team1);
    private readonly HudSoldier mate = new("mate", Team.Team1);
    private readonly HudSoldier enemy = new("enemy", Team.Team2);
    private readonly KillConfirm banner;

    public KillConfirmTests()
    {
        // The rewards go in before the banner is placed: its bonus line already reads +50 before
        // any kill.
        rig.Reward("kill", 100);
        rig.Reward("headshot", 50);
        rig.Reward("kill_assists", 25);
        rig.Reward("suppression_kill_assists", 0);
        enemy.Character = new PlayerCharacterData(101, "enemy", "c1", "Rifleman", "Rifle", null);
        me.AnnounceLocal();
        banner = rig.Place<KillConfirm>(FeedbackLayout.KillBanner());
        mate.Announce();
        enemy.Announce();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_head_shot_kill_names_the_victim_with_its_points_and_the_bonus_line_comes_after_a_second_and_a_half()
    {
        Assert.Equal(("HEADSHOT BONUS", "+50"), (banner.SecondaryTitle!.Text, banner.SecondaryXp!.Text));
        enemy.Hits.Hit(me, 200, BodyPartType.Head);

        Assert.Equal(("CONFIRMED KILL", "ENEMY"), (banner.Title!.Text, banner.AffectedUnit!.Text));
        Assert.Equal(Palette.Red, banner.AffectedUnit.Color);
        Assert.Equal(("Rifleman", "+100"), (banner.PrimaryXpTitle!.Text, banner.PrimaryXp!.Text));
        Assert.True(banner.Main!.ActiveSelf && banner.PrimaryXpBonus!.ActiveSelf);
        Assert.False(banner.SecondaryXpBonus!.ActiveSelf);

        // At 1.55 s the delayed bonus line is up; another 2.2 s, 3.75 s after the kill, finds the
        // whole banner gone.
        rig.Run(1.55f);
        Assert.True(banner.SecondaryXpBonus.ActiveSelf);
        rig.Run(2.2f);
        Assert.False(banner.Main.ActiveSelf || banner.PrimaryXpBonus.ActiveSelf || banner.SecondaryXpBonus.ActiveSelf);
    }

    [Fact]
    public void A_kill_three_seconds_after_another_stays_its_full_time()
    {
        enemy.Hits.Hit(me, 200);
        rig.Run(3f);
        // The banner goes by the victim's team at the time of the hit, so a mate moved to Team2
        // after his announcement counts as an enemy kill.
        mate.SoldierTeam = Team.Team2;
        mate.Hits.Hit(me, 200);

        // This is 4 s after the first kill, when that kill's banner would be gone, so its timing
        // must not hide the second one. The second ends by 3.75 s after its own hit.
        rig.Run(1f);
        Assert.True(banner.Main!.ActiveSelf);
        Assert.True(banner.PrimaryXpBonus!.ActiveSelf);
        Assert.Equal("MATE", banner.AffectedUnit!.Text);
        rig.Run(2.75f);
        Assert.False(banner.Main.ActiveSelf);
    }

    public static TheoryData<bool, bool, bool, string?, string> Credits => new()
    {
        // The player hit the victim, suppressed him, is dead: the title and the points shown, or no banner.
        { true, false, false, "KILL ASSIST", "+25" },
        { false, true, false, "SUPPRESSION KILL ASSIST", string.Empty },
        { true, true, false, "KILL ASSIST", "+25" },
        { true, true, true, null, string.Empty },
        { false, false, false, null, string.Empty },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void A_team_mates_kill_credits_the_living_player_who_hit_or_suppressed_the_victim(bool hit, bool suppressed, bool dead, string? title, string points)
    {
        var stress = new StressedBy(enemy);
        enemy.SetStress(stress);
        if (hit)
        {
            enemy.Hits.Hit(me, 10);
        }

        if (suppressed)
        {
            // Only the list marks the player as a suppressor here; no stress is inflicted.
            stress.StressedByList.Add(me);
        }

        if (dead)
        {
            me.Hits.Life = 0;
        }

        // The mate's hit kills, so the player can earn an assist at most. With both a hit and
        // suppression the hit wins: "KILL ASSIST" and +25, not the suppression line, whose reward
        // of 0 shows as empty text.
        enemy.Hits.Hit(mate, 200);

        Assert.Equal(title is not null, banner.Main!.ActiveSelf);
        if (title is not null)
        {
            Assert.Equal((title, points), (banner.Title!.Text, banner.PrimaryXp!.Text));
        }
    }

    [Fact]
    public void The_players_own_death_shows_nothing_even_by_his_own_hand_and_a_kill_worth_nothing_shows_plus_zero()
    {
        me.Hits.Hit(me, 200);
        Assert.False(banner.Main!.ActiveSelf);

        // A banner whose table grants nothing for a kill still shows the points line.
        rig.Rewards.Values.Clear();
        rig.Reward("kill", 0);
        // Placed after the soldiers were announced, this banner still answers the kill, so it does
        // not depend on hearing their announcements.
        var fresh = rig.Place<KillConfirm>(FeedbackLayout.KillBanner());
        enemy.Hits.Hit(me, 200);
        Assert.Equal("+0", fresh.PrimaryXp!.Text);
        Assert.True(fresh.PrimaryXpBonus!.ActiveSelf);
    }
}
