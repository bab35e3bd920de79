/*
 * Drives the widgets that ShapesSheet.Layout stores in the public fields. OnStarted gives them
 * their sample values and starts the text wave and the radial routine; RunRadial then waits for
 * the rings to finish and reports in the status line. Most fields may be null, and their steps are
 * then skipped.
 */
using System.Collections;
using System.Globalization;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>Sets the shapes sheet going: ranks on the insignia, a radial run, XP bars, a rating and the text wave.</summary>
public sealed class ShapesSheetView : Component
{
    public InsigniaImageHandler[] Insignia = [];
    public InsigniaImageHandler? Grey;
    public RadialProgressController? Radial;
    public Label? Cycles;
    public UnitXPProgressBar[] Bars = [];
    public StarRatingView? Stars;
    public UILabel? Flow;
    public TrapezoidButton? Confirm;
    public TrapezoidButton? Reset;
    public RankScroll? RankList;
    public Label? Status;

    private readonly TextFlowAnimation flow = new();
    private int circles;

    protected override void OnStarted()
    {
        for (var i = 0; i < Insignia.Length; i++)
        {
            Insignia[i].SetRank(ShapesSheet.Ranks[i]);
        }

        Grey?.SetRank(7);
        Grey?.ChangeToGreyBackground();
        // One value for each bar, read by index and measured against a maximum of 100, so 33 shows
        // about a third.
        float[] xp = [33f, 80f, 100f];
        for (var i = 0; i < Bars.Length; i++)
        {
            Bars[i].CurrentXP = xp[i];
            Bars[i].MaxXP = 100f;
            Bars[i].Render();
        }

        Stars?.UpdateRating(0.7f);
        Reset?.DisableButton(true);
        Confirm?.AddListener(() => Say("Confirmed"));
        RankList?.SetIndex(2);
        if (Flow is not null)
        {
            Flow.Text.Value = "WAITING FOR PLAYERS";
            flow.Initialize(Flow, 0.25f, 0.08f, text => Flow.Label.Text = text);
            flow.StartAnimation();
        }

        StartRoutine(RunRadial());
    }

    /// <summary>
    /// The wave is stopped with the view, because its callback writes to the label.
    /// </summary>
    protected override void OnDestroyed() => flow.StopAnimation();

    private IEnumerator RunRadial()
    {
        if (Radial is null)
        {
            yield break;
        }

        Radial.Setup(0, 10, 2, 37);
        Radial.AnimateTime = 2f;
        // The count goes up before it is written, so the first report reads 1. Cycles must be set
        // wherever Radial is; ShapesSheet.Progress sets both.
        Radial.ChangeValues(_ => Cycles!.Text = "Circles filled: " + (++circles).ToString(CultureInfo.InvariantCulture));
        // Checks once a frame, so "Ready" appears only after the animation has ended.
        while (Radial.IsAnimating)
        {
            yield return null;
        }

        Say("Ready");
    }

    private void Say(string text)
    {
        if (Status is not null)
        {
            Status.Text = text;
        }
    }
}
