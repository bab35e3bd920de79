using System.Globalization;
using Quennet.Zel.Managers;
using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older XP bar: a trapezoid bar filled to the player's progress through the rank, with "current /total" on it,
/// and a full bar with its own text at the top rank. The second bar shows XP about to be added.
/// </summary>
public sealed class PlayerProgressBar : UIView
{
    public const string LabelFormat = "<i><b>{0}</b> /{1}</i>";
    public const string MissingTotalError = "Need to set a total value for the Trapezoid Progress Bar";

    private int currentRank;
    private int currentXp;

    [Inject]
    private readonly IPlayerProgressService progress = null!;

    public required TrapezoidBackground Background { get; init; }

    public required TrapezoidBackground ProgressBar { get; init; }

    public required TrapezoidBackground NewProgressBar { get; init; }

    public required UILabel ProgressLabel { get; init; }

    public ViewField<ElementAlignment> ProgressLabelAlignment { get; } = new(ElementAlignment.Center);

    public ViewField<string> MaxProgressText { get; } = new("MAX RANK");

    public ViewField<bool> IsLeftSideEnabled { get; } = new(true);

    public ViewField<bool> IsRightSideEnabled { get; } = new(true);

    public ViewField<float> TotalValue { get; } = new(0f);

    public ViewField<float> ProgressValue { get; } = new(0f);

    public ViewField<Color> ProgressBarColor { get; } = new(Palette.Green);

    /// <summary>The rank and the XP into it that the bar shows.</summary>
    public (int Rank, int Xp) Shown => (currentRank, currentXp);

    /// <summary>The top rank's look: the max text on a full bar.</summary>
    public void SetMaxLevel()
    {
        ProgressLabel.Text.Value = MaxProgressText.Value;
        Background.Width = ElementSize.Full;
        ProgressBar.Width = ElementSize.Full;
    }

    public void SetProgressLabel(int xp, int totalXp) =>
        ProgressLabel.Text.Value = string.Format(CultureInfo.InvariantCulture, LabelFormat, xp, totalXp);

    /// <summary>Fills the bar to the XP into the rank; a total of 0 or less is a set-up fault and changes nothing.</summary>
    public void SetUp(int currentXpValue, int totalXpForRank)
    {
        if (totalXpForRank <= 0)
        {
            Log.Error(MissingTotalError);
            return;
        }

        currentXp = currentXpValue;
        SetProgressLabel(currentXpValue, totalXpForRank);
        var fraction = MathF.Min(1f, currentXpValue / (float)totalXpForRank);
        ProgressBar.Width = ElementSize.FromPercents(fraction);
        NewProgressBar.Width = ElementSize.FromPercents(fraction);
    }

    protected override void SetDefaultValues()
    {
        IsLeftSideEnabled.SetSilently(true);
        IsRightSideEnabled.SetSilently(true);
    }

    protected override void Initialize()
    {
        Background.Width = ElementSize.Full;
        ProgressBar.Width = ElementSize.Full;
        ProgressLabel.Width = ElementSize.Full;
        NewProgressBar.Width = ElementSize.FromPercents(0f);
        foreach (var bar in new[] { Background, ProgressBar, NewProgressBar })
        {
            Track(IsLeftSideEnabled.BindTo(v => bar.IsLeftSideEnabled.Value = v));
            Track(IsRightSideEnabled.BindTo(v => bar.IsRightSideEnabled.Value = v));
        }

        Track(ProgressLabelAlignment.BindTo(v => ProgressLabel.Alignment = v));
        Track(ProgressBarColor.BindTo(ProgressBar.UpdateImageColor));
        currentRank = progress.GetLocalUserRank();
        if (progress.IsMaxLevelOrAbove(currentRank))
        {
            SetMaxLevel();
        }
        else
        {
            SetUp(progress.GetLocalUserCurrentRankXp(), progress.GetXpForRank(currentRank));
        }
    }

    protected override void LayoutChanged() => ProgressLabel.UpdateLayout();
}
