using System.Globalization;
using System.Net.Sockets;
using Quennet.Zel.Dev;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The developer flag opens the developer menu: its version fields take both numbers or neither, the user reset
/// answers, the debug panel opens on each of its tabs, the console answers on the loopback address, and a
/// developer backend starts the game as far as the lobby.
/// </summary>
public sealed class DeveloperMenuScenario : Scenario
{
    public override string Name => "developer-menu";

    public override bool InGallery => true;

    public override IReadOnlyList<string> Arguments => ["--developer"];

    public override IReadOnlyDictionary<string, string> ProcessEnvironment => new Dictionary<string, string> { [RemoteConsole.PortVariable] = "0" };

    // The reset signs in as this device on the development title, where no account of it exists yet.
    public override IReadOnlyList<string> ExpectedErrors => ["PlayFab unlink failed.", "Unlink failed", "Cannot toggle custom bundle server"];

    public override void Run(Game game)
    {
        game.WaitFor<DeveloperUI>(timeout: 60f);
        game.WaitFor("Localhost client");
        game.Shot("developer-menu");

        // A minor version that is no number leaves the version as it was: both fields or neither.
        var version = Version(game);
        Replace(game, "Minor version", "x1");
        Expect(game, "The version stays " + version + ": both fields need whole numbers");
        Replace(game, "Major version", "61");
        Replace(game, "Minor version", "3");
        Expect(game, "Client version 61.3");

        // Back to the build's own version, which the services know.
        var parts = version.Split('.');
        Replace(game, "Major version", parts[0]);
        Replace(game, "Minor version", parts[1]);
        Expect(game, "Client version " + version);

        game.Click("Clear user");
        WaitForText(game, "Status", "User cleared");

        game.Click("Debug tools");
        game.WaitFor<DebugPanel>();
        game.WaitFor("Show soldier colliders");
        game.Shot("debug-options");
        game.Click("Performance");
        game.WaitFor("Readings");
        WaitForText(game, "Readings", "Frame rate");
        game.Shot("debug-performance");

        var port = int.Parse(game.ReadValue(nameof(RemoteConsole), nameof(RemoteConsole.ListeningPort)) ?? "0", CultureInfo.InvariantCulture);
        var answer = Ask(port, "scene");
        Expect(answer == DeveloperScene.SceneName, "the console answered 'scene' with '" + answer + "'");
        game.Note("the console on 127.0.0.1:" + port + " answered: " + answer);

        game.PressKey(Key.F1);
        game.WaitGone("Readings");
        game.Click("Localhost client");
        game.EnterLobby(timeout: 120f);
        game.WaitFor<LobbyScreenView>(timeout: 120f);
        foreach (var popup in LobbyRoad.CloseArrivalPopups(game))
        {
            game.Note("closed the arrival popup " + popup);
        }

        game.Shot("lobby-from-developer-menu");

        // The debug panel stays across the loads: its outlines show the box colliders of the world behind the lobby.
        game.PressKey(Key.F1);
        game.WaitFor("Readings");
        game.Click("Options");
        game.Click("Outline box colliders");
        game.PressKey(Key.F1);
        game.WaitGone("Outline box colliders");
        game.Shot("box-outlines");
        game.Quit();
    }

    private static string Version(Game game) => game.Read("Major version") + "." + game.Read("Minor version");

    private static void Replace(Game game, string field, string text)
    {
        game.Click(field);
        game.KeyDown(Key.LeftControl);
        game.PressKey(Key.A);
        game.KeyUp(Key.LeftControl);
        game.Type(text);
        game.PressKey(Key.Enter);
    }

    private static void Expect(Game game, string status) => WaitForText(game, "Status", status);

    // The label's text is polled until it holds the words: the game answers within a few frames.
    private static void WaitForText(Game game, string label, string words)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!game.Read(label).Contains(words, StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > until)
            {
                throw new PlaytestFailure($"'{label}' never said '{words}': it says '{game.Read(label)}'");
            }

            Thread.Sleep(50);
        }
    }

    private static void Expect(bool condition, string what)
    {
        if (!condition)
        {
            throw new PlaytestFailure("expected: " + what);
        }
    }

    private static string Ask(int port, string command)
    {
        using var client = new TcpClient("127.0.0.1", port);
        using var stream = client.GetStream();
        using var reader = new StreamReader(stream);
        using var writer = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
        client.ReceiveTimeout = 10000;
        reader.ReadLine(); // the greeting
        writer.WriteLine(command);
        return reader.ReadLine() ?? string.Empty;
    }
}
