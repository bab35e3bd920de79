using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The toast's tree: a slanted strip at the screen's bottom left with the kind's icon and the message; a click closes
/// it. The top of every screen holds titles (the lobby's header, the profile's name, a window's heading), so the toast
/// keeps to the foot, below the windows and left of the battle button and the download badge beside it. On a wide
/// screen it is wide enough for most messages to stay on one line, so it fits the band under a window; a narrower
/// screen narrows it (<see cref="ToastWidth"/>) and the message wraps, the strip growing upwards.
/// </summary>
public static class ToastTemplate
{
    /// <summary>The widest the toast grows, in canvas units.</summary>
    public const float Width = 1040f;

    /// <summary>The narrowest it gets, on a window much taller than it is wide.</summary>
    public const float MinWidth = 480f;

    /// <summary>The space between the screen's left edge and the toast.</summary>
    public const float Left = Theme.Gap6;

    /// <summary>
    /// The room kept free at the screen's right: the lobby pages' margin, the battle button's column and the download
    /// badge left of it, each with its gap.
    /// </summary>
    public const float RightClear = Theme.Gap6 + BattleTabLayout.CardWidth + Theme.Gap4 + DownloadLayouts.IndicatorWidth + Theme.Gap4;

    public static ObjectTemplate Template { get; } = new("Toast", Build);

    private static SceneObject Build()
    {
        var info = Theme.Icon("info", 32f, Palette.Blue, out var infoImage);
        var tick = Theme.Icon("check", 32f, Palette.Green, out var tickImage);
        var warning = Theme.Icon("warning", 32f, Palette.Red, out var warningImage);
        var icons = Ui.Node("Icons", info, tick, warning).Sized(32f, 32f);
        foreach (var icon in new[] { info, tick, warning })
        {
            icon.Rect().Stretch();
        }

        var text = Theme.Text("Message", string.Empty, Theme.BodyStyle with { Wrap = true, VerticalAlign = TextVerticalAlign.Middle }, out var label).Flexible(1f, 0f);
        // The kind's colour runs along the strip's foot.
        var edge = new Panel { RaycastTarget = false };
        var strip = Ui.Node("Accent").With(edge).With(new LayoutElement { IgnoreLayout = true });
        strip.Rect().AnchorMin = new Vector2(0f, 0f);
        strip.Rect().AnchorMax = new Vector2(1f, 0f);
        strip.Rect().Pivot = new Vector2(0.5f, 0f);
        strip.Rect().SizeDelta = new Vector2(-2f * Theme.Slant, 3f);
        strip.Rect().AnchoredPosition = new Vector2(0f, Theme.Outline);

        var glass = new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline }.Leaning(Theme.Slant);
        var row = new RowLayout
        {
            Spacing = Theme.Gap2,
            Padding = new Padding(Theme.Gap3 + Theme.Slant, Theme.Gap3 + Theme.Slant, Theme.Gap2, Theme.Gap2),
            ChildAlignment = ChildAlignment.MiddleLeft,
            ControlChildWidth = true,
            ControlChildHeight = true,
        };
        var close = new Button { Transition = SelectableTransition.None };
        var view = new ToastPopupView
        {
            Label = label,
            IconInfo = infoImage,
            IconTick = tickImage,
            IconWarning = warningImage,
            BackgroundImage = edge,
            BackgroundButton = close,
        };
        return Ui.Node("Toast", strip, icons, text)
            .With(glass).With(row).With(close)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.BottomLeft, new Vector2(Left, Theme.Gap2), new Vector2(Width, 64f))
            .With(new ToastWidth())
            .With(new CanvasGroup())
            .With(view)
            .Inactive();
    }
}
