/*
 * Checks the two-row kill feed, where the lower row shows the latest death and the upper one the
 * death before it. Most tests kill through the Kill helper, let the rig run past the slide of
 * about 0.2 s, and read the rows through Lower and Upper. The icon cases skip the feed and hand a
 * damage record straight to a row. The local soldier is announced before the feed is placed, the
 * others after it.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>The kill feed: which death goes in which row, how an insertion slides and is cut short, and how a row reads a death.</summary>
[Collection("Runtime")]
public sealed class KillFeedTests : IDisposable
{
    private readonly FeedbackRig rig = new();
    private readonly HudSoldier me = new("me", Team.Team1);
    private readonly HudSoldier mate = new("mate", Team.Team1, Role.Sniper);
    private readonly HudSoldier enemy = new("enemy", Team.Team2, Role.Scout);
    private readonly KillFeedView feed;

    public KillFeedTests()
    {
        me.AnnounceLocal();
        feed = rig.Place<KillFeedView>(FeedbackLayout.KillFeed());
        mate.Announce();
        enemy.Announce();
    }

    /// <summary>
    /// Looked up anew at each use from the group that holds the latest death; Upper does the same
    /// for the previous one.
    /// </summary>
    private KillFeed Lower => feed.LatestKillFeedCanvasGroup.GetComponent<KillFeed>()!;

    private KillFeed Upper => feed.PreviousKillFeedCanvasGroup.GetComponent<KillFeed>()!;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_first_death_fills_the_lower_row_at_once_and_a_third_cuts_the_second_ones_slide_short()
    {
        Assert.False(Lower.SceneObject.ActiveSelf);
        Assert.False(Upper.SceneObject.ActiveSelf);

        // With no older death to move up, there is nothing to slide, so the row is filled within
        // the hit itself and no frame has to run.
        var a = Kill(me, enemy);
        Assert.False(feed.IsAnimating);
        Assert.Equal(("ME", "ENEMY"), Names(Lower));
        Assert.Equal(1f, feed.LatestKillFeedCanvasGroup.Alpha);
        Assert.False(Upper.SceneObject.ActiveSelf);

        // The second death slides the old rows up while they fade; the rows still show the old deaths.
        var b = Kill(enemy, mate);
        // Half of the slide: the lower row is on its way from -64 to 0 and from alpha 1 to 0.5, so
        // an even course would put it near -32 and 0.75. The wide ranges leave room for frame
        // steps.
        rig.Run(0.1f);
        Assert.True(feed.IsAnimating);
        Assert.Equal(("ME", "ENEMY"), Names(Lower));
        var lowerY = feed.LatestKillFeedCanvasGroup.SceneObject.Rect().AnchoredPosition.Y;
        Assert.InRange(lowerY, -50f, -14f);
        Assert.InRange(feed.LatestKillFeedCanvasGroup.Alpha, 0.55f, 0.95f);

        // A third finishes the second's insertion at once, then slides again; 0.2 s later the newest two rest in place.
        Kill(me, mate);
        // No frame has run since the third hit, so the second insertion must have been completed
        // inside that hit.
        Assert.Same(b, feed.PreviousDeathEvent);
        Assert.Equal(("ENEMY", "MATE"), Names(Lower));
        Assert.Equal(("ME", "ENEMY"), Names(Upper));
        rig.Run(0.25f);
        Assert.False(feed.IsAnimating);
        Assert.Equal(("ME", "MATE"), Names(Lower));
        Assert.Equal(("ENEMY", "MATE"), Names(Upper));
        // The groups are back at their resting places, lower at -64 and upper at 0, with the new
        // texts in them.
        Assert.Equal(new Vector2(0f, -64f), feed.LatestKillFeedCanvasGroup.SceneObject.Rect().AnchoredPosition);
        Assert.Equal(Vector2.Zero, feed.PreviousKillFeedCanvasGroup.SceneObject.Rect().AnchoredPosition);
        Assert.Equal((1f, 0.5f), (feed.LatestKillFeedCanvasGroup.Alpha, feed.PreviousKillFeedCanvasGroup.Alpha));
        Assert.NotSame(a, feed.PreviousDeathEvent);
    }

    /// <summary>
    /// Order of the rules: killer and victim the same, then grenade or C4, then a head hit, then
    /// the killer's role. A grenade that hits the head therefore gives ability_grenade, and a
    /// suicide by grenade gives kill_suicide.
    /// </summary>
    public static TheoryData<string, string, DamageType, BodyPartType, string> Icons => new()
    {
        // Killer, victim, kind of damage, part hit: the first rule that holds names the icon.
        { "enemy", "enemy", DamageType.Grenade, BodyPartType.Head, "kill_suicide" },
        { "enemy", "enemy", DamageType.Falling, BodyPartType.Other, "kill_suicide" },
        { "me", "enemy", DamageType.Grenade, BodyPartType.Head, "ability_grenade" },
        { "me", "enemy", DamageType.C4, BodyPartType.Body, "ability_c4" },
        { "mate", "enemy", DamageType.Bullet, BodyPartType.Head, "kill_headshot" },
        { "mate", "enemy", DamageType.Bullet, BodyPartType.Body, "role_sniper" },
        { "enemy", "me", DamageType.Bullet, BodyPartType.Leg, "role_scout" },
        { "me", "enemy", DamageType.Bullet, BodyPartType.Arm, "role_rifle" },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void The_icon_is_the_first_rule_that_holds(string killer, string victim, DamageType type, BodyPartType part, string icon)
    {
        Lower.SetKill(new DamageData { From = Soldier(killer), To = Soldier(victim), Type = type, BodyPart = part });

        Assert.Same(IconAtlas.Default.Get(icon), Lower.KillIcon!.Sprite);
    }

    [Fact]
    public void Names_are_coloured_by_team_and_read_at_render_time_and_grey_without_a_local_soldier()
    {
        Kill(mate, enemy);
        // Colours are relative to the local soldier on Team1: blue for his side, red for the
        // other.
        Assert.Equal((Palette.Blue, Palette.Red), (Lower.KillerText!.Color, Lower.VictimText!.Color));

        // The upper row renders its record again after each insertion, with the soldiers as they are then.
        enemy.SoldierName = "renamed";
        Kill(enemy, me);
        rig.Run(0.25f);
        Assert.Equal(("MATE", "RENAMED"), Names(Upper));
        Assert.Equal((Palette.Red, Palette.Blue), (Lower.KillerText.Color, Lower.VictimText.Color));

        // This row is built by hand with two labels only and knows no local soldier, so both names
        // take the neutral colour; SetKill must also manage without an icon.
        var spectator = new KillFeed { KillerText = new Label(), VictimText = new Label() };
        spectator.SetKill(new DamageData { From = mate, To = enemy });
        Assert.Equal((KillFeed.NoTeamColor, KillFeed.NoTeamColor), (spectator.KillerText.Color, spectator.VictimText.Color));
    }

    [Fact]
    public void A_death_whose_killer_is_gone_shows_an_empty_killer_and_the_victim_and_renders_again_later()
    {
        // Without a killer there is no role to read, but the head hit still decides the icon.
        me.Hits.Hit(null, 200, BodyPartType.Head);
        Assert.Equal((string.Empty, "ME"), Names(Lower));
        Assert.Same(IconAtlas.Default.Get("kill_headshot"), Lower.KillIcon!.Sprite);

        // The kept record goes to the upper row with the next death, and renders there as it did below.
        Kill(mate, enemy);
        rig.Run(0.25f);
        Assert.Equal((string.Empty, "ME"), Names(Upper));
        Assert.Equal(("MATE", "ENEMY"), Names(Lower));
    }

    [Fact]
    public void A_soldier_announced_twice_is_heard_once_and_bots_are_heard_too()
    {
        mate.Announce();
        var bot = new TestBot("bot", Team.Team2);
        var life = new FakeLife(bot);
        bot.With(life: life).Announce();

        // One entry for the mate, though he was announced twice, and one for the bot; the hit
        // below shows that the bot's life is really listened to.
        Assert.Equal(2, feed.Players.Count(p => p == mate) + feed.Players.Count(p => p == bot));
        life.Hit(mate, 200);
        Assert.Equal(("MATE", "BOT"), Names(Lower));
    }

    /// <summary>
    /// The icon cases are static data and cannot hold this instance's soldiers, so they name them
    /// by string; a name other than "me" or "mate" gives the enemy.
    /// </summary>
    private HudSoldier Soldier(string name) => name switch
    {
        "me" => me,
        "mate" => mate,
        _ => enemy,
    };

    /// <summary>
    /// Life is set back to 100 first, so that a soldier who has died can die again in the same
    /// test. The record returned is the one the feed took as its latest, which tests compare by
    /// reference.
    /// </summary>
    private DamageData Kill(CharacterBehaviour killer, HudSoldier victim)
    {
        victim.Hits.Life = 100;
        victim.Hits.Hit(killer, 200);
        return feed.LatestDeathEvent!;
    }

    private static (string Killer, string Victim) Names(KillFeed row) => (row.KillerText!.Text, row.VictimText!.Text);
}
