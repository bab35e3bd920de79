/*
 * Builds the result screen as nested layers, so that each can be animated alone: a background
 * group holds the dim and the contents group, which holds the glass panel, emblem, title, bar and
 * message. Emblem and Sliding make the repeated pieces. Build gives every moving piece a
 * ResultPart, hands those and the transitions to one AfterMatchResultTransitioner, and gives that
 * to the AfterMatchResultScreen with the texts and images. The starting alphas and scale set here
 * are the states the entry transitions begin from, so the two must be changed together.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.View;
using Quennet.Zel.Core.View.Utils;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The result screen's tree: the result's emblem, its title in large capitals, how the match was decided, over dim glass.</summary>
public static class ResultScreenLayout
{
    public const float EmblemSize = 220f;
    public const float Width = 1200f;

    public static SceneObject Build()
    {
        // The three emblems fill the same square, so they would draw over one another if more than
        // one showed. The screen receives each image separately.
        var victory = Emblem("Victory", "result_victory", Palette.Accent, out var victoryImage);
        var tie = Emblem("Tie", "result_tie", Palette.Muted, out var tieImage);
        var defeat = Emblem("Defeat", "result_defeat", Palette.Red, out var defeatImage);
        var emblem = Ui.Node("Emblem", victory, tie, defeat).At(Anchor.Center, new Vector2(0f, 196f), new Vector2(EmblemSize, EmblemSize));
        // The emblem starts at 0.6 of its size and the scale transition below takes it to 1. The
        // scale and the part sit on the shared parent, so whichever emblem shows is scaled.
        emblem.Rect().LocalScale = new Vector2(0.6f);
        var emblemView = new ResultPart();
        emblem.AddComponent(emblemView);

        var title = Sliding("Title", ReactiveTheme.Text("Text", Theme.HeadingStyle with { Size = Theme.Size.Display, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var titleText), new Vector2(0f, -20f), 110f, out var titleView);
        var band = new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(Theme.Slant);
        var bar = Ui.Node("Bar").With(band).At(Anchor.Center, new Vector2(0f, -92f), new Vector2(360f, 8f));
        // Heights are measured from the screen's centre. The glass spans 60 down to -200; within
        // it the title spans 35 to -75, the bar -88 to -96 and the message -110 to -190. The
        // emblem at full size ends at 86, which is 26 above the glass. Moving or enlarging one
        // piece means checking its neighbours.
        var glass = Ui.Node("Glass").With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap4, RaycastTarget = false })
            .At(Anchor.Center, new Vector2(0f, -70f), new Vector2(Width, 260f));
        var message = Sliding("Message", ReactiveTheme.Text("Text", Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = true, Overflow = TextOverflow.Ellipsis, Color = Palette.Text }, out var messageText), new Vector2(0f, -150f), 80f, out var messageView);

        var contentsGroup = new CanvasGroup { Alpha = 0f };
        // The glass is listed first so that it lies behind the emblem, the texts and the bar.
        var contents = Ui.Stretch("Contents", glass, emblem, title, bar, message).With(contentsGroup);
        var contentsView = new ResultPart();
        contents.AddComponent(contentsView);
        var backgroundGroup = new CanvasGroup { Alpha = 0f };
        var background = Ui.Stretch("Background", AfterMatchLayout.Dim(), contents).With(backgroundGroup);
        var backgroundView = new ResultPart();
        background.AddComponent(backgroundView);

        // Counted from a common start, the background fades in from 0 to 0.35 seconds, the
        // contents from 0.15 to 0.5, the emblem grows from 0.15 to 0.6 and the slide runs from 0.3
        // to 0.7. The fade-out needs only the background's group, because the contents are its
        // children and vanish with it.
        var fadeIn = new FadeTransitioner { CanvasGroup = backgroundGroup, Delay = 0f, Duration = 0.35f, Ease = Ease.OutCubic };
        var contentsIn = new FadeTransitioner { CanvasGroup = contentsGroup, Delay = 0.15f, Duration = 0.35f, Ease = Ease.OutCubic };
        var fadeOut = new FadeTransitioner { CanvasGroup = backgroundGroup, Delay = 0f, Duration = 0.3f, Ease = Ease.InCubic, TransitionType = InOut.Out };
        var scaleUp = new ScaleTransitioner { Delay = 0.15f, Duration = 0.45f, Ease = Ease.OutBack, TargetTransitionScaleValue = 1f };
        var slideIn = new SlideTransitioner { Delay = 0.3f, Duration = 0.4f, Ease = Ease.OutCubic, Direction = Direction.Bottom, Offset = 60f };
        var transitioner = new AfterMatchResultTransitioner
        {
            Background = backgroundView,
            Contents = contentsView,
            Image = emblemView,
            Title = titleView,
            Message = messageView,
            FadeInTransitioner = fadeIn,
            ContentsFadeInTransitioner = contentsIn,
            FadeTransitioner = fadeOut,
            SlideInTransitioner = slideIn,
            ScaleUpTransitioner = scaleUp,
        };
        var rate = new RateAppPopup();
        return Ui.Stretch("Result screen", background)
            .With(fadeIn).With(contentsIn).With(fadeOut).With(scaleUp).With(slideIn).With(transitioner).With(rate)
            .With(new AfterMatchResultScreen
            {
                Title = titleText,
                Message = messageText,
                VictoryImage = victoryImage,
                TieImage = tieImage,
                DefeatImage = defeatImage,
                Transitioner = transitioner,
                RateAppPopup = rate,
                Band = band,
            })
            .Inactive();
    }

    private static SceneObject Emblem(string name, string icon, Zelmarch.Engine.Color color, out Image image)
    {
        var emblem = Theme.Icon(icon, EmblemSize, color, out image);
        emblem.Name = name;
        // Stretching makes the icon follow its parent's square, so its size on screen is set by
        // the emblem node.
        emblem.Rect().Stretch();
        return emblem;
    }

    // A holder in place, and the text inside it at its origin, so that a slide moves the text and leaves the holder.
    private static SceneObject Sliding(string name, SceneObject text, Vector2 at, float height, out ResultPart part)
    {
        text.Rect().Stretch();
        part = new ResultPart();
        text.AddComponent(part);
        return Ui.Node(name, text).At(Anchor.Center, at, new Vector2(Width, height));
    }
}
