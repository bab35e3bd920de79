using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The themed overlays: the option popup with its option button, the loading indicator and the backdrop behind them.</summary>
public static class OverlayTemplates
{
    public const float PopupWidth = 760f;

    /// <summary>How far the option popup's close box stands in from the panel's top and right edges: as far as its words do.</summary>
    public const float CloseInset = Theme.Gap4;

    public static ObjectTemplate OptionPopup { get; } = new("Option popup", BuildOptionPopup);

    public static ObjectTemplate LoadingIndicator { get; } = new("Loading indicator", BuildLoadingIndicator);

    public static ObjectTemplate OptionButton { get; } = new("Option button", BuildOptionButton);

    /// <summary>The scene's overlay manager, on a canvas above every screen, knowing the scene's overlays.</summary>
    public static SceneObject Overlays(int sortOrder = 100) =>
        Theme.Screen("Overlays", sortOrder).With(new OverlayViewManager
        {
            OverlayPrefabs = [OptionPopup, LoadingIndicator, Views.UpdatePopupTemplate.Template, Views.ToastTemplate.Template],
        });

    /// <summary>
    /// The dim (or, on low settings, gradient) backdrop with its screen picture, faded out until an overlay fades it
    /// in; while it is shown in a match the cursor is free to click the overlay.
    /// </summary>
    public static SceneObject Backdrop(out BlurBackground backdrop)
    {
        var screenshot = new TextureView { RaycastTarget = false };
        var solid = new Panel { Color = Palette.Ink.WithAlpha(0.72f), RaycastTarget = false };
        var gradient = new RadialGradient { Color = Palette.Panel.WithAlpha(0.82f), Edge = Palette.Ink.WithAlpha(0.97f) };
        var helper = new Panel { Color = Palette.Ink.WithAlpha(0.25f), RaycastTarget = false };
        var blur = new TextureView { Color = Palette.Ink.WithAlpha(0.35f), RaycastTarget = false };
        var group = new CanvasGroup { Alpha = 0f };
        backdrop = new BlurBackground
        {
            BlurScreenshot = screenshot,
            SolidColorImage = solid,
            RadialGradientImage = gradient,
            RadialImageHelper = helper,
            BlurImage = blur,
            CanvasGroup = group,
        };
        return Ui.Stretch(
                "Backdrop",
                Ui.Stretch("Screen picture").With(screenshot).Inactive(),
                Ui.Stretch("Blur").With(blur),
                Ui.Stretch("Solid").With(solid),
                Ui.Stretch("Gradient").With(gradient),
                Ui.Stretch("Gradient helper").With(helper))
            .With(new HitArea())
            .With(group)
            .With(backdrop)
            .With(new Quennet.Zel.Controls.CursorRelease());
    }

    private static SceneObject BuildOptionPopup()
    {
        var backdropObject = Backdrop(out var backdrop);

        // The close click sits on an object of its own: hiding it with the close controls must leave the backdrop on screen.
        var background = new Button { Transition = SelectableTransition.None };
        var backgroundObject = Ui.Stretch("Background button").With(new HitArea()).With(background);
        var titleText = Theme.Title(string.Empty, out var title);
        var bodyText = Theme.Body(string.Empty, out var description);
        description.Style = description.Style with { Align = TextAlign.Left };
        var buttons = Theme.Line("Options", Theme.Gap2).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        buttons.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleRight;
        buttons.GetComponent<RowLayout>()!.ControlChildWidth = false;
        var close = Theme.IconButton("Close", "close", out var closeButton);
        close.AddComponent(new LayoutElement { IgnoreLayout = true });
        // Inset past the panel's chamfer, so that the box's corner stands clear of the cut one.
        close.At(Anchor.TopRight, new Vector2(-CloseInset, -CloseInset), new Vector2(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight));
        var panel = Theme.PopupPanel("Panel", titleText, bodyText, Theme.Spacer(Theme.Gap, 0f), buttons, close)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(PopupWidth, 320f));

        var fadeIn = new FadeTransitioner { Delay = 0f, Duration = 0.15f, Ease = Zelmarch.Engine.Tweens.Ease.OutCubic };
        var fadeOut = new FadeTransitioner { Delay = 0f, Duration = 0.12f, TransitionType = InOut.Out, Ease = Zelmarch.Engine.Tweens.Ease.InCubic };
        var blurIn = new BlurBackgroundInTransitioner { BlurBackground = backdrop };
        var blurOut = new BlurBackgroundOutTransitioner { BlurBackground = backdrop, Time = 0.12f };
        var popup = new MultiOptionPopupView
        {
            Title = title,
            Description = description,
            ButtonPrefab = OptionButton,
            ButtonsContainer = buttons,
            CloseButtonContainer = close,
            CloseButton = closeButton,
            BackgroundButton = background,
            InTransitioner = new CompositTransitoner { Transitioners = [fadeIn, blurIn] },
            OutTransitioner = new CompositTransitoner { Transitioners = [fadeOut, blurOut] },
        };
        var root = Ui.Stretch("Option popup", backdropObject, backgroundObject, panel)
            .With(new CanvasGroup())
            .With(new UiStateAnimator())
            .With(fadeIn).With(fadeOut).With(blurIn).With(blurOut)
            .With(popup.InTransitioner).With(popup.OutTransitioner)
            .With(popup);
        return root.Inactive();
    }

    private static SceneObject BuildOptionButton()
    {
        var obj = Theme.SecondaryButton("Option", out _);
        obj.AddComponent(new TrapezoidBackground { Panel = obj.GetComponent<SlantedPanel>() });
        return obj;
    }

    private static SceneObject BuildLoadingIndicator()
    {
        var backdropObject = Backdrop(out var backdrop).Inactive();
        var squares = new Image[4];
        var spinnerChildren = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            squares[i] = new Image { Color = Palette.Accent, RaycastTarget = false };
            spinnerChildren[i] = Ui.Node("Square " + i).With(squares[i]).At(Anchor.Center, Vector2.Zero, new Vector2(24f, 24f));
            spinnerChildren[i].Rect().Rotation = 45f;
        }

        var spinner = Ui.Node("Spinner", spinnerChildren)
            .With(new LoadingIndicator
            {
                Top = squares[0],
                Bottom = squares[1],
                Left = squares[2],
                Right = squares[3],
                AnimationColor = Palette.Accent.ToHex() + "/" + Palette.Text.ToHex(),
            })
            .At(Anchor.Center, new Vector2(0f, Theme.Gap6), new Vector2(120f, 120f))
            .Inactive();
        var message = Theme.Text("Message", string.Empty, Theme.BodyStyle with { Align = TextAlign.Center, Wrap = true }, out var label)
            .At(Anchor.Center, new Vector2(0f, -Theme.Gap6 - Theme.Gap4), new Vector2(900f, 80f))
            .Inactive();
        var overlay = new LoadingIndicatorOverlay { MessageLabel = label, LoadingIcon = spinner, BlurBackground = backdrop };
        // Takes every click while it waits, whether the backdrop is shown or not.
        return Ui.Stretch("Loading indicator", backdropObject, spinner, message).With(new HitArea()).With(overlay).Inactive();
    }
}
