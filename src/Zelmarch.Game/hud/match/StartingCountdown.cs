/*
 * Shows the seconds left before play in a label, through a routine that starts whenever the
 * component is enabled. The routine reads the time from the current GameManager and ends by
 * deactivating its own scene object, so activating that object again restarts the countdown.
 */
using System.Collections;
using System.Globalization;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>The warm-up text: "Starting game in {0} seconds", rewritten every half second until the warm-up is over, then hidden.</summary>
public sealed class StartingCountdown : Component
{
    public const string Format = "Starting game in {0} seconds";
    public const float RefreshSeconds = 0.5f;

    public required Label CountdownText { get; init; }

    protected override void OnEnabled()
    {
        CountdownText.Text = string.Empty;
        StartRoutine(DisplayCountDown());
    }

    private IEnumerator DisplayCountDown()
    {
        while (Enabled)
        {
            // Without a game manager yet, look again next frame rather than after the half-second
            // wait.
            if (GameManager.Instance is not { } game)
            {
                yield return null;
                continue;
            }

            var t = game.TimeToStart;
            if (t <= 0)
            {
                CountdownText.Text = string.Empty;
                SceneObject.SetActive(false);
                yield break;
            }

            CountdownText.Text = string.Format(CultureInfo.InvariantCulture, Format, t);
            yield return Yield.Seconds(RefreshSeconds);
        }
    }
}
