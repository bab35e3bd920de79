using System.Numerics;
using Quennet.Zel.Combat;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Match;

/// <summary>The match's screen: the crosshair in the centre and the scope overlays over the whole view.</summary>
public static class MatchScreenLayout
{
    public const string Name = "Match Screen";

    /// <summary>The screen's canvas is laid out for this height and scales by the window's height.</summary>
    public static readonly Vector2 ReferenceResolution = new(2048f, DispersionCircle.CanvasHeight);

    /// <summary>Below the match's interface, which draws over the view and its overlays.</summary>
    public const int SortOrder = -2;

    public const float StartSize = 64f;
    public const float TickLength = 14f;
    public const float TickWidth = 3f;
    public const float TickGap = 4f;

    /// <summary>A faint cool cast of the lens over the scoped view.</summary>
    private static readonly Color EdgeColour = new(0.055f, 0.075f, 0.09f, 0.55f);

    private static readonly Color LensTint = new(0.55f, 0.66f, 0.75f, 0.1f);

    public static SceneObject Build()
    {
        var canvas = new Canvas { SortOrder = SortOrder, ReferenceResolution = ReferenceResolution, MatchWidthOrHeight = 1f };
        return Ui.Stretch(Name, Lens(), Scope(), Crosshair(), CaptureInfo()).With(canvas);
    }

    /// <summary>The zone being captured, under the top edge: whose team fills it and how far.</summary>
    private static SceneObject CaptureInfo()
    {
        var message = new Label { Text = string.Empty, Style = Theme.TitleStyle with { Align = Zelmarch.Engine.UI.Text.TextAlign.Center } };
        var background = new Image { Sprite = Sprite.White, Color = Palette.Ink.WithAlpha(0.6f), RaycastTarget = false };
        var fill = new Image { Sprite = Sprite.White, Color = Palette.Blue, Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false };
        var percentage = new Label { Text = "0%", Style = Theme.BodyStyle with { Bold = true, Align = Zelmarch.Engine.UI.Text.TextAlign.Center } };
        var slider = new CaptureSlider
        {
            Fill = fill,
            Background = background,
            Percentage = percentage,
            TeamFill = Palette.Blue,
            TeamBackground = Palette.Ink.WithAlpha(0.6f),
            EnemyFill = Palette.Red,
            EnemyBackground = Palette.Ink.WithAlpha(0.6f),
        };
        var bar = Ui.Node("Capture slider", Ui.Stretch("Background").With(background), Ui.Stretch("Fill").With(fill), Ui.Stretch("Percentage").With(percentage))
            .With(slider)
            .At(Anchor.Top, new Vector2(0f, -150f), new Vector2(420f, 28f));
        var text = new SceneObject("Message").With(message).At(Anchor.Top, new Vector2(0f, -110f), new Vector2(900f, 40f));
        return Ui.Stretch("Capture info", text, bar)
            .With(new CaptureZoneInfo { MessageText = message, CaptureSlider = slider, TeamColor = Palette.Blue, EnemyColor = Palette.Red });
    }

    private static SceneObject Crosshair()
    {
        var circle = Picture(IconAtlas.Default.Get("crosshair_circle"), Color.White);
        var crosshair = new DispersionCircle { DispersionCircleImage = circle };

        // A dark edge under the ring keeps it legible over a bright sky or a sunlit wall.
        var edge = Picture(IconAtlas.Default.Get("crosshair_circle_edge"), EdgeColour);
        var edged = new ShownWith { Source = circle };
        edged.Followers.Add(edge);
        var root = Ui.Node("Crosshair", Ui.Stretch("Edge").With(edge), Ui.Stretch("Circle").With(circle))
            .At(Anchor.Center, Vector2.Zero, new Vector2(StartSize, StartSize))
            .With(edged);
        // The marks sit outside the circle, pointing at its centre, so that they grow apart with the spread.
        foreach (var (anchor, size, offset) in new[]
        {
            (Anchor.Top, new Vector2(TickWidth, TickLength), new Vector2(0f, TickGap)),
            (Anchor.Bottom, new Vector2(TickWidth, TickLength), new Vector2(0f, -TickGap)),
            (Anchor.Left, new Vector2(TickLength, TickWidth), new Vector2(-TickGap, 0f)),
            (Anchor.Right, new Vector2(TickLength, TickWidth), new Vector2(TickGap, 0f)),
        })
        {
            var tick = Picture(Sprite.White, Color.White);
            crosshair.DispersionCross.Add(tick);
            var shade = Picture(Sprite.White, EdgeColour);
            var shaded = new ShownWith { Source = tick };
            shaded.Followers.Add(shade);
            var under = new SceneObject("Edge").With(shade);
            under.Rect().Stretch(-1f);
            var mark = Ui.Node("Cross " + anchor, under, Ui.Stretch("Mark").With(tick)).With(shaded).At(anchor, offset, size);
            var rect = mark.Rect();
            rect.Pivot = new Vector2(1f, 1f) - rect.Pivot;
            root.Add(mark);
        }

        return root.With(crosshair);
    }

    /// <summary>The reticle, square and as high as the screen, with dark bands to the screen's sides.</summary>
    private static SceneObject Scope()
    {
        var reticle = Picture(null, Color.White);
        reticle.PreserveAspect = true;
        var matte = new ShownWith { Source = reticle };
        var height = ReferenceResolution.Y;
        var root = new SceneObject("Scope").With(reticle).At(Anchor.Center, Vector2.Zero, new Vector2(height, height));
        foreach (var anchor in new[] { Anchor.Left, Anchor.Right })
        {
            var band = Picture(Sprite.White, Palette.Ink);
            matte.Followers.Add(band);
            var side = new SceneObject("Band " + anchor).With(band).At(anchor, Vector2.Zero, new Vector2(height * 2f, height + 2f));
            var rect = side.Rect();
            rect.Pivot = new Vector2(1f - rect.Pivot.X, 0.5f);
            root.Add(side);
        }

        return root.With(new Scope { Image = reticle }).With(matte);
    }

    private static SceneObject Lens()
    {
        var tint = Picture(Sprite.White, LensTint);
        return Ui.Stretch("Scope Lens").With(tint).With(new ScopeImage { Image = tint });
    }

    private static Image Picture(Sprite? sprite, Color color) => new() { Sprite = sprite, Color = color, RaycastTarget = false, Enabled = false };
}
