using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The match clock: minutes and seconds of the match's clock, turning yellow at the last minute and red at the last
/// half-minute of a timed match, and blinking in overtime. It runs from the start of play to the end of the match and
/// then keeps its last text, colour and visibility.
/// </summary>
public sealed class Timer : LateBehaviour
{
    public const float BlinkSeconds = 0.4f;

    /// <summary>The last minute's colour.</summary>
    public static readonly Color Yellow = new(1f, 0.9215686f, 0.0156863f, 1f);

    /// <summary>The last half-minute's colour.</summary>
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    // Every value the clock shows twice a match or more is made once; a counting-up clock past the cache allocates.
    private static readonly string?[] Texts = new string?[1024];

    private readonly GameManagerEvent onStartGame;
    private readonly GameManagerEvent onEndGame;
    private float blinkingTime;

    public Timer()
    {
        onStartGame = OnStartGame;
        onEndGame = OnEndGame;
    }

    public required Label TimerText { get; init; }

    public GameManager? GameManager { get; private set; }

    public bool Running { get; private set; }

    /// <summary>The clock value last shown.</summary>
    public int Counter { get; private set; }

    /// <summary>
    /// The clock's text: minutes, a colon and two digits of seconds, 0 s giving "0:00" and 125 s "2:05". A clock that
    /// counts up has no end, so the minutes take as many digits as they need: 600 s is "10:00".
    /// </summary>
    public static string FormatTime(float value)
    {
        var s = value > 0f ? (int)MathF.Floor(value) : 0;
        if (s < Texts.Length)
        {
            return Texts[s] ??= Format(s);
        }

        return Format(s);
    }

    public void OnStartGame(GameManager? game)
    {
        if (game is null)
        {
            return;
        }

        GameManager = game;
        Running = true;
    }

    public void OnEndGame(GameManager? game) => Running = false;

    public override void UpdateLate()
    {
        if (!Running || GameManager is not { } game)
        {
            return;
        }

        var t = game.Timer;
        if (t != Counter)
        {
            if (!game.IsTimerUp)
            {
                if (Counter > 60 && t <= 60)
                {
                    TimerText.Color = Yellow;
                }
                else if (Counter > 30 && t <= 30)
                {
                    TimerText.Color = Red;
                }
            }

            Counter = t;
            TimerText.Text = FormatTime(t);
        }

        if (game.IsOvertime)
        {
            BlinkUpdate();
        }
    }

    /// <summary>One step of the overtime blink: the text shows or hides each time more than 0.4 s have gathered.</summary>
    public void BlinkUpdate()
    {
        blinkingTime += Runtime.Clock.DeltaTime;
        if (blinkingTime > BlinkSeconds)
        {
            TimerText.Enabled = !TimerText.Enabled;
            blinkingTime = 0f;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GameManager.OnStartGame += onStartGame;
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnStarted() => TimerText.Text = FormatTime(0f);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unsubscribe();
    }

    protected override void OnDestroyed() => Unsubscribe();

    private static string Format(int s)
    {
        var minutes = s / 60;
        var seconds = s % 60;
        Span<char> text = stackalloc char[12];
        minutes.TryFormat(text, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        text[written++] = ':';
        text[written++] = (char)('0' + (seconds / 10));
        text[written++] = (char)('0' + (seconds % 10));
        return new string(text[..written]);
    }

    private void Unsubscribe()
    {
        GameManager.OnStartGame -= onStartGame;
        GameManager.OnEndGame -= onEndGame;
    }
}
