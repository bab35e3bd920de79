using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The rank bar of two layers, the XP held before the match and the XP added on top, with its "held / required" label.</summary>
public sealed class RankProgressBar : Component
{
    public const string LabelFormat = "<i><b>{0}</b> /{1}</i>";

    public required Image BaseFill { get; init; }

    public required Image NewFill { get; init; }

    public required Label Label { get; init; }

    /// <summary>Shown in place of the label at the highest rank.</summary>
    public Label? MaxLevelLabel { get; init; }

    public bool ShowsMaxLevel { get; private set; }

    public void SetBaseFill(float fraction) => BaseFill.FillAmount = Math.Clamp(fraction, 0f, 1f);

    public void SetNewFill(float fraction) => NewFill.FillAmount = Math.Clamp(fraction, 0f, 1f);

    public void SetLabel(int xp, int required)
    {
        ShowMaxLevel(false);
        Label.Text = string.Format(CultureInfo.InvariantCulture, LabelFormat, xp, required);
    }

    /// <summary>A full bar with the highest-rank words instead of figures.</summary>
    public void ShowMaxLevel() => ShowMaxLevel(true);

    private void ShowMaxLevel(bool max)
    {
        ShowsMaxLevel = max;
        if (max)
        {
            SetBaseFill(1f);
            SetNewFill(0f);
        }

        Label.SceneObject.SetActive(!max);
        MaxLevelLabel?.SceneObject.SetActive(max);
    }
}
