using Quennet.Zel.Hud;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Match;

/// <summary>The match clock's text, colours and overtime blink, the warm-up text and the waiting list's countdown.</summary>
[Collection("Runtime")]
public sealed class MatchClockTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Color SceneColour = Color.White;

    private readonly Runtime runtime = new(new HeadlessPlatform(640, 360));
    private readonly GameManager game = new();

    public MatchClockTests()
    {
        GameManager.ResetStatics();
        runtime.AddSystem(new UiSystem(runtime));
    }

    public void Dispose() => GameManager.ResetStatics();

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(-3f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(125f, "2:05")]
    [InlineData(599f, "9:59")]
    // A clock that counts up has no end: past nine minutes the minutes take two digits, and more.
    [InlineData(600f, "10:00")]
    [InlineData(1023f, "17:03")]
    [InlineData(6001f, "100:01")]
    public void The_clock_shows_minutes_and_two_digits_of_seconds(float seconds, string text) =>
        Assert.Equal(text, Quennet.Zel.Hud.Timer.FormatTime(seconds));

    [Theory]
    // Counting down: yellow from the last minute, red from the last half-minute.
    [InlineData(false, new[] { 62, 61, 60 }, "yellow")]
    [InlineData(false, new[] { 62, 60, 31 }, "yellow")]
    [InlineData(false, new[] { 62, 60, 30 }, "red")]
    // A jump past both thresholds at once is yellow, and stays so.
    [InlineData(false, new[] { 70, 25, 24, 23 }, "yellow")]
    // A clock first seen inside the last minute keeps the scene's colour until the last half-minute.
    [InlineData(false, new[] { 45, 44 }, "scene")]
    [InlineData(false, new[] { 45, 30 }, "red")]
    // A clock that counts up is never coloured.
    [InlineData(true, new[] { 10, 40, 61, 700 }, "scene")]
    public void The_clock_colours_the_last_minute_and_the_last_half_minute(bool countsUp, int[] values, string colour)
    {
        var (clock, text) = Clock();
        game.IsTimerUp = countsUp;
        GameManager.OnStartGame += clock.OnStartGame;
        clock.OnStartGame(game);
        foreach (var value in values)
        {
            game.Timer = value;
            Step(1);
            Assert.Equal(Quennet.Zel.Hud.Timer.FormatTime(value), text.Text);
        }

        Assert.Equal(colour switch { "yellow" => Quennet.Zel.Hud.Timer.Yellow, "red" => Quennet.Zel.Hud.Timer.Red, _ => SceneColour }, text.Color);
    }

    [Fact]
    public void Overtime_blinks_every_four_tenths_and_the_end_freezes_the_clock()
    {
        var (clock, text) = Clock();
        Step(1);
        Assert.Equal("0:00", text.Text);

        // Nothing runs before play: the clock value is not read.
        game.Timer = 90;
        Step(2);
        Assert.Equal("0:00", text.Text);

        clock.OnStartGame(game);
        Step(1);
        Assert.Equal("1:30", text.Text);

        game.Timer = 0;
        var toggles = 0;
        var shown = text.Enabled;
        for (var i = 0; i < 120; i++)
        {
            Step(1);
            if (text.Enabled != shown)
            {
                toggles++;
                shown = text.Enabled;
            }
        }

        // Two seconds of overtime at a 0.4 s step with a frame's slack: four or five toggles, never every frame.
        Assert.InRange(toggles, 4, 5);

        clock.OnEndGame(game);
        shown = text.Enabled;
        game.Timer = 5;
        Step(60);
        Assert.Equal(shown, text.Enabled);
        Assert.Equal("0:00", text.Text);
    }

    [Fact]
    public void The_warm_up_text_counts_down_every_half_second_and_goes_at_zero()
    {
        var label = new Label();
        var holder = runtime.Instantiate(new SceneObject("Warm-up", label));

        // No match yet: the text waits, empty.
        holder.AddComponent(new StartingCountdown { CountdownText = label });
        Step(3);
        Assert.Equal(string.Empty, label.Text);

        runtime.Instantiate(new SceneObject("Game", game));
        game.TimeToStart = 10;
        Step(2);
        Assert.Equal("Starting game in 10 seconds", label.Text);
        game.TimeToStart = 1;
        Step(31);
        Assert.Equal("Starting game in 1 seconds", label.Text);
        game.TimeToStart = 0;
        Step(31);
        Assert.Equal(string.Empty, label.Text);
        Assert.False(holder.ActiveSelf);
    }

    [Theory]
    [InlineData(3, new[] { "starting in 3", "starting in 2", "starting in 1", "game is about to start ..." })]
    [InlineData(0, new[] { "game is about to start ..." })]
    public void The_waiting_list_counts_down_once_a_second(int delay, string[] lines)
    {
        var countdown = new Label();
        var waiting = new SceneObject("Waiting");
        var queue = new LastRowQueue { Countdown = countdown, WaitingForPlayers = waiting };
        runtime.Instantiate(new SceneObject("Footer", queue).Add(new SceneObject("Countdown", countdown)).Add(waiting));
        queue.ShowWaitForPlayers();
        Assert.False(countdown.SceneObject.ActiveSelf);

        queue.StartCountDown(delay);
        Assert.False(waiting.ActiveSelf);
        var seen = new List<string> { countdown.Text };
        for (var i = 0; i < 60 * (delay + 2); i++)
        {
            Step(1);
            if (countdown.Text != seen[^1])
            {
                seen.Add(countdown.Text);
            }
        }

        Assert.Equal(lines, seen);

        // A new start restarts the count rather than running two.
        queue.StartCountDown(2);
        Step(70);
        Assert.Equal("starting in 1", countdown.Text);
    }

    private (Quennet.Zel.Hud.Timer Clock, Label Text) Clock()
    {
        var text = new Label { Color = SceneColour };
        var clock = new Quennet.Zel.Hud.Timer { TimerText = text };
        runtime.Instantiate(new SceneObject("Clock", text, clock));
        return (clock, text);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }
}
