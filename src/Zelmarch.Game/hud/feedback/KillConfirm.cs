/*
 * Shows the local player a banner when a soldier dies through his kill, his suppression or his
 * earlier hits. The creation events of players and NPCs put soldiers into `_players`, whose Killed
 * event leads to `OnKilled`. That method decides the kind of credit, fills the labels and starts
 * timed routines that hide the banner and its lines again. The points come from `xpTable`, which
 * `OnStarted` fills from the rewards passed to `Init`, so `Init` has to run first.
 */
using System.Collections;
using System.Globalization;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The banner that confirms the local player's credit for a death: his own kill, a kill assist or a suppression kill
/// assist, with the victim's name and the points the rewards table grants, and a head-shot bonus line. Every new
/// message shows for its full time: it restarts the timers of the one before.
/// </summary>
public sealed class KillConfirm : Component
{
    public const string KillTitle = "CONFIRMED KILL";
    public const string AssistTitle = "KILL ASSIST";
    public const string SuppressionTitle = "SUPPRESSION KILL ASSIST";
    public const string HeadshotTitle = "HEADSHOT BONUS";

    /// <summary>Seconds a message stays.</summary>
    public const float ShowSeconds = 3.65f;

    /// <summary>Seconds after a head-shot kill before its bonus line comes.</summary>
    public const float BonusDelaySeconds = 1.5f;

    /// <summary>
    /// Points by reward key, case-sensitive. A key with no row leaves the points line out of that
    /// message.
    /// </summary>
    private readonly Dictionary<string, int> xpTable = new(StringComparer.Ordinal);
    private readonly SoldierLifeHooks _players;
    private readonly PlayerEvent playerCreated;
    private readonly NPCEvent characterCreated;
    private Rewards? _rewards;
    /// <summary>
    /// Null until the local player's creation event arrives; until then `OnKilled` ignores deaths.
    /// </summary>
    private PlayerBehaviour? localPlayer;
    /// <summary>
    /// The latest timer of each part, kept so that the next message can stop it before starting its
    /// own.
    /// </summary>
    private Routine? hideMain;
    private Routine? hidePrimary;
    private Routine? showSecondary;
    private Routine? hideSecondary;

    public KillConfirm()
    {
        playerCreated = PlayerCreated;
        characterCreated = CharacterCreated;
        _players = new SoldierLifeHooks(SoldierLifeEvent.Killed, OnKilled);
    }

    /// <summary>The banner, shown with each message.</summary>
    public SceneObject? Main { get; init; }

    public Label? Title { get; init; }

    public Label? AffectedUnit { get; init; }

    public SceneObject? PrimaryXpBonus { get; init; }

    public Label? PrimaryXpTitle { get; init; }

    public Label? PrimaryXp { get; init; }

    /// <summary>The head-shot bonus line.</summary>
    public SceneObject? SecondaryXpBonus { get; init; }

    public Label? SecondaryTitle { get; init; }

    public Label? SecondaryXp { get; init; }

    /// <summary>
    /// Colours the victim's name for assists as well as kills.
    /// </summary>
    public Color KillColour { get; init; } = new(1f, 0f, 0f, 1f);

    public IReadOnlyDictionary<string, int> XpTable => xpTable;

    /// <summary>
    /// Must be set before `OnEnabled`, which reads its NPCs without a null check.
    /// </summary>
    [Inject]
    private GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    public void Init(Rewards? rewards) => _rewards = rewards;

    /// <summary>Titles the banner for a kind of message ("kill", "assist", "suppression") and names the victim.</summary>
    public void SetUpMessage(string kind, string victimName)
    {
        ArgumentNullException.ThrowIfNull(kind);
        if (AffectedUnit is not null)
        {
            AffectedUnit.Text = (victimName ?? string.Empty).ToUpperInvariant();
            AffectedUnit.Color = KillColour;
        }

        if (Title is not null)
        {
            // Case is ignored, so the "Assist" passed by `OnKilled` matches too. An unknown kind
            // gets the kill title.
            Title.Text = kind.ToLowerInvariant() switch
            {
                "suppression" => SuppressionTitle,
                "assist" => AssistTitle,
                _ => KillTitle,
            };
        }
    }

    protected override void OnEnabled()
    {
        PlayerBehaviour.OnCreatePlayer += playerCreated;
        NPCBehaviour.OnCreateNPC += characterCreated;
        // NPCs created before the subscription raise no event here, so they are added by hand.
        foreach (var npc in GameNetwork.NPCs.Values)
        {
            CharacterCreated(npc);
        }
    }

    protected override void OnStarted()
    {
        xpTable.Clear();
        if (_rewards is not null)
        {
            foreach (var row in _rewards.Values)
            {
                // When two rows share a key, the later one wins.
                xpTable[row.Key] = row.XP;
            }
        }

        if (SecondaryTitle is not null)
        {
            SecondaryTitle.Text = HeadshotTitle;
        }

        // The bonus text is written once here; `OnKilled` only shows and hides the line.
        if (SecondaryXp is not null && xpTable.TryGetValue(Rewards.HeadShotKey, out var headshot))
        {
            SecondaryXp.Text = Points(headshot);
        }
    }

    /// <summary>
    /// Stops only the intake of new soldiers; those in `_players` stay until `OnDestroyed`.
    /// </summary>
    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreatePlayer -= playerCreated;
        NPCBehaviour.OnCreateNPC -= characterCreated;
    }

    protected override void OnDestroyed()
    {
        _players.Clear();
        localPlayer = null;
    }

    private void PlayerCreated(PlayerBehaviour player)
    {
        if (player.IsLocalPlayer)
        {
            localPlayer = player;
        }

        CharacterCreated(player);
    }

    private void CharacterCreated(CharacterBehaviour soldier) => _players.Add(soldier);

    private void OnKilled(object? sender, PlayerLifeEventArg e)
    {
        // The local player's own death gives no message, so a suicide never reaches the kill
        // branch below.
        if (e.GetDamageData() is not { } data || data.To is not { } victim || localPlayer is not { } local || ReferenceEquals(victim, local))
        {
            return;
        }

        // This branch returns at its end, so a kill is not also credited as an assist when the
        // local player is in the victim's lists.
        if (ReferenceEquals(data.From, local))
        {
            SetUpMessage("kill", victim.Name);
            Show(Main, ref hideMain);
            if (xpTable.TryGetValue(Rewards.KillKey, out var kill))
            {
                ShowPoints(victim, Points(kill));
            }

            if (data.BodyPart == BodyPartType.Head && SecondaryXpBonus is { } bonus)
            {
                // Both old timers must go first, or an earlier head shot's hide would cut the new
                // line short. The two new ones start together: the line comes at 1.5 s and goes at
                // 3.65 s, so it is visible for 2.15 s.
                StopRoutine(showSecondary);
                StopRoutine(hideSecondary);
                bonus.SetActive(false);
                showSecondary = StartRoutine(MakeActive(bonus, BonusDelaySeconds));
                hideSecondary = StartRoutine(MakeInactive(bonus, ShowSeconds));
            }

            return;
        }

        // Suppression is checked before hits. A local player in both lists triggers both messages
        // at once, and the later assist title replaces the suppression one. Unlike a kill, an
        // assist needs him to be alive.
        if (victim.PlayerStress is { } stress)
        {
            foreach (var suppressor in stress.StressedByList)
            {
                if (ReferenceEquals(suppressor, local) && !local.IsDead)
                {
                    ShowAssist("suppression", victim, Rewards.SuppressionKillAssistsKey);
                }
            }
        }

        if (victim.PlayerLife is { } life)
        {
            foreach (var hitter in life.HitList)
            {
                if (ReferenceEquals(hitter, local) && !local.IsDead)
                {
                    ShowAssist("Assist", victim, Rewards.KillAssistKey);
                }
            }
        }
    }

    private void ShowAssist(string kind, CharacterBehaviour victim, string key)
    {
        SetUpMessage(kind, victim.Name);
        Show(Main, ref hideMain);
        if (xpTable.TryGetValue(key, out var points))
        {
            // An assist worth nothing shows no number at all, where a kill shows "+0".
            ShowPoints(victim, points == 0 ? string.Empty : Points(points));
        }
    }

    private void ShowPoints(CharacterBehaviour victim, string points)
    {
        if (PrimaryXpTitle is not null)
        {
            // This caption takes the character's name, while the banner's large line takes the
            // soldier's own `Name`.
            PrimaryXpTitle.Text = victim.Character?.CharacterName ?? string.Empty;
        }

        if (PrimaryXp is not null)
        {
            PrimaryXp.Text = points;
        }

        Show(PrimaryXpBonus, ref hidePrimary);
    }

    /// <summary>Shows an object now and hides it the full time later, whatever an earlier show had planned.</summary>
    private void Show(SceneObject? target, ref Routine? hide)
    {
        if (target is null)
        {
            return;
        }

        // Without this stop, a message coming 3 s after another would vanish 0.65 s later, when
        // the first timer ran out. The new routine goes back through `hide` into the caller's
        // field.
        StopRoutine(hide);
        target.SetActive(true);
        hide = StartRoutine(MakeInactive(target, ShowSeconds));
    }

    private static IEnumerator MakeActive(SceneObject target, float delay)
    {
        yield return Quennet.Zel.Core.Yield.Seconds(delay);
        target.SetActive(true);
    }

    private static IEnumerator MakeInactive(SceneObject target, float delay)
    {
        yield return Quennet.Zel.Core.Yield.Seconds(delay);
        target.SetActive(false);
    }

    private static string Points(int points) => string.Format(CultureInfo.InvariantCulture, "+{0}", points);
}
