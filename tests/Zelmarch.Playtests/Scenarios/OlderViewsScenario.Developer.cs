/*
 * Works the developer screen by its on-screen texts alone: the minor version field gets a text
 * that is no number and then its own number back, and the line the screen shows for each step must
 * appear before the next.
 */
using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The older developer screen: its lists of environments and developer servers, the version fields that take both numbers or neither, and its actions.</summary>
public sealed partial class OlderViewsScenario
{
    private static void RunDeveloperView(Game game)
    {
        Lobby(game, OlderDeveloperPage.Developer);
        game.WaitFor("Opening the screen cleared the tutorial and onboarding flags");
        game.WaitFor("PBE");
        game.WaitFor("Localhost client");
        game.Shot("older-developer");

        // Read from the fields, so the expected lines follow the version on screen: "2" and "0"
        // give "2.0".
        var version = game.Read("Major version").Trim() + "." + game.Read("Minor version").Trim();
        Retype(game, "Minor version", "x1");
        game.WaitFor("The version stays " + version + ": both fields need whole numbers");
        var parts = version.Split('.');
        Retype(game, "Minor version", parts[1]);
        game.WaitFor("Client version " + version);

        game.Click("Ignore the bot battle");
        game.Click("Pass tutorial");
        game.WaitFor("Tutorial passed");
        game.Click("Skip onboarding");
        game.WaitFor("Tutorial and onboarding passed");
        game.Shot("older-developer-actions");
    }

    /// <summary>
    /// Control+A selects the old text so that typing replaces it; Control is released before the
    /// typing, and Enter commits.
    /// </summary>
    private static void Retype(Game game, string field, string text)
    {
        game.Click(field);
        game.KeyDown(Key.LeftControl);
        game.PressKey(Key.A);
        game.KeyUp(Key.LeftControl);
        game.Type(text);
        game.PressKey(Key.Enter);
    }
}
