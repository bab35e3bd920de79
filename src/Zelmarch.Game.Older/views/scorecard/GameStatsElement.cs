/*
 * Fills one score-card row from either of two sources. SetPlayer with live stats keeps the
 * reference, and off the victory screen UpdateLate then rewrites the row through SetInfo;
 * SetPlayer with a logged entry clears the reference, so the row stays as written. SetInfo is the
 * path both share, and it reads IsFriendly and player, so these must be set before it runs. Era,
 * rank and flag are not part of the per-frame refresh.
 */
using System.Globalization;
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Data;
using Quennet.Zel.Match;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// One row of the older score card: a soldier's name, health, kills, damage, battle score, ping, rank, role, era and
/// nation, refreshed late in every frame from the live soldier; on a victory screen it shows a battle-log entry instead.
/// </summary>
public sealed class GameStatsElement : LateBehaviour
{
    [Inject]
    private readonly PBC _pbc = null!;

    /// <summary>
    /// Null for a logged entry, which stops the per-frame refresh and keeps SetInfo from writing
    /// the ping.
    /// </summary>
    private IPlayerStats? player;

    public Image? _imgRole { get; init; }

    public new required Label Name { get; init; }

    public required Label Health { get; init; }

    public required Label Kills { get; init; }

    public required Label Damage { get; init; }

    /// <summary>Shown on even rows of a panel.</summary>
    public SceneObject? Background { get; init; }

    public Sprite? FriendlyRifleman { get; init; }

    public Sprite? FriendlySniper { get; init; }

    public Sprite? _friendlyScout { get; init; }

    public Sprite? EnemyRifleman { get; init; }

    public Sprite? EnemySniper { get; init; }

    public Sprite? _enemyScout { get; init; }

    public Label? PBCtext { get; init; }

    public Color Highlighted { get; init; } = Color.White;

    public Color Normal { get; init; } = Color.White;

    public Image? Skull { get; init; }

    public bool IsVictoryScreen { get; init; }

    public Label? Year { get; init; }

    public Label? Ping { get; init; }

    public Label? PlayersRank { get; init; }

    public Image? RankImage { get; init; }

    /// <summary>The rank badges, indexed by rank.</summary>
    public Sprite?[] RankImages { get; init; } = [];

    public Image? Flagimage { get; init; }

    public Sprite? USASprite { get; init; }

    public Sprite? RussiaSprite { get; init; }

    public Sprite? ChinaSprite { get; init; }

    public Sprite? UKSprite { get; init; }

    public Color TeamColor { get; set; } = new(160f / 255f, 215f / 255f, 231f / 255f, 1f);

    public Color EnemyColor { get; set; } = new(209f / 255f, 30f / 255f, 41f / 255f, 1f);

    public Color yellow { get; set; } = new(0.94f, 0.87f, 0.086f, 1f);

    public bool IsFriendly { get; private set; }

    /// <summary>The live soldier shown, if any.</summary>
    public IPlayerStats? Player => player;

    public void SetPlayer(IPlayerStats stats, bool friendly)
    {
        // Both are stored before SetInfo runs, because it picks the friendly or enemy role sprite
        // from IsFriendly and writes the ping only while player is set.
        player = stats;
        IsFriendly = friendly;
        var soldier = stats.Controller;
        if (Year is { } year)
        {
            year.Text = soldier.Character?.Data?.Era ?? string.Empty;
            Paint(year, friendly ? TeamColor : EnemyColor);
        }

        if (!IsVictoryScreen)
        {
            var rank = soldier.Rank;
            if (PlayersRank is { } shown)
            {
                // Pads to two digits: rank 7 reads "07", rank 12 reads "12".
                shown.Text = rank.ToString("00", CultureInfo.InvariantCulture);
            }

            // A rank outside the array leaves the badge as it was. With 10 images, ranks 0 to 9
            // pick a badge, while rank 10 changes only the number above.
            if (RankImage is { } badge && rank >= 0 && rank < RankImages.Length)
            {
                badge.Sprite = RankImages[rank];
            }

            SetFlagImage(soldier.Character);
        }

        var log = stats.BattleStats;
        // A victory screen takes the life recorded in the battle log; a running match takes the
        // soldier's current life.
        var life = IsVictoryScreen ? log.Life : soldier.Life;
        SetInfo(soldier.Name, life, log.Kills, log.Damage, soldier.Role, Score(log), soldier.Ping);
    }

    /// <summary>A battle-log entry, as a victory screen shows it: no live soldier and no ping.</summary>
    public void SetPlayer(BattleLogPlayer logged, bool friendly)
    {
        player = null;
        IsFriendly = friendly;
        var log = logged.BattleStats;
        if (Skull is { } skull)
        {
            skull.Enabled = log.Life == 0;
        }

        // The 0 passed as ping is not displayed: player is null by now, so SetInfo skips that
        // label, and it is blanked just below.
        SetInfo(logged.Name, log.Life, log.Kills, log.Damage, logged.Role, Score(log), 0);
        if (Ping is { } ping)
        {
            ping.Text = string.Empty;
        }

        if (Year is { } year)
        {
            year.Text = logged.Era;
            Paint(year, friendly ? TeamColor : EnemyColor);
        }
    }

    public void SetInfo(string name, int life, int kills, int damage, Role role, int pbc, int ping)
    {
        Name.Text = name.ToUpperInvariant();
        Health.Text = life.ToString(CultureInfo.InvariantCulture);
        Kills.Text = kills.ToString(CultureInfo.InvariantCulture);
        Damage.Text = damage.ToString(CultureInfo.InvariantCulture);
        if (Skull is { } skull)
        {
            // Shown only at a life of exactly 0, and hidden again by the next call with any other
            // value.
            skull.Enabled = life == 0;
        }

        if (PBCtext is { } score)
        {
            score.Text = pbc.ToString(CultureInfo.InvariantCulture);
        }

        if (Ping is { } shownPing && player is not null)
        {
            shownPing.Text = ping.ToString(CultureInfo.InvariantCulture);
        }

        if (_imgRole is { } image)
        {
            // The side comes from IsFriendly, not from a parameter. A role outside the three
            // listed keeps the picture already there.
            var sprite = role switch
            {
                Role.Rifle => IsFriendly ? FriendlyRifleman : EnemyRifleman,
                Role.Sniper => IsFriendly ? FriendlySniper : EnemySniper,
                Role.Scout => IsFriendly ? _friendlyScout : _enemyScout,
                _ => image.Sprite,
            };
            image.Sprite = sprite;
            image.Enabled = true;
        }
    }

    public void SetFlagImage(PlayerCharacterData? character)
    {
        // Without character data or a flag image nothing changes, so an earlier flag stays in
        // place.
        if (character?.Data is not { } unit || Flagimage is not { } flag)
        {
            return;
        }

        flag.Sprite = unit.Nation switch
        {
            Nation.USA => USASprite,
            Nation.Russia => RussiaSprite,
            Nation.China => ChinaSprite,
            Nation.UK => UKSprite,
            _ => flag.Sprite,
        };
    }

    /// <summary>The local player's row in the team colour with a white skull; the others in white.</summary>
    public void SetSelfRow(bool self)
    {
        // Replaces any yellow set before, so the local row takes TeamColor as it stands at this
        // call; a later change of TeamColor needs another call to show.
        yellow = TeamColor;
        Color text;
        if (IsVictoryScreen)
        {
            text = self ? Highlighted : Normal;
        }
        else
        {
            text = self ? yellow : Color.White;
            // The skull's colour is touched only for the local player's row off the victory
            // screen; other calls leave it alone.
            if (self && Skull is { } skull)
            {
                skull.Color = Color.White;
            }
        }

        Paint(Name, text);
        Paint(Health, text);
        Paint(Kills, text);
        Paint(Damage, text);
        if (Ping is { } ping)
        {
            Paint(ping, text);
        }

        if (PBCtext is { } score)
        {
            Paint(score, text);
        }
    }

    public void SetBackgroundEvenRow(bool even) => Background?.SetActive(even);

    public override void UpdateLate()
    {
        // On a victory screen even a row with a live soldier keeps the values SetPlayer wrote.
        if (IsVictoryScreen || player is null)
        {
            return;
        }

        var soldier = player.Controller;
        var log = player.BattleStats;
        // PlayerLife's value wins when that object exists; soldier.Life is the fallback. Name and
        // role are passed again too, so a change in either shows up without another SetPlayer.
        SetInfo(soldier.Name, soldier.PlayerLife?.Life ?? soldier.Life, log.Kills, log.Damage, soldier.Role, Score(log), soldier.Ping);
    }

    /// <summary>
    /// Assigns a copy of the style that differs only in colour, so the label's other style settings
    /// are kept.
    /// </summary>
    private static void Paint(Label label, Color color) => label.Style = label.Style with { Color = color };

    /// <summary>
    /// Relies on the injected _pbc, so both SetPlayer overloads need injection to have happened
    /// first.
    /// </summary>
    private int Score(IBattleLogPlayerStats log) => _pbc.GetPBC(log);
}
