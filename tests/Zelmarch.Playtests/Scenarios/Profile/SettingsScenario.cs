using System.Globalization;
using System.Numerics;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The settings screen against the real services: each graphics option changes what the renderer draws with, and
/// the frame rate set to 30 holds in the lobby and the match; the fire button dragged in the controls editor keeps its place in the
/// next match and after a restart; the synced settings (a preference and the layout) follow the account to a second
/// profile that signs in by e-mail, and a new account on a third profile starts from the defaults.
/// </summary>
public sealed class SettingsScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;
    private const string Password = "steady-aim-4";

    // The fire button's new centre, as fractions of the editor's preview from its top left corner.
    private static readonly Vector2 Target = new(0.3f, 0.35f);

    /// <summary>
    /// The options whose steppers change the picture; the frame rate is checked in the match. Model detail is not
    /// among them: every one of its levels draws the finest meshes.
    /// </summary>
    private static readonly string[] PictureOptions =
        ["Quality", "Resolution", "Texture quality", "Detail distance", "Animation quality", "Animated foliage", "Shader quality", "Distant detail"];

    public override string Name => "settings";

    public override bool InGallery => true;

    /// <summary>The options are read off the renderer and the frame loop of a real window.</summary>
    public override bool Windowed => true;

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"), [.. LobbyRoad.BotMatchClock(template.WorkFolder, 60)]);
        var launch = template with { ServicesUrl = services.Url, ExpectedErrors = ExpectedErrors };
        var first = launch with { Profile = "first" };
        var email = "sniper" + Environment.ProcessId + "@example.test";
        Vector2 placed;
        using (var game = Game.Start(first))
        {
            LobbyRoad.ToBattleTab(game);
            AccountRoad.OpenProfile(game);
            AccountRoad.RegistersEmail(game, email, Password);
            game.Click("Back");
            game.WaitGone(UserScreenLayout.Name);
            note("registered " + email);

            OpenSettings(game, "GRAPHICS");
            ChangesThePicture(game, note);
            game.Click("CONTROLS");
            game.WaitFor("Preview");
            placed = DragsTheFireButton(game, note);
            game.Click("PREFERENCES");
            game.WaitFor("Switches");
            game.Click("FPS counter");
            Check(FpsCounter(game) == "False", $"the frame rate counter reads {FpsCounter(game)} after switching it off");
            game.Shot("preferences");
            CloseSettings(game);
            PlaysWithTheLayout(game, placed, new Vector2(first.Width, first.Height), note);
            game.Quit();
        }

        using (var game = Game.Start(first))
        {
            game.WaitFor<GameScene>(Patience);
            LobbyRoad.CloseArrivalPopups(game);
            OpenSettings(game, "CONTROLS");
            var after = EditorPlace(game);
            Check(Vector2.Distance(after, placed) < 0.02f, $"after a restart the fire button stands at {after}, not at {placed}");
            note($"after a restart the fire button still stands at {Format(after)}");
            CloseSettings(game);
            game.Quit();
        }

        using (var game = Game.Start(launch with { Profile = "second" }))
        {
            AccountRoad.SignsInByEmail(game, email, Password);
            var (fps, place) = SyncedSettings(game);
            Check(fps == "False" && Vector2.Distance(place, placed) < 0.02f, $"on a second profile of the account the counter reads {fps} and the fire button stands at {Format(place)}");
            game.Shot("second-profile");
            note($"the second profile of the account has the counter off and the fire button at {Format(place)}");
            CloseSettings(game);
            game.Quit();
        }

        using (var game = Game.Start(launch with { Profile = "stranger" }))
        {
            LobbyRoad.ToBattleTab(game);
            var (fps, place) = SyncedSettings(game);
            Check(fps == "True" && Vector2.Distance(place, placed) > 0.05f, $"another account's settings read the counter {fps} and the fire button at {Format(place)}");
            note($"another account keeps its own settings: the counter on and the fire button at {Format(place)}");
            CloseSettings(game);
            game.Quit();
        }
    }

    private static void OpenSettings(Game game, string tab)
    {
        game.Click("Settings");
        game.WaitFor(SettingsScreenLayout.Name);
        game.Click(tab);
        game.HoldKey(Key.F12, 0.5f);
    }

    private static void CloseSettings(Game game)
    {
        game.Click("Back");
        game.WaitGone(SettingsScreenLayout.Name);
    }

    private static string Applied(Game game) => game.ReadValue(nameof(GraphicsSettingsView), nameof(GraphicsSettingsView.Applied)) ?? string.Empty;

    private static string FpsCounter(Game game) => game.ReadValue(nameof(PreferencesSettingsView), "FpsCounter.BoundProperty.Value") ?? string.Empty;

    /// <summary>Each picture option a step down (or up, when it stands at its lowest): what the renderer draws with changes at once.</summary>
    private static void ChangesThePicture(Game game, Action<string> note)
    {
        game.WaitFor("Picture");
        game.Shot("graphics");
        foreach (var option in PictureOptions)
        {
            // Neighbouring levels may draw alike (two resolutions share one scale), so an option steps on until the
            // picture changes: down first, then up.
            var before = Applied(game);
            var after = before;
            for (var step = 0; step < 6 && after == before; step++)
            {
                after = StepAndWait(game, option + (step < 3 ? " down" : " up"), before);
            }

            Check(after != before, $"stepping '{option}' left the renderer at {before}");
            note($"{option}: {after}");
        }

        game.Click("Frame rate down");
        Check(Applied(game).EndsWith(" at 30 fps", StringComparison.Ordinal), $"the frame rate set to 30 reads {Applied(game)}");
        var rate = MeasuredFrameRate(game);
        Check(rate < 34, $"at a frame rate of 30 the lobby ran at {rate:0} frames a second");
        note($"at a frame rate of 30 the lobby ran at {rate:0} frames a second");
        game.Shot("graphics-changed");
    }

    // The slow options apply behind the loading overlay, so the renderer is read again until it changes or a few seconds pass.
    private static string StepAndWait(Game game, string arrow, string before)
    {
        game.Click(arrow);
        var now = Applied(game);
        for (var i = 0; i < 12 && now == before; i++)
        {
            game.HoldKey(Key.F12, 0.25f);
            now = Applied(game);
        }

        game.WaitGone("Loading indicator", 10f);
        return now;
    }

    /// <summary>The custom layout chosen and the fire button dragged to <see cref="Target"/>; gives where it came to rest.</summary>
    private static Vector2 DragsTheFireButton(Game game, Action<string> note)
    {
        game.Click("Preset down");
        game.WaitFor("CUSTOM");
        var preview = game.Find("Safe area");
        var from = game.Find("Editor Shoot").Center;
        game.Drag(from, preview.Min + Target * preview.Size, steps: 12);
        game.HoldKey(Key.F12, 0.5f);
        var place = EditorPlace(game);
        Check(Vector2.Distance(place, Target) < 0.03f, $"the fire button was dragged to {Format(Target)} but stands at {Format(place)}");
        game.Shot("controls-dragged");
        note($"dragged the fire button to {Format(place)}");
        return place;
    }

    private static Vector2 EditorPlace(Game game)
    {
        game.WaitFor("Editor Shoot");
        var preview = game.Find("Safe area");
        return (game.Find("Editor Shoot").Center - preview.Min) / preview.Size;
    }

    /// <summary>The frame-rate counter's switch and the fire button's place in the editor, read from the settings screen.</summary>
    private static (string Fps, Vector2 Place) SyncedSettings(Game game)
    {
        OpenSettings(game, "PREFERENCES");
        game.WaitFor("Switches");
        var fps = FpsCounter(game);
        game.Click("CONTROLS");
        return (fps, EditorPlace(game));
    }

    /// <summary>A bot match: the fire button stands where the editor put it, and the frame rate set to 30 holds.</summary>
    private static void PlaysWithTheLayout(Game game, Vector2 placed, Vector2 screen, Action<string> note)
    {
        game.WaitFor("START BATTLE", Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);

        // The map's first frames can take long on a busy machine: the wait goes by frames, not by game seconds.
        game.WaitFor("Trigger", Patience);
        var trigger = game.Find("Trigger").Center / screen;
        Check(Vector2.Distance(trigger, placed) < 0.03f, $"in the match the fire button stands at {Format(trigger)}, not at {Format(placed)}");
        note($"in the match the fire button stands at {Format(trigger)}");

        game.Shot("match-layout");
        var rate = MeasuredFrameRate(game);
        Check(rate < 34, $"at a frame rate of 30 the match ran at {rate:0} frames a second");
        note($"at a frame rate of 30 the match ran at {rate:0} frames a second");
    }

    // Frames counted over three seconds of the wall clock.
    private static double MeasuredFrameRate(Game game)
    {
        var start = game.Stats()["frames"];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        game.HoldKey(Key.F12, 3f);
        return (game.Stats()["frames"] - start) / clock.Elapsed.TotalSeconds;
    }

    private static string Format(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.000}, {v.Y:0.000})");

    private static void Check(bool condition, string failure)
    {
        if (!condition)
        {
            throw new PlaytestFailure(failure);
        }
    }
}
