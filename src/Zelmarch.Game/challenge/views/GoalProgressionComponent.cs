using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>One goal as a row: its icon (a tick once reached), its text, a bar, and the count towards the target.</summary>
public sealed class GoalProgressionComponent : Component
{
    public const string GoalFormatText = "/{0}";

    private float shown;
    private int goal;

    public required Image ProgressImage { get; init; }

    public required Image TaskIcon { get; init; }

    public required Image TaskCompleteIcon { get; init; }

    public required Label Description { get; init; }

    public required Label ProgressText { get; init; }

    public required Label GoalText { get; init; }

    /// <summary>The count shown now; during an animation, the count reached so far.</summary>
    public int ShownValue => (int)MathF.Floor(shown);

    public void InitialiseGoal(Sprite? icon, int progress, int goal, string description)
    {
        if (icon is not null)
        {
            UpdateTaskIcon(icon);
        }

        Description.Text = description;
        this.goal = goal;
        GoalText.Text = string.Format(CultureInfo.InvariantCulture, GoalFormatText, goal);
        Show(Math.Min(progress, goal));
    }

    /// <summary>Counts from one value to another, after a delay; the count stops at the target.</summary>
    public void AnimateProgress(int from, int to, int goal, float animationTime, float delay)
    {
        this.goal = goal;
        GoalText.Text = string.Format(CultureInfo.InvariantCulture, GoalFormatText, goal);
        Show(Math.Min(from, goal));
        Tween.To(() => shown, Show, Math.Min(to, goal), animationTime).SetDelay(delay).SetLink(SceneObject);
    }

    public void UpdateTaskIcon(Sprite sprite) => TaskIcon.Sprite = sprite;

    private void Show(float value)
    {
        shown = value;
        var reached = goal <= 0 || value >= goal;
        ProgressImage.FillAmount = reached ? 1f : Math.Clamp(value / goal, 0f, 1f);
        ProgressText.Text = ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
        TaskIcon.Enabled = !reached;
        TaskCompleteIcon.Enabled = reached;
    }
}
