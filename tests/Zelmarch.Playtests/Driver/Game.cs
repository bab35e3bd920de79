using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zelmarch.Agent;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;

namespace Zelmarch.Playtests.Driver;

/// <summary>
/// The real game in a process of its own, driven only through pointer, keys and waits, as a player would. Every
/// call fails the playtest when the game has logged an error the scenario did not expect.
/// </summary>
public sealed class Game : IDisposable
{
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(30);
    private readonly GameLaunch launch;
    private readonly GameProcess process;
    private readonly AgentChannel channel;
    private readonly List<string> notes = [];
    private readonly List<string> expectedSeen = [];
    private readonly ServicesProcess? services;

    private Game(GameLaunch launch, GameProcess process, AgentChannel channel, ServicesProcess? services)
    {
        this.launch = launch;
        this.process = process;
        this.channel = channel;
        this.services = services;
    }

    /// <summary>What happened that did not fail the playtest: skipped pictures, expected errors.</summary>
    public IReadOnlyList<string> Notes => notes;

    /// <summary>Adds a line to what the playtest reports when it passes.</summary>
    public void Note(string line) => notes.Add(line);

    /// <summary>The X display the game's window is on, for input sent from outside the process; null when headless.</summary>
    public string? DisplayName => process.DisplayName;

    /// <summary>The height of the game's screen in pixels.</summary>
    public int ScreenHeight => launch.Height;

    /// <summary>The game's console output so far, for a failure report.</summary>
    public string LogPath => process.LogPath;

    /// <summary>The game's process id, for a benchmark that reads its memory.</summary>
    public int ProcessId => process.Id;

    public static Game Start(GameLaunch launch)
    {
        var channel = new AgentChannel();
        GameProcess? process = null;
        ServicesProcess? services = null;
        try
        {
            if (launch.ServicesUrl is null)
            {
                services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(launch.WorkFolder, "services"), [.. launch.ServicesArguments]);
            }

            process = GameProcess.Start(launch, channel.Port, launch.ServicesUrl ?? services!.Url);
            channel.Accept(launch.BootTimeout, () => process.HasExited);
            var game = new Game(launch, process, channel, services);
            game.CheckErrors();
            return game;
        }
        catch
        {
            process?.Dispose();
            services?.Dispose();
            channel.Dispose();
            throw;
        }
    }

    /// <summary>The requests the services this game started have answered so far, oldest first; none for outside services.</summary>
    public IReadOnlyList<ServicesRequest> ServicesRequests() => services?.Requests() ?? [];

    /// <summary>The screen rectangle of the topmost visible control with this label or object name.</summary>
    public Rect Find(string label) => ToRect(Do(new AgentRequest { Op = "find", Target = label }).Rect);

    /// <summary>The text that the topmost visible control with this label or object name shows.</summary>
    public string Read(string label) => Do(new AgentRequest { Op = "find", Target = label }).Text ?? string.Empty;

    /// <summary>A public property path of the live component of a type, as text: what the screen shows but no label says.</summary>
    public string? ReadValue(string componentType, string path) =>
        Do(new AgentRequest { Op = "read", Target = componentType, Text = path }).Text;

    /// <summary>The same, with the frame the value was read in.</summary>
    public (string? Text, long Frame) ReadValueInFrame(string componentType, string path)
    {
        var reply = Do(new AgentRequest { Op = "read", Target = componentType, Text = path });
        return (reply.Text, reply.Frame);
    }

    /// <summary>The game's running figures (frames, time, cpu, allocated, heap), by name; with a full collection first when asked.</summary>
    public IReadOnlyDictionary<string, double> Stats(bool collect = false)
    {
        var text = Do(new AgentRequest { Op = "stats", Target = collect ? "collect" : null }).Text ?? "";
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            figures[pair[..eq]] = double.Parse(pair[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        }

        return figures;
    }

    /// <summary>Sets up a named moment in the running match and gives the game's line about it.</summary>
    public string Stage(string name, string? argument = null) => Do(new AgentRequest { Op = "stage", Target = name, Text = argument }).Text ?? string.Empty;

    public void Click(string label) => Do(new AgentRequest { Op = "click", Target = label });

    public void Click(Vector2 point) => Do(new AgentRequest { Op = "click", Point = [point.X, point.Y] });

    /// <summary>Presses on one control, moves to another in <paramref name="steps"/> frames, and lets go.</summary>
    public void Drag(string from, string to, int steps = 10) =>
        Do(new AgentRequest { Op = "drag", Target = from, ToTarget = to, Steps = steps }, Frames(steps));

    public void Drag(Vector2 from, Vector2 to, int steps = 10) =>
        Do(new AgentRequest { Op = "drag", Point = [from.X, from.Y], ToPoint = [to.X, to.Y], Steps = steps }, Frames(steps));

    /// <summary>Turns the wheel over a control; positive <paramref name="lines"/> scroll up.</summary>
    public void Scroll(string label, float lines) => Do(new AgentRequest { Op = "scroll", Target = label, Delta = [0, lines] });

    public void Type(string text) => Do(new AgentRequest { Op = "type", Text = text });

    public void PressKey(Key key) => Do(new AgentRequest { Op = "press", Key = key.ToString() });

    /// <summary>
    /// Holds a key down for this many seconds of game time, which a slow window (a frame or two a second on a busy
    /// machine) may take as many times longer on the wall as a wait may.
    /// </summary>
    public void HoldKey(Key key, float seconds) =>
        Do(new AgentRequest { Op = "hold", Key = key.ToString(), Seconds = seconds }, CommandTimeout + TimeSpan.FromSeconds(seconds * Zelmarch.Agent.Actions.WaitAction.SlowLimit));

    public void KeyDown(Key key) => Do(new AgentRequest { Op = "keydown", Key = key.ToString() });

    /// <summary>One raw pointer event at a screen point: a finger (ids from 3) or a mouse button going down, moving or lifting.</summary>
    public void PointerDown(int pointer, Vector2 at) => Do(new AgentRequest { Op = "pointerdown", Pointer = pointer, Point = [at.X, at.Y] });

    public void PointerMove(int pointer, Vector2 at) => Do(new AgentRequest { Op = "pointermove", Pointer = pointer, Point = [at.X, at.Y] });

    public void PointerUp(int pointer, Vector2 at) => Do(new AgentRequest { Op = "pointerup", Pointer = pointer, Point = [at.X, at.Y] });

    public void KeyUp(Key key) => Do(new AgentRequest { Op = "keyup", Key = key.ToString() });

    /// <summary>Waits until a visible control has this label or name, or an active component has this type name.</summary>
    public Rect? WaitFor(string labelOrType, float timeout = 10f) => Wait("shown", labelOrType, timeout).Rect is { } r ? ToRect(r) : null;

    /// <summary>Waits until one of several controls or component types is shown, and gives the one that was.</summary>
    public string WaitForAny(IEnumerable<string> labelsOrTypes, float timeout = 10f) =>
        Wait("shown", string.Join('|', labelsOrTypes), timeout).Text ?? string.Empty;

    /// <summary>Waits until a component of this type is active.</summary>
    public void WaitFor<T>(float timeout = 10f) => Wait("component", typeof(T).Name, timeout);

    public void WaitGone(string label, float timeout = 10f) => Wait("gone", label, timeout);

    /// <summary>Waits for a log line containing <paramref name="text"/> that no earlier wait has matched.</summary>
    public void WaitForLog(string text, float timeout = 10f) => Wait("log", text, timeout);

    /// <summary>
    /// Saves a picture named <paramref name="name"/> and gives its path; a headless game has no picture to take,
    /// so it is skipped and the path is null.
    /// </summary>
    public string? Shot(string name)
    {
        var reply = Send(new AgentRequest { Op = "shot", Target = name }, CommandTimeout);
        if (reply.Ok)
        {
            notes.Add($"picture {reply.Path}");
            return reply.Path;
        }

        if (reply.Code == "no-window")
        {
            notes.Add($"skipped picture '{name}': no window");
            return null;
        }

        throw new PlaytestFailure($"shot '{name}': {reply.Error}");
    }

    /// <summary>Asks the game to quit and checks that it closes cleanly, with no error on the way out.</summary>
    public void Quit()
    {
        Do(new AgentRequest { Op = "quit" });
        WaitForExit();
    }

    /// <summary>Waits for the game to close by itself, as after its own quit button, cleanly and with no error.</summary>
    public void WaitForExit(float timeout = 20f)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeout)))
        {
            throw new PlaytestFailure($"the game did not exit within {timeout.ToString(CultureInfo.InvariantCulture)} s");
        }

        channel.Closed.Wait(TimeSpan.FromSeconds(5));
        CheckErrors();
        if (process.ExitCode != 0)
        {
            throw new PlaytestFailure($"the game exited with code {process.ExitCode.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    /// <summary>Ends the game process at once, without quitting: what a crash or a closed lid leaves behind.</summary>
    public void Kill()
    {
        process.Kill();
        channel.Dispose();
    }

    public void Dispose()
    {
        channel.Dispose();
        process.Dispose();
        services?.Dispose();
    }

    private static TimeSpan Frames(int steps) => CommandTimeout + TimeSpan.FromSeconds(steps / 10.0);

    private static Rect ToRect(float[]? r) => r is { Length: 4 } ? new Rect(r[0], r[1], r[2], r[3]) : throw new PlaytestFailure("the control is not laid out on screen");

    private AgentReply Wait(string condition, string subject, float timeout) =>
        Do(new AgentRequest { Op = "wait", Condition = condition, Target = subject, Timeout = timeout }, TimeSpan.FromSeconds(timeout * Zelmarch.Agent.Actions.WaitAction.SlowLimit) + CommandTimeout);

    private AgentReply Do(AgentRequest request, TimeSpan? timeout = null)
    {
        var reply = Send(request, timeout ?? CommandTimeout);
        if (!reply.Ok)
        {
            var subject = request.Target ?? request.Key ?? request.Text;
            throw new PlaytestFailure(subject is null ? $"{request.Op}: {reply.Error}" : $"{request.Op} '{subject}': {reply.Error}");
        }

        return reply;
    }

    private AgentReply Send(AgentRequest request, TimeSpan timeout)
    {
        CheckErrors();
        var reply = channel.Send(request, timeout);
        CheckErrors();
        return reply;
    }

    private void CheckErrors()
    {
        while (channel.Errors.TryDequeue(out var e))
        {
            var text = e.Message ?? string.Empty;
            if (launch.ExpectedErrors.Any(x => text.Contains(x, StringComparison.Ordinal)))
            {
                notes.Add($"expected error: {text}");
                continue;
            }

            throw new PlaytestFailure($"the game logged an error: {text}{(e.Detail is null ? string.Empty : Environment.NewLine + e.Detail)}");
        }
    }
}
