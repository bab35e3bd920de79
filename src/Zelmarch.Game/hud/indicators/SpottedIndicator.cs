using System.Collections;
using Quennet.Game.Character;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// Warns that the watched soldier has been spotted: a second after the enemy spots it, the bulb and its caption
/// show for three seconds and the alert sounds once. A new spotting meanwhile starts the sequence again.
/// </summary>
public sealed class SpottedIndicator : Component
{
    public const float ShowDelay = 1f;
    public const float ShowSeconds = 3f;

    private readonly CameraTargetEvent onChangeCameraTarget;
    private readonly GameManagerEvent onLoadGame;
    private readonly EventHandler<PlayerSpottingEventArg> onSpotted;
    private InGameSoundCore? inGameSoundCore;
    private Routine? lightBulb;

    public SpottedIndicator()
    {
        onChangeCameraTarget = OnChangeCameraTarget;
        onLoadGame = OnLoadGame;
        onSpotted = OnSpotted;
    }

    /// <summary>The caption, shown with the bulb.</summary>
    public required SceneObject SpottedText { get; init; }

    /// <summary>The bulb: the image on this component's own object.</summary>
    public Image? Image { get; private set; }

    public CharacterBehaviour? TargetPlayer { get; private set; }

    /// <summary>Whether the bulb is up.</summary>
    public bool IsShown => Image is { Enabled: true };

    [Inject]
    private ReferencesScript References { get; set; } = null!;

    protected override void OnCreated() => Image = GetComponent<Image>();

    protected override void OnEnabled()
    {
        CameraTarget.OnChangeTarget += onChangeCameraTarget;
        GameManager.OnLoadGame += onLoadGame;
        LoadSounds();

        // The camera may have chosen its soldier before this part of the screen existed.
        if (TargetPlayer is null && References.CameraTarget is { } camera && camera.Exists() && camera.TargetAsCharacterBehaviour is { } watched)
        {
            OnChangeCameraTarget(watched);
        }
    }

    protected override void OnDisabled()
    {
        CameraTarget.OnChangeTarget -= onChangeCameraTarget;
        GameManager.OnLoadGame -= onLoadGame;
    }

    protected override void OnDestroyed()
    {
        StopRoutine(lightBulb);
        lightBulb = null;
        if (TargetPlayer?.PlayerSpotting is { } spotting)
        {
            spotting.OnSpotted -= onSpotted;
        }

        TargetPlayer = null;
        Image = null;
        inGameSoundCore = null;
    }

    private void OnChangeCameraTarget(CharacterBehaviour target)
    {
        if (TargetPlayer?.PlayerSpotting is { } previous)
        {
            previous.OnSpotted -= onSpotted;
        }

        TargetPlayer = target;
        if (target.PlayerSpotting is { } spotting)
        {
            spotting.OnSpotted += onSpotted;
        }
    }

    private void OnLoadGame(GameManager? game) => LoadSounds();

    private void LoadSounds() => inGameSoundCore = new InGameSoundCore();

    private void OnSpotted(object? sender, PlayerSpottingEventArg e)
    {
        if (!e.Spotted || !ReferenceEquals(e.GetCharacterBehaviour(), TargetPlayer))
        {
            return;
        }

        StopRoutine(lightBulb);
        lightBulb = StartRoutine(ShowLightBulb(ShowDelay));
    }

    private IEnumerator ShowLightBulb(float delay)
    {
        yield return Yield.Seconds(delay);
        ShowSpotted(true);
        inGameSoundCore?.PlayPlayerSpotted();
        yield return Yield.Seconds(ShowSeconds);
        ShowSpotted(false);
        lightBulb = null;
    }

    private void ShowSpotted(bool shown)
    {
        if (Image is not null)
        {
            Image.Enabled = shown;
        }

        SpottedText.SetActive(shown);
    }
}
