using System.Numerics;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Tutorial;

/// <summary>
/// Plays the tutorial from its first splash to its end through one pair of hands: at each stage it does what the
/// screen asks, as a player would, and repeats the attempt until the tutorial moves on. Each stage's first picture is
/// taken once its message is in place; each splash is mashed with random presses before it is dismissed.
/// </summary>
public sealed class TutorialRun(Game game, TutorialHands hands, Action<string> note, int seed)
{
    /// <summary>The stages in the order the tutorial runs them.</summary>
    public static readonly string[] Stages =
    [
        "HoldDevice", "Turn", "LookLeft", "LookRight", "Run",
        "Fire", "Reload", "ScopeIn", "HoldingBreath", "ReleaseToShoot", "HoldingCompletion", "FocusScreen", "PracticeHolding", "ScopeOut",
        "Move", "SeeRifle", "ProneScreen", "StanceToProne", "KillFirst", "StressScreen", "SeeSniper", "Crawl", "StanceToStand", "Flank",
        "AutoShootScreen", "AutoShoot", "Ending",
    ];

    private const float StagePatience = 240f;

    private readonly Random random = new(seed);
    private readonly HashSet<string> pictured = [];
    private readonly HashSet<string> mashed = [];
    private readonly List<string> seen = [];
    private string[] begun = [];
    private bool scoped;

    public void PlayThrough()
    {
        var started = DateTime.UtcNow;
        var stageStarted = DateTime.UtcNow;
        var last = string.Empty;
        while (true)
        {
            string state;
            try
            {
                state = game.Stage("tutorial");
            }
            catch (PlaytestFailure) when (seen.Contains("Ending"))
            {
                break;
            }

            var parts = state.Split(' ');
            var stage = parts[1];
            begun = parts[^1].Split(',', StringSplitOptions.RemoveEmptyEntries);
            var splash = parts[5] == "True";
            var ready = parts[7] == "True";
            if (stage == "None")
            {
                hands.Pause(0.3f);
                continue;
            }

            if (stage != last)
            {
                seen.Add(stage);
                last = stage;
                stageStarted = DateTime.UtcNow;
            }
            else if (DateTime.UtcNow - stageStarted > TimeSpan.FromSeconds(StagePatience))
            {
                throw new PlaytestFailure($"the tutorial stayed at {stage} ({state}); {Ask("tutorial-enemies")}; shoot button: {Ask("tutorial-trigger")}; aim at the sniper {Ask("tutorial-aim", "sniper-body")}, way {Ask("tutorial-way", "sniper")}");
            }

            Picture(stage, splash);
            if (splash)
            {
                Splash(stage, ready);
                continue;
            }

            Play(stage);
        }

        // The game's own record of the stages it began; the last look at it came with the Ending stage.
        var missing = Stages.Except(begun).ToArray();
        if (missing.Length > 0)
        {
            throw new PlaytestFailure($"the tutorial never began {string.Join(", ", missing)}; begun: {string.Join(" ", begun)}");
        }

        // The stage after the release lesson completes in its own first step, with nothing to show or do; any other
        // stage the hands did not meet passed between two of their looks (a short one, on a busy machine).
        var passed = Stages.Except(seen).Except(["HoldingCompletion"]).ToArray();
        note($"{hands.Name}: all {Stages.Length} stages in {(DateTime.UtcNow - started).TotalSeconds:0} s: {string.Join(" ", seen.Distinct())}"
            + (passed.Length > 0 ? $"; begun between two looks: {string.Join(" ", passed)}" : string.Empty));
    }

    // Once a stage's message has slid in (or its splash is up), the picture of what the player is asked to do.
    private void Picture(string stage, bool splash)
    {
        if (pictured.Add(stage))
        {
            hands.Pause(splash ? 0.4f : 2.0f);
            game.Shot($"tutorial-{hands.Name}-{Array.IndexOf(Stages, stage):00}-{stage}");
        }
    }

    private void Splash(string stage, bool ready)
    {
        if (mashed.Add(stage))
        {
            hands.Mash(random);
            return;
        }

        if (ready)
        {
            // The splash once its prompt to go on is up, as the player reads it before going on.
            if (pictured.Add(stage + "-ready"))
            {
                game.Shot($"tutorial-{hands.Name}-{Array.IndexOf(Stages, stage):00}-{stage}-ready");
            }

            hands.DismissSplash();
        }

        hands.Pause(0.3f);
    }

    private void Play(string stage)
    {
        switch (stage)
        {
            case "Turn":
                hands.Look(new Vector2(260f, 0f));
                hands.Look(new Vector2(-260f, 0f));
                break;
            case "LookLeft":
                LookAt("left");
                break;
            case "LookRight":
                LookAt("right");
                break;
            case "Run" or "Move" or "Crawl" or "Flank":
                Walk("marker");
                break;
            case "Fire":
                if (LookAt("target", 1.5f))
                {
                    hands.Tap();
                }

                hands.Pause(0.4f);
                break;
            case "Reload":
                hands.Reload();
                hands.Pause(1f);
                break;
            case "ScopeIn":
                hands.Scope();
                scoped = true;
                hands.Pause(1f);
                break;
            case "HoldingBreath":
                // Held until the tutorial asks to let go; then let go on the button, which fires.
                hands.PressFire();
                for (var i = 0; i < 40 && Current() == "HoldingBreath"; i++)
                {
                    hands.Pause(0.25f);
                }

                if (Current() == "ReleaseToShoot")
                {
                    seen.Add("ReleaseToShoot");
                    Picture("ReleaseToShoot", splash: false);
                }

                hands.ReleaseFire();
                hands.Pause(0.5f);
                break;
            case "ReleaseToShoot":
                hands.PressFire();
                hands.Pause(0.5f);
                hands.ReleaseFire();
                hands.Pause(0.5f);
                break;
            case "PracticeHolding" or "KillFirst":
                if (stage == "KillFirst" && !scoped)
                {
                    hands.Scope();
                    scoped = true;
                    hands.Pause(0.6f);
                }

                if (LookAt(stage == "KillFirst" ? "rifle" : "target", 0.8f))
                {
                    hands.PressFire();
                    hands.Pause(2f);
                    hands.ReleaseFire();
                }

                hands.Pause(0.6f);
                break;
            case "ScopeOut":
                hands.Scope();
                scoped = false;
                hands.Pause(1f);
                break;
            case "StanceToProne":
                hands.Prone();
                hands.Pause(1.5f);
                break;
            case "StanceToStand":
                hands.Stand();
                hands.Pause(1.5f);
                break;
            case "AutoShoot":
                // Near enough, the rifleman fires by himself at an enemy in his sights: the crosshair must rest on
                // the body itself, which at ten metres is less than a degree and a half to either side of its middle;
                // a kick of the rifle that leaves it beside the body is set right again.
                LookAt("sniper-body", 0.5f);
                if (Distance("sniper") > 12f)
                {
                    Walk("sniper", 0.6f);
                }
                else
                {
                    hands.Pause(0.5f);
                }

                break;
            default:
                // The camera turns and the stages that end by themselves.
                hands.Pause(0.5f);
                break;
        }
    }

    private float Distance(string what)
    {
        try
        {
            return TutorialScenario.Numbers(game.Stage("tutorial-way", what))[0];
        }
        catch (PlaytestFailure)
        {
            return 0f;
        }
    }

    private string Ask(string what, string? argument = null)
    {
        try
        {
            return game.Stage(what, argument);
        }
        catch (PlaytestFailure e)
        {
            return e.Message;
        }
    }

    private string Current()
    {
        var parts = game.Stage("tutorial").Split(' ');
        return parts[1];
    }

    /// <summary>Turns the view onto a thing of the lesson, a few corrections at most; true once it is within the tolerance.</summary>
    private bool LookAt(string what, float tolerance = 3f)
    {
        for (var i = 0; i < 8; i++)
        {
            float[] aim;
            try
            {
                aim = TutorialScenario.Numbers(game.Stage("tutorial-aim", what));
            }
            catch (PlaytestFailure)
            {
                hands.Pause(0.3f);
                return false;
            }

            if (aim[2] <= tolerance)
            {
                hands.Pause(0.2f);
                return true;
            }

            hands.Look(new Vector2(Math.Clamp(aim[0], -900f, 900f), Math.Clamp(aim[1], -400f, 400f)));
            hands.Pause(0.15f);
        }

        return false;
    }

    /// <summary>Heads for the marker (or a thing) a stretch at a time: turn the view towards it, then go forward.</summary>
    private void Walk(string what, float stretch = 0.8f)
    {
        float[] way;
        try
        {
            way = TutorialScenario.Numbers(game.Stage("tutorial-way", what));
        }
        catch (PlaytestFailure)
        {
            hands.Pause(0.3f);
            return;
        }

        if (MathF.Abs(way[1]) > 8f)
        {
            var aim = TutorialScenario.Numbers(game.Stage("tutorial-aim", what));
            hands.Look(new Vector2(Math.Clamp(aim[0], -900f, 900f), 0f));
        }

        hands.Forward(way[0] > 3f ? stretch : 0.3f);
    }
}
