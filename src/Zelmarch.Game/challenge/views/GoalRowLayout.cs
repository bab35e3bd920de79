/*
 * Builds the scene objects of one goal row and wires them to the component that drives them. Build
 * makes the parts from left to right, hands their images and labels to a GoalProgressionComponent,
 * attaches it to the row and returns both. The count and target texts set here are placeholders
 * until that component's InitialiseGoal runs.
 */
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>A goal row: the icon or its tick, the text above the bar, and the count with the target after a slash.</summary>
public static class GoalRowLayout
{
    public const float Height = 56f;

    public static SceneObject Build(out GoalProgressionComponent row)
    {
        var task = Theme.Icon("crosshair", 36f, Palette.Text, out var taskIcon);
        var done = Theme.Icon("check", 36f, Palette.Green, out var doneIcon);
        // Both icons fill the same 44-unit square and overlap; the component enables one and
        // disables the other as the goal is reached.
        var icons = Ui.Node("Icons", task.Centred(), done.Centred()).Sized(44f, 44f);
        var description = Theme.Text("Description", string.Empty, Theme.BodyStyle with { Wrap = false, Overflow = TextOverflow.Ellipsis }, out var descriptionLabel).Sized(-1f, 26f).Flexible(1f, 0f);
        var bar = Theme.ProgressBar("Bar", out var fill).Sized(-1f, 12f);
        var text = Ui.Column("Text", Anchor.Left, Theme.Gap, description, bar).Flexible(1f, 0f);
        var count = Theme.Text("Count", "0", Theme.TitleStyle with { Color = Palette.Accent, Align = TextAlign.Right }, out var countLabel).Sized(44f, 30f);
        var target = Theme.Text("Target", "/0", Theme.TitleStyle with { Color = Palette.Muted }, out var targetLabel).Sized(56f, 30f);
        row = new GoalProgressionComponent
        {
            ProgressImage = fill,
            TaskIcon = taskIcon,
            TaskCompleteIcon = doneIcon,
            Description = descriptionLabel,
            ProgressText = countLabel,
            GoalText = targetLabel,
        };
        return Ui.Row("Goal", Anchor.Left, Theme.Gap2, icons, text, count, target).With(row).Sized(-1f, Height).Flexible(1f, 0f);
    }

    private static SceneObject Centred(this SceneObject icon)
    {
        // Stretching over the parent node puts the tick exactly where the crosshair was.
        icon.Rect().Stretch();
        return icon;
    }
}
