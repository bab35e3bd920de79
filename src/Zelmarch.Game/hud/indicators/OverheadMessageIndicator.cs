using System.Collections;
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>The radio over a soldier's status: it shows for five seconds after the soldier's team call, its waves blinking.</summary>
public sealed class OverheadMessageIndicator : Component
{
    public const float SHOW_DURATION = 5f;
    public const float FLASH_FREQ = 0.25f;

    private float endTime;
    private Routine? show;
    private bool started;

    public required CanvasGroup CanvasGroup { get; init; }

    public required Image Radio { get; init; }

    public required Image Waves { get; init; }

    public Color TeamColor { get; init; } = Color.White;

    public Color EnemyColor { get; init; } = Color.White;

    /// <summary>Whether the radio is up.</summary>
    public bool IsShowing => CanvasGroup.Alpha > 0.5f;

    /// <summary>Starts, or starts again, a five-second show in the team's or the enemy's colour.</summary>
    public void Show(bool isEnemy)
    {
        StopRoutine(show);
        show = null;
        SetColor(isEnemy);
        endTime = Runtime.Clock.Time + SHOW_DURATION;
        if (SceneObject.ActiveInHierarchy)
        {
            show = StartRoutine(ShowRoutine());
        }
    }

    protected override void OnStarted()
    {
        started = true;
        UIUtils.SetCanvasGroupAlpha(CanvasGroup, 0f);
    }

    protected override void OnEnabled()
    {
        // A show cut short by a hidden status goes on, its blinking counted afresh.
        if (started && Runtime.Clock.Time < endTime)
        {
            show = StartRoutine(ShowRoutine());
        }
    }

    protected override void OnDisabled()
    {
        show = null;
        UIUtils.SetCanvasGroupAlpha(CanvasGroup, 0f);
    }

    private void SetColor(bool isEnemy)
    {
        var colour = isEnemy ? EnemyColor : TeamColor;
        Radio.Color = colour;
        Waves.Color = colour;
    }

    private IEnumerator ShowRoutine()
    {
        var toggled = Runtime.Clock.Time;
        UIUtils.SetCanvasGroupAlpha(CanvasGroup, 1f);
        while (true)
        {
            var now = Runtime.Clock.Time;
            if (now >= endTime)
            {
                UIUtils.SetCanvasGroupAlpha(CanvasGroup, 0f);
                show = null;
                yield break;
            }

            if (now - toggled > FLASH_FREQ)
            {
                UIUtils.EnableComponent(Waves, !Waves.Enabled);
                toggled = now;
            }

            yield return null;
        }
    }
}
