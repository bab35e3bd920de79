/*
 * Runs a routine from each enable that writes the elapsed time to the label, then waits a second
 * and repeats; disabling stops it and clears the count.
 */
using System.Collections;
using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core;

/// <summary>Counts whole seconds on its own label, "M : SS", from 0 : 00 each time it is enabled.</summary>
public sealed class SimpleTimer : Component
{
    private Label? timerLabel;
    private int time;

    protected override void OnCreated() => timerLabel = GetComponent<Label>();

    protected override void OnEnabled() => StartRoutine(Count());

    protected override void OnDisabled()
    {
        time = 0;
        StopAllRoutines();
    }

    private IEnumerator Count()
    {
        while (true)
        {
            if (timerLabel is not null)
            {
                // Integer division and remainder split the count, so 75 shows as "1 : 15"; minutes
                // keep growing past 59.
                timerLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:0} : {1:00}", time / 60, time % 60);
            }

            time++;
            yield return Yield.Seconds(1f);
        }
    }
}
