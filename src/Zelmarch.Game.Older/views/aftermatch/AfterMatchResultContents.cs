/*
 * Plays a match's result and then hands over to the individual scores by itself. The host gives
 * the outcome through SetResult, has it written by SetTitleAndMessage, then activates the view.
 * Enabling starts two things side by side: a tween sequence that brings the parts in, and a
 * routine that waits, ramps the backdrop and panel, and switches screens. The skip flags link the
 * two, one set by a press and the other by the sequence's last step. The label distances measured
 * on enabling are used again at the close to put the labels back.
 */
using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Zel.Localisation;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older result screen: the backdrop and the panel fade in, the result's picture shrinks into place while the
/// title and then the message slide down onto their marks, and after four seconds it all fades to the individual
/// screen. A skip is honoured once the slides have played out.
/// </summary>
public sealed class AfterMatchResultContents : UIView
{
    public const float ImageStartScale = 1.8f;
    /// <summary>
    /// Alpha the backdrop and panel reach on the way in and also where the closing ramp starts, so
    /// the two join without a jump.
    /// </summary>
    public const float PanelAlpha = 0.75f;
    public const float FadeOutStart = 4f;

    private Team _playerTeam = Team.None;
    private Team _winningTeam = Team.None;
    private Team _defaultWinningTeam = Team.None;
    private VictoryType _victoryType = VictoryType.Time;
    /// <summary>
    /// Height of the title above its finish mark, measured anew at each enabling; a positive value
    /// means it slides down.
    /// </summary>
    private float _titleMoveVariable;
    private float _messageMoveVariable;
    private Sequence? _resultAnimation;
    private bool _skipAvailable;
    /// <summary>
    /// A press made too early is kept here and counts as soon as _skipAvailable turns true;
    /// enabling clears it.
    /// </summary>
    private bool _skipActive;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    public required ViewSwitcher AfterMatchViewSwitcher { get; init; }

    public required UIRegion Background { get; init; }

    public required UIRegion ResultScreen { get; init; }

    public required UIImage ResultImage { get; init; }

    /// <summary>Victory 0, defeat 1, tie 2.</summary>
    public required ViewSwitcher ResultImageSwitcher { get; init; }

    public required UILabel ResultTitleLabel { get; init; }

    public required UILabel ResultMessageLabel { get; init; }

    public required UIRegion TitleFinishLabel { get; init; }

    public required UIRegion MessageFinishLabel { get; init; }

    public bool SkipAvailable => _skipAvailable;

    public void SetResult(Team playerTeam, Team winningTeam, VictoryType victoryType, Team defaultWinningTeam)
    {
        _playerTeam = playerTeam;
        _winningTeam = winningTeam;
        _victoryType = victoryType;
        _defaultWinningTeam = defaultWinningTeam;
    }

    /// <summary>Writes the result's title and message and shows its picture.</summary>
    public void SetTitleAndMessage()
    {
        // The None check keeps a player without a team from winning a match nobody won: None
        // against None gives picture 2, not 0.
        var won = _winningTeam == _playerTeam && _winningTeam != Team.None;
        ResultTitleLabel.Text.Value = Text(AfterMatchIndividualScreenModel.TitleKey(_playerTeam, _winningTeam));
        ResultMessageLabel.Text.Value = Text(AfterMatchResultViewModel.MessageKey(_victoryType, _defaultWinningTeam, won));
        ResultImageSwitcher.SwitchTo(won ? 0 : _winningTeam != Team.None ? 1 : 2);
    }

    /// <summary>Asks for the end of the result screen; heard once the slides have played out.</summary>
    public void SkipScreen() => _skipActive = true;

    protected override void OnEnabled()
    {
        // Before initialisation nothing is reset and neither the sequence nor the closing routine
        // starts.
        if (!IsInitialized)
        {
            return;
        }

        _skipAvailable = false;
        _skipActive = false;
        ResultImage.Scale = new Vector2(ImageStartScale, ImageStartScale);
        // A title at Y 30 with its mark at -60 gives 90. The label must stand at its start here,
        // as the distance is taken from wherever it is now.
        _titleMoveVariable = ResultTitleLabel.RectTransform.AnchoredPosition.Y - TitleFinishLabel.RectTransform.AnchoredPosition.Y;
        _messageMoveVariable = ResultMessageLabel.RectTransform.AnchoredPosition.Y - MessageFinishLabel.RectTransform.AnchoredPosition.Y;
        TitleFinishLabel.IsActive = false;
        MessageFinishLabel.IsActive = false;
        UIView[] faded = [ResultTitleLabel, ResultMessageLabel, ResultImage, Background, ResultScreen];
        foreach (var view in faded)
        {
            view.Alpha = 0f;
        }

        // An earlier sequence would go on driving the same alphas and positions, so it ends before
        // the new one is built.
        _resultAnimation?.Kill();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Ease = Ease.Linear;
        // Append waits for what came before and Join runs beside it: backdrop to 1 s, panel to 2
        // s, picture and title to 2.5 s, message to 3 s, and after the interval the callback at 5
        // s.
        sequence.Append(OlderPopupMotion.Fade(Background, PanelAlpha, 1f));
        sequence.Append(OlderPopupMotion.Fade(ResultScreen, PanelAlpha, 1f));
        sequence.Append(OlderPopupMotion.Scale(ResultImage, 1f, 0.5f));
        sequence.Join(OlderPopupMotion.Fade(ResultImage, 1f, 0.5f));
        sequence.Join(SlideDown(ResultTitleLabel, _titleMoveVariable, 0.5f));
        sequence.Join(OlderPopupMotion.Fade(ResultTitleLabel, 1f, 0.5f));
        sequence.Append(SlideDown(ResultMessageLabel, _messageMoveVariable, 0.5f));
        sequence.Join(OlderPopupMotion.Fade(ResultMessageLabel, 1f, 0.5f));
        sequence.AppendInterval(2f);
        sequence.AppendCallback(() => _skipAvailable = true);
        _resultAnimation = sequence;
        StartRoutine(FadeOut());
    }

    protected override void OnDisabled()
    {
        _resultAnimation?.Kill();
        _resultAnimation = null;
        base.OnDisabled();
    }

    private static Tween SlideDown(UIView view, float distance, float time)
    {
        var rect = view.RectTransform;
        // The target is fixed when the sequence is built, not when the slide begins: 30 - 90 =
        // -60, the mark's height.
        var to = rect.AnchoredPosition.Y - distance;
        return Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, to, time).SetEase(Ease.Linear);
    }

    private IEnumerator FadeOut()
    {
        yield return new WaitSeconds(FadeOutStart);
        var elapsed = 0f;
        // Alpha climbs from 0.75 towards 1 over a second, so at 0.5 s it is 0.75 + 0.25 * 0.5 =
        // 0.875.
        while (elapsed < 1f && !(_skipActive && _skipAvailable))
        {
            var alpha = PanelAlpha + ((1f - PanelAlpha) * elapsed);
            Background.Alpha = alpha;
            ResultScreen.Alpha = alpha;
            yield return null;
            elapsed += Runtime.Clock.DeltaTime;
        }

        Background.Alpha = 0f;
        ResultScreen.Alpha = 0f;
        // Undoes the slides, -60 + 90 = 30, so that the next enabling measures the same distances
        // again.
        Move(ResultTitleLabel, _titleMoveVariable);
        Move(ResultMessageLabel, _messageMoveVariable);
        // No yield follows, so the switch below still runs in this same step after the view has
        // gone inactive.
        IsActive = false;
        AfterMatchViewSwitcher.SwitchTo(AfterMatchScreen.IndividualScreenId);
    }

    private static void Move(UIView view, float up)
    {
        var rect = view.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = rect.AnchoredPosition.Y + up };
    }

    private string Text(string key)
    {
        // A missing translation falls back to the key, and the check below does the same for an
        // empty one, so the label is not left blank.
        var text = localisation.GetValue(key, key);
        return string.IsNullOrEmpty(text) ? key : text;
    }
}
