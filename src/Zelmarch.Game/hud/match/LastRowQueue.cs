using System.Collections;
using System.Globalization;
using Quennet.Zel.Core;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The footer of a waiting list: either "waiting" or a countdown, "starting in " and the seconds left once a second,
/// then "game is about to start ...".
/// </summary>
public sealed class LastRowQueue : Component
{
    public const string StartingIn = "starting in ";
    public const string AboutToStart = "game is about to start ...";

    private Routine? countdownTask;

    public required Label Countdown { get; init; }

    public required SceneObject WaitingForPlayers { get; init; }

    /// <summary>Seconds left.</summary>
    public int Timer { get; private set; } = 10;

    public void ShowWaitForPlayers()
    {
        Countdown.SceneObject.SetActive(false);
        WaitingForPlayers.SetActive(true);
    }

    public void StartCountDown(int delay)
    {
        WaitingForPlayers.SetActive(false);
        Countdown.SceneObject.SetActive(true);
        if (countdownTask is not null)
        {
            StopRoutine(countdownTask);
        }

        countdownTask = StartRoutine(RunCountDown(delay));
    }

    private IEnumerator RunCountDown(int delay)
    {
        Timer = delay;
        while (Timer >= 1)
        {
            Countdown.Text = StartingIn + Timer.ToString(CultureInfo.InvariantCulture);
            Timer--;
            yield return Yield.Seconds(1f);
        }

        Countdown.Text = AboutToStart;
        countdownTask = null;
    }
}
