/*
 * Builds the loading scene's object tree in code and gives LoadingUI the labels, bar and blocks
 * that it changes while the start-up runs. Build makes the leaves first, because their components
 * must exist before LoadingUI's init-only properties can take them, and attaches LoadingUI to the
 * finished screen last. MarkupText makes the labels that change, Place sizes the ones in the
 * download block, and Spinner makes the busy animation. No state is kept between calls. The
 * download block and the sign-in host start inactive, and LoadingUI switches them through its view
 * fields.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The loading screen's tree: the game's name over the backdrop, and low in the middle the status line, or while
/// bundles download the bar with its figures. The sign-in view, when given, is hosted over it all while shown.
/// </summary>
public static class LoadingUILayout
{
    /// <summary>
    /// Width in pixels of the status block. The download rows take shares of it, so a label placed
    /// at 0.7 is 672 pixels wide.
    /// </summary>
    public const float BlockWidth = 960f;
    public const float BarHeight = 24f;

    /// <summary>The game's name this far below the screen's top, its rule beneath it.</summary>
    public const float NameTop = 110f;

    public static SceneObject Build(ObjectTemplate? signIn = null)
    {
        // Sits at the bottom of the status block, where the download block also sits, so the two
        // would overlap; LoadingUI.ShowBusy hides this label while a download is shown.
        var status = MarkupText("Status", Theme.TitleStyle with { Align = TextAlign.Center, Color = Palette.Text }, out var statusLabel);
        statusLabel.Width = ElementSize.Full;
        statusLabel.Height = ElementSize.FromPixels(40f);
        statusLabel.Alignment = ElementAlignment.Bottom;

        var spinner = Spinner();

        // Carries the same text as the status label, since SetStatus writes both, but shows and
        // hides with the download block. Its 0.7 and the percentage's 0.3 fill one row.
        var bundleStatus = MarkupText("Bundle status", Theme.TitleStyle with { Size = Theme.Size.Body }, out var bundleStatusLabel);
        Place(bundleStatusLabel, 0.7f, 32f, ElementAlignment.TopLeft);
        var percent = MarkupText("Percent", Theme.TitleStyle with { Size = Theme.Size.Body, Align = TextAlign.Right, Color = Palette.Accent }, out var percentLabel);
        Place(percentLabel, 0.3f, 32f, ElementAlignment.TopRight);

        // Starts at the width that LoadingUIFormat.BarWidth gives for no progress: 0 * 0.93 + 0.07
        // = 0.07 of the track. Aligned left, it grows to the right.
        var bar = Ui.Node("Bar").With(new TrapezoidBackground
        {
            ImageColor = { Value = Palette.Accent },
            Width = ElementSize.FromPercents(LoadingUIFormat.ProgressBarOffsetAmount),
            Height = ElementSize.Full,
            Alignment = ElementAlignment.Left,
            RaycastBlock = { Value = false },
        });
        var progressBar = bar.GetComponent<TrapezoidBackground>()!;
        var track = Ui.Node("Track", bar).With(new TrapezoidBackground
        {
            ImageColor = { Value = Palette.Ink.WithAlpha(0.9f) },
            Width = ElementSize.Full,
            Height = ElementSize.FromPixels(BarHeight),
            Alignment = ElementAlignment.TopLeft,
            Margin = new ElementMargin(0f, 44f, 0f, 0f),
            RaycastBlock = { Value = false },
        });

        // The three figures below share one row, 0.34 + 0.32 + 0.34 = 1, and must not wrap, as the
        // row is only 28 pixels high.
        var caption = Theme.CaptionStyle with { Wrap = false };
        var megabytes = MarkupText("Megabytes", caption, out var megabytesLabel);
        Place(megabytesLabel, 0.34f, 28f, ElementAlignment.BottomLeft);
        var remaining = MarkupText("Time remaining", caption with { Align = TextAlign.Center }, out var remainingLabel);
        Place(remainingLabel, 0.32f, 28f, ElementAlignment.Bottom);
        var speed = MarkupText("Speed", caption with { Align = TextAlign.Right }, out var speedLabel);
        Place(speedLabel, 0.34f, 28f, ElementAlignment.BottomRight);

        // The 108 pixels hold three rows: texts from 0 to 32, the track from 44 to 68 and the
        // figures from 80 to 108, with gaps of 12. Change a row's height and the track's top
        // margin or this height must follow.
        var downloadBlock = new UIRegion { Width = ElementSize.Full, Height = ElementSize.FromPixels(108f), Alignment = ElementAlignment.Bottom, IsActive = false };
        var download = Ui.Node("Download", bundleStatus, percent, track, megabytes, remaining, speed).With(downloadBlock);

        var statusBlock = Ui.Node("Status block", spinner, status, download).With(new UIRegion
        {
            Width = ElementSize.FromPixels(BlockWidth),
            Height = ElementSize.FromPixels(140f),
            Alignment = ElementAlignment.Bottom,
            Margin = new ElementMargin(Theme.Gap6, 0f, Theme.Gap6, 120f),
        });

        // The name stands high enough that a popup centred over the screen, the start-up's notices, clears it and its rule.
        var name = Theme.Text("Name", "ZELMARCH", Theme.HeadingStyle with { Size = Theme.Size.Display, Align = TextAlign.Center }, out _)
            .With(new UIRegion { Width = ElementSize.Full, Height = ElementSize.FromPixels(110f), Alignment = ElementAlignment.Top, Margin = new ElementMargin(0f, NameTop, 0f, 0f) });
        // The name's region is 110 high, so an offset of 120 from its top leaves 10 pixels between
        // it and the rule.
        var rule = Ui.Node("Rule").With(new Panel { Color = Palette.Accent, RaycastTarget = false })
            .With(new UIRegion { Width = ElementSize.FromPixels(120f), Height = ElementSize.FromPixels(4f), Alignment = ElementAlignment.Top, Margin = new ElementMargin(0f, NameTop + 120f, 0f, 0f) });

        // Without a template both stay null, and LoadingUI then binds no view to its sign-in
        // field.
        UIView? signInHost = null;
        SceneObject? signInObject = null;
        if (signIn is not null)
        {
            signInHost = new PrefabUIView { Prefab = signIn, Width = ElementSize.Full, Height = ElementSize.Full, IsActive = false };
            signInObject = Ui.Node("Sign-in").With(signInHost);
        }

        // These must be the very instances placed in the tree above, or updates would go to
        // components nobody sees. The last three are optional to the compiler, and LoadingUI
        // silently skips them when null.
        var screen = new LoadingUI
        {
            StatusLabel = statusLabel,
            BundleStatusLabel = bundleStatusLabel,
            SpeedValueLabel = speedLabel,
            DownloadProgressPercent = percentLabel,
            DownloadProgressMegabytes = megabytesLabel,
            TimeRemainingLabel = remainingLabel,
            ProgressBar = progressBar,
            DownloadBlock = downloadBlock,
            Spinner = spinner,
            AccountSignIn = signInHost,
        };
        return Theme.Screen("Loading screen", 0, Theme.Backdrop(), name, rule, statusBlock, signInObject).With(screen);
    }

    /// <summary>Four small squares that bounce and turn above the status line while the start-up works.</summary>
    private static SceneObject Spinner()
    {
        // The images are kept beside their nodes because the indicator below takes them by role:
        // index 0 is top, 1 bottom, 2 left and 3 right.
        var squares = new Image[4];
        var children = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            squares[i] = new Image { Color = Palette.Accent, RaycastTarget = false };
            children[i] = Ui.Node("Square " + i).With(squares[i]).At(Anchor.Center, Vector2.Zero, new Vector2(10f, 10f));
            children[i].Rect().Rotation = 45f;
        }

        return Ui.Node("Spinner", children)
            .With(new Reactive.LoadingIndicator
            {
                Length = 10f,
                BounceLength = 14f,
                Top = squares[0],
                Bottom = squares[1],
                Left = squares[2],
                Right = squares[3],
                AnimationColor = Palette.Accent.ToHex() + "/" + Palette.Text.ToHex(),
            })
            .At(Anchor.Bottom, new Vector2(0f, 64f), new Vector2(48f, 48f));
    }

    /// <summary>
    /// The label handed back is the one added here; the one Theme.Text gives out is discarded.
    /// Callers must keep this one to change the text, which starts empty.
    /// </summary>
    private static SceneObject MarkupText(string name, TextStyle style, out UILabel label)
    {
        label = new UILabel();
        return Theme.Text(name, string.Empty, style, out _).With(label);
    }

    /// <summary>
    /// Width is a share of the parent, so 0.34 means 34 %, while height is in pixels.
    /// </summary>
    private static void Place(UIView view, float width, float height, ElementAlignment alignment)
    {
        view.Width = ElementSize.FromPercents(width);
        view.Height = ElementSize.FromPixels(height);
        view.Alignment = alignment;
    }
}
