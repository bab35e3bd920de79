using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// Real mouse and key events for a windowed game, sent by the X server's test extension from another process (the
/// xdotool command), so they reach the game as a player's would: through the window system, not the driver.
/// </summary>
public sealed class XInput(Game game)
{
    private readonly string display = game.DisplayName ?? throw new PlaytestFailure("real input needs the game in a window");

    /// <summary>Moves the pointer over a point of the game's screen (origin bottom left, as the game counts) and clicks there with no time between press and release.</summary>
    public void InstantClick(Vector2 at)
    {
        var x = ((int)at.X).ToString(CultureInfo.InvariantCulture);
        var y = ((int)(game.ScreenHeight - at.Y)).ToString(CultureInfo.InvariantCulture);
        Run("mousemove", x, y, "mousedown", "1", "mouseup", "1");
    }

    /// <summary>Holds a mouse button (1 left, 2 middle, 3 right) for a time.</summary>
    public void PressButton(int button, float seconds)
    {
        var b = button.ToString(CultureInfo.InvariantCulture);
        Run("mousedown", b, "sleep", Seconds(seconds), "mouseup", b);
    }

    /// <summary>Holds a key, by its X name ("r", "Tab"), for a time.</summary>
    public void TapKey(string key, float seconds) => Run("keydown", key, "sleep", Seconds(seconds), "keyup", key);

    /// <summary>Moves the mouse by counts, as a mouse's own motion.</summary>
    public void MoveBy(int dx, int dy) =>
        Run("mousemove_relative", "--", dx.ToString(CultureInfo.InvariantCulture), dy.ToString(CultureInfo.InvariantCulture));

    private static string Seconds(float s) => s.ToString("0.000", CultureInfo.InvariantCulture);

    private void Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        Process tool;
        try
        {
            tool = Process.Start(start) ?? throw new PlaytestFailure("xdotool did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new PlaytestFailure("real input needs xdotool: apt-get install xdotool (./test installs it)");
        }

        using (tool)
        {
            var errors = tool.StandardError.ReadToEndAsync();
            if (!tool.WaitForExit(10_000))
            {
                tool.Kill();
                throw new PlaytestFailure($"xdotool {string.Join(' ', arguments)} did not finish");
            }

            if (tool.ExitCode != 0)
            {
                throw new PlaytestFailure($"xdotool {string.Join(' ', arguments)} failed: {errors.Result.Trim()}");
            }
        }
    }
}
