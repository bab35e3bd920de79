using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older lobby's battle prompt: a bubble that bobs above the battle button, with its two answers.</summary>
public static class BattlePromptLayout
{
    public static SceneObject Build(out BattlePromptView view)
    {
        var start = OlderUi.Button("Start battle", ButtonKind.Primary, out var startButton);
        var skip = OlderUi.Button("Skip tutorial", ButtonKind.Quiet, out var skipButton);
        var message = Theme.Text("Message", "READY FOR YOUR FIRST BATTLE?", Theme.TitleStyle with { Align = TextAlign.Center }, out _).Sized(-1f, 44f).Flexible(1f, 0f);
        var detail = Theme.Text("Detail", "Join a 5 v 5 match now, or skip the training ground.", Theme.BodyStyle with { Align = TextAlign.Center }, out _).Sized(-1f, 60f).Flexible(1f, 0f);
        var bubbleRegion = new UIRegion();
        var answers = Theme.Line("Answers", Theme.Gap2, skip, Theme.Spacer(), start).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        var bubble = Theme.Panel("Prompt message", message, detail, answers).With(bubbleRegion);
        bubble.Rect().Stretch();

        // The bubble bobs from its place in the slot: the tween moves it up from 0 and back.
        var slot = Ui.Node("Prompt slot", bubble).At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap6 + 40f), new Vector2(720f, 240f));
        view = new BattlePromptView { PromptMessage = bubbleRegion };
        var shown = view;
        startButton.Click.AddListener(shown.StartBattle);
        skipButton.Click.AddListener(shown.SkipTutorial);
        return Ui.Stretch("Older battle prompt", slot).With(view);
    }
}
