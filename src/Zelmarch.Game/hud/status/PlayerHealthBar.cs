using System.Globalization;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The HUD's life bar and number for the soldier the camera watches, player or bot: a hit slides the bar, a new
/// target sets it at once; the whole bar, its frame too, is hidden while the camera shows the own death.
/// </summary>
public sealed class PlayerHealthBar : LateBehaviour
{
    private readonly CameraTargetEvent onChangeTarget;
    private readonly EventHandler<PlayerLifeEventArg> onChangeLife;
    private IPlayerLife? watchedLife;
    private int oldLife;

    public PlayerHealthBar()
    {
        onChangeTarget = OnChangeTarget;
        onChangeLife = OnChangeLife;
    }

    public required AnimatedSlider Slider { get; init; }

    public required Label Label { get; init; }

    /// <summary>What is hidden in the dead camera mode: the bar and its number.</summary>
    public required SceneObject Content { get; init; }

    /// <summary>The panel behind the bar, hidden with it: left alone it stood as an empty frame.</summary>
    public Graphic? Frame { get; init; }

    /// <summary>The match camera's pivot and mode; found through the match's references when not set.</summary>
    public CameraTarget? CameraTarget { get; set; }

    public CameraModeController? CameraModeController { get; set; }

    [Inject]
    private ReferencesScript? References { get; set; }

    /// <summary>The life whose changes the bar follows: the watched soldier's.</summary>
    public IPlayerLife? WatchedLife => watchedLife;

    public override void UpdateLate()
    {
        var shown = CameraModeController?.CurrentMode != CameraMode.Dead;
        if (Content.ActiveSelf != shown)
        {
            Content.SetActive(shown);
        }

        if (Frame is not null && Frame.Enabled != shown)
        {
            Frame.Enabled = shown;
        }
    }

    protected override void OnCreated()
    {
        CameraTarget ??= References?.CameraTarget;
        CameraModeController ??= References?.CameraModeController;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CameraTarget.OnChangeTarget += onChangeTarget;
        if (CameraTarget?.TargetAsCharacterBehaviour is { } watched)
        {
            OnChangeTarget(watched);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CameraTarget.OnChangeTarget -= onChangeTarget;
        Watch(null);
    }

    protected override void OnDestroyed()
    {
        Watch(null);
        CameraTarget = null;
        CameraModeController = null;
    }

    private void OnChangeTarget(CharacterBehaviour target)
    {
        Watch(target.PlayerLife);
        if (target.PlayerLife is { } life)
        {
            Show(life, animate: false);
        }
    }

    private void OnChangeLife(object? sender, PlayerLifeEventArg e) => Show(e.GetPlayerLife(), animate: true);

    // Only the watched soldier's life is heard, so a spectated bot's bar moves as a player's does.
    private void Watch(IPlayerLife? life)
    {
        if (ReferenceEquals(life, watchedLife))
        {
            return;
        }

        if (watchedLife is not null)
        {
            watchedLife.OnChangeLife -= onChangeLife;
        }

        watchedLife = life;
        if (life is not null)
        {
            life.OnChangeLife += onChangeLife;
        }
    }

    private void Show(IPlayerLife life, bool animate)
    {
        if (CameraTarget?.Target is not { } target || !ReferenceEquals(life.Controller, target))
        {
            return;
        }

        if (life.Life != oldLife)
        {
            Label.Text = life.Life.ToString(CultureInfo.InvariantCulture);
            oldLife = life.Life;
        }

        if (animate)
        {
            Slider.Animate(life.LifeNormalized);
        }
        else
        {
            Slider.StopAnimation();
            Slider.Slider.Value = life.LifeNormalized;
        }
    }
}
