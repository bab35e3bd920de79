/*
 * Flashes a blood image over the screen when the soldier the camera follows has a change of life.
 * Players are hooked as they are created, and each life event is checked against the camera's
 * target on arrival, so a change of target needs no new hooks. An event that passes clears any
 * running fade and starts the ShowBlood routine, which drives the image until it ends or Clear
 * stops it. The laid-out colour and position are captured once, at creation, and every fade starts
 * from them.
 */
using System.Collections;
using System.Numerics;
using Quennet.Game.Character;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// Blood over the whole screen whenever the watched player soldier loses life: it appears at full strength, slides
/// down while it fades, and is gone within two seconds. A further loss starts it again.
/// </summary>
public sealed class BloodOnScreen : Component
{
    /// <summary>
    /// The blend factor of 0.5 in ShowBlood is one over this value, so the two must change
    /// together.
    /// </summary>
    public const float ShowSeconds = 2f;

    /// <summary>How far the blood slides down over its showing, in canvas units.</summary>
    public const float Slide = 200f;

    private readonly SoldierLifeHooks _players;
    private readonly PlayerEvent playerCreated;
    private readonly CameraTargetEvent onChangeTarget;
    private readonly GameManagerEvent onEndGame;
    private Color originalColor;
    private Vector2 originalPosition;
    /// <summary>
    /// Non-null only while a fade runs: Clear and the routine's own end both reset it.
    /// </summary>
    private Routine? showing;

    public BloodOnScreen()
    {
        playerCreated = PlayerCreated;
        _players = new SoldierLifeHooks(SoldierLifeEvent.ChangeLife, OnChangeLife);
        onChangeTarget = OnChangeTarget;
        onEndGame = OnEndGame;
    }

    public required Graphic BloodImage { get; init; }

    public CameraTarget? CameraTarget { get; private set; }

    /// <summary>The blood's colour as laid out, at full strength.</summary>
    public Color OriginalColor => originalColor;

    public bool IsShowing => showing is not null;

    [Inject]
    private ReferencesScript? References { get; set; }

    protected override void OnCreated()
    {
        BloodImage.Enabled = false;
        // Read before any Clear can run, since Clear overwrites the image's colour with zero
        // alpha.
        originalColor = BloodImage.Color;
        originalPosition = BloodImage.RectTransform.AnchoredPosition;
        CameraTarget = (References ?? CameraController.Current?.References)?.CameraTarget;
    }

    /// <summary>
    /// Held until destruction rather than until disabling, so players created while this is
    /// disabled are still hooked.
    /// </summary>
    protected override void OnStarted() => PlayerBehaviour.OnCreatePlayer += playerCreated;

    protected override void OnEnabled()
    {
        Quennet.Zel.Controls.CameraTarget.OnChangeTarget += onChangeTarget;
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnDisabled()
    {
        Quennet.Zel.Controls.CameraTarget.OnChangeTarget -= onChangeTarget;
        GameManager.OnEndGame -= onEndGame;
    }

    protected override void OnDestroyed()
    {
        PlayerBehaviour.OnCreatePlayer -= playerCreated;
        _players.Clear();
        CameraTarget = null;
    }

    private void PlayerCreated(PlayerBehaviour player) => _players.Add(player);

    private void OnChangeLife(object? sender, PlayerLifeEventArg e)
    {
        var watched = CameraTarget is { } target && target.Exists() ? target.TargetAsCharacterBehaviour : null;
        // Only the watched soldier counts, and only when the change leaves life below the maximum:
        // 60 of 100 starts the blood, a refill to 100 of 100 does not.
        if (watched is null || !ReferenceEquals(e.GetCharacterBehaviour(), watched) || e.GetPlayerLife() is not { } life || life.Life >= life.MaxLife)
        {
            return;
        }

        // The old routine has to stop first, or two fades would write the same image's colour and
        // position each frame.
        Clear();
        showing = StartRoutine(ShowBlood());
    }

    private void Clear()
    {
        StopRoutine(showing);
        showing = null;
        BloodImage.Enabled = false;
        BloodImage.Color = originalColor.WithAlpha(0f);
    }

    private IEnumerator ShowBlood()
    {
        var rect = BloodImage.RectTransform;
        BloodImage.Color = originalColor;
        rect.AnchoredPosition = originalPosition;
        BloodImage.Enabled = true;
        var clear = new Color(0f, 0f, 0f, 0f);
        var target = originalPosition - new Vector2(0f, Slide);
        var t = 0f;
        while (t < ShowSeconds)
        {
            // At t = 0.5 the blend is 0.25: a quarter of the strength is gone and the image sits
            // 50 units lower.
            BloodImage.Color = Color.Lerp(originalColor, clear, t * 0.5f);
            rect.AnchoredPosition = Vector2.Lerp(originalPosition, target, t * 0.5f);
            yield return null;
            t += Runtime.Clock.DeltaTime;
        }

        BloodImage.Enabled = false;
        showing = null;
    }

    private void OnChangeTarget(CharacterBehaviour target) => Clear();

    /// <summary>
    /// Takes down the whole scene object, not just this component.
    /// </summary>
    private void OnEndGame(GameManager? game) => SceneObject.Destroy(SceneObject);
}
