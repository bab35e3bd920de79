/*
 * Flashes radio waves on the HUD when a message comes from the soldier the camera watches. While
 * enabled, the component listens to GameMessenger; a matching message starts the Show routine,
 * which toggles the waves frame by frame and hides the wrapper at the end. The showing field holds
 * that routine so that the next message can replace it.
 */
using System.Collections;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>Radio waves that flash for five seconds whenever the soldier the camera watches sends a call.</summary>
public sealed class PlayerMessageIndicator : Component
{
    public const float SHOW_DURATION = 5f;
    public const float FLASH_FREQ = 0.25f;

    private readonly GameMessenger.GameMessageEvent onMessageReceived;
    private Routine? showing;

    [Inject]
    private readonly ReferencesScript? _referencesScript = null;

    public PlayerMessageIndicator() => onMessageReceived = OnMessageReceived;

    /// <summary>The indicator's root, hidden while idle.</summary>
    public required SceneObject Wrapper { get; init; }

    /// <summary>The waves that flash on and off.</summary>
    public required Graphic Waves { get; init; }

    public CameraTarget? CameraTarget { get; set; }

    protected override void OnCreated()
    {
        // A target set before creation wins over the injected one.
        CameraTarget ??= _referencesScript?.CameraTarget;
        UIUtils.SetActive(Wrapper, false);
    }

    protected override void OnEnabled() => GameMessenger.OnMessageReceived += onMessageReceived;

    protected override void OnDisabled()
    {
        GameMessenger.OnMessageReceived -= onMessageReceived;
        showing = null;
        UIUtils.SetActive(Wrapper, false);
    }

    protected override void OnDestroyed() => CameraTarget = null;

    private void OnMessageReceived(GameMessage message, CharacterBehaviour sender)
    {
        // Matches by reference; with no camera target or watched soldier, the message is ignored.
        if (CameraTarget?.Target is not { } watched || !ReferenceEquals(watched, sender))
        {
            return;
        }

        // Left running, the older routine would also toggle the waves and hide the wrapper before
        // the new five seconds ended.
        StopRoutine(showing);
        showing = StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        var end = Runtime.Clock.Time + SHOW_DURATION;
        var lastFlash = Runtime.Clock.Time;
        UIUtils.EnableComponent(Waves, false);
        UIUtils.SetActive(Wrapper, true);
        while (Runtime.Clock.Time < end)
        {
            // The waves start off. With frames 0.1 s apart they flip at 0.3, 0.6 and 0.9 s, since
            // each flip restarts the count.
            if (Runtime.Clock.Time - lastFlash > FLASH_FREQ)
            {
                UIUtils.EnableComponent(Waves, !Waves.Enabled);
                lastFlash = Runtime.Clock.Time;
            }

            yield return null;
        }

        showing = null;
        UIUtils.SetActive(Wrapper, false);
    }
}
