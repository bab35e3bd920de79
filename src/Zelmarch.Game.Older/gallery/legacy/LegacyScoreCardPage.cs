/*
 * Builds a page with two score tables side by side and fills them from nine made-up soldiers.
 * Build lays out the panels and the button and gives the renderer its row template, but no row is
 * filled until the caller runs the show action, which calls Populate. Header and BuildRow both get
 * their cells from Columns, so captions and values share one set of column widths. The player's
 * soldier is a single object shared by the soldier list, the local player, the button and the show
 * action, so a change to its health reaches whatever reads it.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Data;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older score card over a sample match of five against four: the player's team on the left, the other on the
/// right, each by battle score. A button lets the player's soldier fall, and the row follows a frame later.
/// </summary>
public static class LegacyScoreCardPage
{
    public static ObjectTemplate Row { get; } = new("Score card row", BuildRow);

    /// <summary>
    /// Returns the tree with both stacks still empty. The show action closes over the renderer, the
    /// soldiers and the local player made here, so it can run again and again on the same nine
    /// soldiers.
    /// </summary>
    public static SceneObject Build(OlderSheetView sheet, out Action show)
    {
        var team1 = Theme.Stack("Team 1 rows", 0f);
        var team2 = Theme.Stack("Team 2 rows", 0f);
        var renderer = new ScoreCardViewRenderer { Template = Row, Team1Wrapper = team1, Team2Wrapper = team2 };
        // Each panel is 880 wide and centred 452 off the middle, so they cover -892 to -12 and 12
        // to 892. That leaves a gap of 24 and a total of 1784, the width the card gets below;
        // change one of these numbers and the others have to follow.
        var left = Theme.Panel("Your team", Theme.Title("Your team"), Header(), team1).At(Anchor.Center, new Vector2(-452f, 0f), new Vector2(880f, 640f));
        var right = Theme.Panel("Enemy team", Theme.Title("Enemy team"), Header(), team2).At(Anchor.Center, new Vector2(452f, 0f), new Vector2(880f, 640f));
        var soldiers = Sample(out var me);
        var local = new SampleLobbyPlayer("me", me.Name, me.Team, me.Role, true) { PlayerBehaviour = me };
        var fall = Theme.SecondaryButton("TAKE A HIT", out var fallPress).At(Anchor.Bottom, new Vector2(0f, Theme.Gap6 + 60f), new Vector2(320f, Theme.ButtonHeight));
        fallPress.OnClick += () =>
        {
            // Only the soldier changes here. No row is touched, because the row reads the new
            // health from the soldier by itself.
            me.Health = 0;
            sheet.Result.Value = "Sgt. Varga is down";
        };
        show = () =>
        {
            // Undoes an earlier press of the button, so the page opens with the player standing.
            // The 72 repeats the life given to this soldier in Sample and has to change with it.
            me.Health = 72;
            renderer.Populate(local, soldiers, []);
        };
        var card = Ui.Node("Score card", left, right).With(new WidthFit()).At(Anchor.Center, Vector2.Zero, new Vector2(1784f, 640f));
        return Ui.Stretch("Score card page", card, fall).With(renderer);
    }

    private static CharacterBehaviour[] Sample(out SampleSoldier me)
    {
        // Kept apart from the list so that Build can hold on to this soldier; the same object is
        // then the first entry below.
        me = Soldier("Sgt. Varga", Team.Team1, Role.Rifle, 7, Nation.UK, "2010", 38, Log(72, 5, 1234, 560));
        // The first team is not listed in score order: Oskarsen with 190 stands before Teodor with
        // 330, so the card has to reorder them. Oskarsen and Halvard start with a life of 0, which
        // shows fallen rows without pressing the button.
        return
        [
            me,
            Soldier("Brannock", Team.Team1, Role.Sniper, 12, Nation.UK, "2010", 54, Log(64, 4, 610, 480)),
            Soldier("Oskarsen", Team.Team1, Role.Scout, 3, Nation.UK, "2010", 71, Log(0, 1, 240, 190)),
            Soldier("Teodor", Team.Team1, Role.Rifle, 9, Nation.UK, "1960", 45, Log(100, 2, 395, 330)),
            Soldier("Marić", Team.Team1, Role.Rifle, 1, Nation.UK, "1960", 88, Log(18, 0, 120, 95)),
            Soldier("Halvard", Team.Team2, Role.Rifle, 15, Nation.China, "2010", 62, Log(0, 3, 480, 410)),
            Soldier("Quill", Team.Team2, Role.Sniper, 6, Nation.China, "2010", 40, Log(35, 2, 350, 300)),
            Soldier("Dasko", Team.Team2, Role.Scout, 11, Nation.China, "1960", 97, Log(90, 1, 205, 180)),
            Soldier("Renfrew", Team.Team2, Role.Rifle, 4, Nation.China, "1960", 33, Log(100, 0, 90, 70)),
        ];
    }

    /// <summary>A soldier of the sample match as the score card reads one: its rank, unit (nation and era) and ping beside its log.</summary>
    private static SampleSoldier Soldier(string name, Team team, Role role, int rank, Nation nation, string era, int ping, BattleLogPlayerStats stats)
    {
        // Only the role, nation and era differ between the sample units; the remaining arguments
        // are the same fillers for all nine.
        var unit = new UnitData(0, role, nation, era, 0, string.Empty, string.Empty, string.Empty, string.Empty, false, null);
        return new SampleSoldier(name, team, role, false, stats, stats.Life, rank, ping, new PlayerCharacterData(0, null, null, name, null, unit));
    }

    // The sheet's scoring counts capture progress alone (LegacySamples.Scoring), so the score is carried there too.
    private static BattleLogPlayerStats Log(int life, int kills, int damage, int score) =>
        new() { Life = life, Kills = kills, Damage = damage, Score = score, CaptureProgress = score };

    /// <summary>
    /// With pictures off, the image outputs come back null and the labels never change, so all
    /// twelve outputs are dropped. The captions stand at the index of their column, with empty
    /// strings where a picture column has none.
    /// </summary>
    private static SceneObject Header() =>
        Columns("Header", Palette.Muted, false, out _, out _, out _, out _, out _, out _, out _, out _, out _, out _, out _, out _, "", "", "", "NAME", "ERA", "HP", "K", "DMG", "SCORE", "PING", "", "RANK");

    /// <summary>
    /// Makes the row blank: the texts are empty and the flag, role and badge have no sprite yet.
    /// The GameStatsElement gets a reference to every cell and to the sprites to choose from.
    /// </summary>
    private static SceneObject BuildRow()
    {
        var background = Ui.Stretch("Background").With(new Panel { Color = Palette.Line.WithAlpha(0.35f), RaycastTarget = false });
        var row = Columns("Row", Palette.Text, true, out var flag, out var role, out var skull, out var name, out var year, out var health, out var kills, out var damage, out var score, out var ping, out var badge, out var rank, "", "", "", "", "", "", "", "", "", "", "", "");
        row.Rect().Stretch();
        var icons = IconAtlas.Default;
        // Name to Damage need the null-forgiving mark only because Columns declares its outputs
        // nullable; labels are set in both modes. RankImages holds eight emblems in pairs, entry i
        // being emblem_(i / 2 + 1), so entries 6 and 7 are both emblem_4. Friendly and enemy role
        // sprites are the same icons.
        var element = new GameStatsElement
        {
            Name = name!,
            Health = health!,
            Kills = kills!,
            Damage = damage!,
            PBCtext = score,
            Ping = ping,
            Year = year,
            PlayersRank = rank,
            RankImage = badge,
            RankImages = [icons.Get("emblem_1"), icons.Get("emblem_1"), icons.Get("emblem_2"), icons.Get("emblem_2"), icons.Get("emblem_3"), icons.Get("emblem_3"), icons.Get("emblem_4"), icons.Get("emblem_4"), icons.Get("emblem_5"), icons.Get("emblem_5"), icons.Get("emblem_6"), icons.Get("emblem_6"), icons.Get("emblem_7"), icons.Get("emblem_7"), icons.Get("emblem_8"), icons.Get("emblem_8")],
            Background = background,
            Skull = skull,
            _imgRole = role,
            FriendlyRifleman = icons.Get("role_rifle"),
            FriendlySniper = icons.Get("role_sniper"),
            _friendlyScout = icons.Get("role_scout"),
            EnemyRifleman = icons.Get("role_rifle"),
            EnemySniper = icons.Get("role_sniper"),
            _enemyScout = icons.Get("role_scout"),
            Flagimage = flag,
            USASprite = icons.Get("flag_usa"),
            UKSprite = icons.Get("flag_uk"),
            ChinaSprite = icons.Get("flag_china"),
            RussiaSprite = icons.Get("flag_russia"),
        };
        return Ui.Node("Score card row", background, row).With(element).Sized(-1f, 52f).Flexible(1f, 0f);
    }

    /// <summary>One line of the card: flag, role, skull, name, era, health, kills, damage, score, ping, rank badge and rank.</summary>
    private static SceneObject Columns(
        string name, Color color, bool pictures,
        out Image? flag, out Image? role, out Image? skull,
        out Label? nameText, out Label? year, out Label? health, out Label? kills, out Label? damage, out Label? score, out Label? ping, out Image? badge, out Label? rank,
        params string[] titles)
    {
        // Text that outgrows its column ends in an ellipsis instead of wrapping, so a long name
        // can't make its row taller than the others.
        var style = Theme.BodyStyle with { Wrap = false, Color = color, VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.Ellipsis, Size = pictures ? Theme.Size.Body : Theme.Size.Caption };
        SceneObject Picture(string title, out Image? image, Color tint, string? sprite = null)
        {
            if (!pictures)
            {
                // The header keeps an empty cell of the same 32 width, or its captions would slide
                // left of the values below them.
                image = null;
                return Ui.Node(title + " column").Sized(32f, 40f);
            }

            image = new Image { Color = tint, PreserveAspect = true, RaycastTarget = false, Sprite = sprite is null ? null : IconAtlas.Default.Get(sprite) };
            return Ui.Node(title + " column").With(image).Sized(32f, 32f);
        }

        SceneObject Text(string title, string text, float width, out Label label, TextAlign align = TextAlign.Center) =>
            Theme.Text(title, text, style with { Align = align }, out label).Sized(width, 40f);

        // The order of the cells is the order of the columns, and titles is indexed by that
        // position. Callers must pass all twelve strings, though 0 to 2 and 10 belong to pictures
        // and are not read; a shorter list fails at the first missing index.
        var cells = new List<SceneObject>
        {
            Picture("Flag", out flag, Zelmarch.Engine.Color.White),
            Picture("Role", out role, Palette.Muted),
            Picture("Skull", out skull, Palette.Red, "skull"),
        };
        // The name is the one cell that stretches. The others have fixed widths, so they line up
        // from row to row whatever the texts are.
        cells.Add(Text("Name", titles[3], 160f, out var n, TextAlign.Left).Flexible(1f, 0f));
        cells.Add(Text("Era", titles[4], 64f, out var y));
        cells.Add(Text("Health", titles[5], 56f, out var h));
        cells.Add(Text("Kills", titles[6], 40f, out var k));
        cells.Add(Text("Damage", titles[7], 64f, out var d));
        cells.Add(Text("Score", titles[8], 72f, out var s));
        cells.Add(Text("Ping", titles[9], 56f, out var p));
        cells.Add(Picture("Rank badge", out badge, Palette.Accent));
        cells.Add(Text("Rank", titles[11], 56f, out var r));
        nameText = n;
        year = y;
        health = h;
        kills = k;
        damage = d;
        score = s;
        ping = p;
        rank = r;
        // The 52 for a row equals the height BuildRow gives the node around it; the header is
        // lower at 40.
        return Theme.Line(name, Theme.Gap, [.. cells]).Sized(-1f, pictures ? 52f : 40f).Flexible(1f, 0f);
    }
}
