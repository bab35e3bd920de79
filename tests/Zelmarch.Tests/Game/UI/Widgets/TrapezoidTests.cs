/*
 * Tests the trapezoid widgets, whose slanted side pieces keep the aspect of their artwork while
 * the body stretches. The tests build a small node tree in the rig, wire the images into the
 * widget by hand, and then either step the runtime so layout can run or call the widget's methods
 * directly. The expected side sizes follow from one rule: the known edge of the piece is scaled to
 * the element and the other edge follows by the same ratio. The button test also covers the path
 * from DisableButton through the state panel to the text's colour.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Modern.Views;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;
using TrapezoidImageHandler = Quennet.Zel.UI.Views.TrapezoidImageHandler;

namespace Zelmarch.Tests.Game.UI.Widgets;

[Collection("Runtime")]
public sealed class TrapezoidTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the rig's container exists when the
    /// constructor binds the localisation service.
    /// </summary>
    private readonly MarkupRig rig = new();

    // The buttons' reactive texts read their texts through the widgets' view model.
    public TrapezoidTests() => rig.Container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Core.MVVM.FakeLocalisation());

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Upright, a 30 by 200 piece on a height of 200 is 30 wide. Vertical, a 300 by 30 piece on a
    /// width of 300 is 30 high. Fitting takes both sides out of the background: 200 - 2 * 30 = 140.
    /// </summary>
    [Theory]
    [InlineData(false, false, 200f, 30f, 200f)]
    [InlineData(true, false, 200f, 30f, 200f)]
    [InlineData(true, true, 200f, 30f, 140f)]
    public void A_reactive_trapezoid_sizes_its_sides_by_the_pieces_aspect(bool vertical, bool fit, float height, float side, float background)
    {
        var back = new Image();
        var left = new Image();
        var right = new Image();
        var trapezoid = new TrapezoidBackground
        {
            Vertical = vertical,
            FitInHeight = fit,
            Background = back,
            LeftSide = left,
            RightSide = right,
            SidePiece = vertical ? new Vector2(300f, 30f) : new Vector2(30f, 200f),
        };
        rig.Place(Ui.Node("Panel", Ui.Node("Background").With(back).Sized(300f, height), Ui.Node("Left").With(left).Sized(10f, 10f), Ui.Node("Right").With(right).Sized(10f, 10f)).With(trapezoid));
        // The sides start at 10 by 10 and get their computed size only while the runtime steps, so
        // the asserts must come after this.
        rig.Step(2);

        var sideSize = left.SceneObject.Rect().Size;
        Assert.Equal(side, vertical ? sideSize.Y : sideSize.X, 3);
        Assert.Equal(sideSize, right.SceneObject.Rect().Size);
        Assert.Equal(background, back.SceneObject.Rect().Height);
        // The original size keeps the full height even when fitting has shrunk the background to
        // 140, so the two must not be confused.
        Assert.Equal(new Vector2(300f, height), trapezoid.OriginalBackgroundSize);
    }

    [Fact]
    public void A_trapezoid_with_pictures_of_its_sides_sizes_and_switches_the_pictures()
    {
        var panel = new SlantedPanel();
        var left = new Image();
        var right = new Image();
        // Only the left piece's size is given. At height 50 its 40 by 100 shape gives a width of
        // 50 * 40 / 100 = 20, and the right image is expected to take that width too.
        var handler = new TrapezoidImageHandler { BackgroundImageComponent = panel, LeftSideImageComponent = left, RightSideImageComponent = right, LeftSide = new Vector2(40f, 100f) };
        rig.Place(Ui.Node("Trapezoid", Ui.Node("Left").With(left).Sized(5f, 50f), Ui.Node("Right").With(right).Sized(5f, 50f)).With(panel).With(handler));

        handler.SetTrapezoidImage(50f);
        handler.SetSideImageAvailable(isLeftSide: true, isRightSide: false);
        handler.UpdateImageColor(Palette.Green);
        handler.SetRaycastBlock(false);

        Assert.Equal((20f, 20f), (left.SceneObject.Rect().Width, right.SceneObject.Rect().Width));
        Assert.Equal((true, false), (left.Enabled, right.Enabled));
        // With separate pictures for the sides, the panel itself must end up with no slant at
        // either edge.
        Assert.Equal((0f, 0f), (panel.LeftSlant, panel.RightSlant));
        Assert.Equal(Palette.Green, right.Color);
        Assert.False(left.RaycastTarget || panel.RaycastTarget);
    }

    [Fact]
    public void A_disabled_trapezoid_button_stops_taking_clicks_and_shows_its_disabled_look()
    {
        var panel = new SlantedPanel();
        var button = new Button();
        var text = new ReactiveText { Color = Palette.Text };
        // The look drives the text's colour by state. It has to be listed in the ReactivePanel's
        // Children as well as placed on a node, and the same text is handed to the button as
        // ButtonText.
        var look = new ReactivePanelChild { ChildObject = text };
        var state = new ReactivePanel { Children = [look] };
        var trapezoid = new TrapezoidButton
        {
            Background = new TrapezoidBackground { Panel = panel },
            ButtonText = text,
            Button = button,
            StateUI = state,
        };
        rig.Place(Ui.Node("Reset", Ui.Node("Text").With(text).With(look)).With(panel).With(button).With(trapezoid.Background).With(state).With(trapezoid));
        var clicks = 0;
        trapezoid.AddListener(() => clicks++);
        // Set before disabling, so the later assert can show that the background keeps its own
        // colour while only the text takes the disabled one.
        trapezoid.SetButtonColor(Palette.Red);

        trapezoid.DisableButton(true);
        // Click goes through the real button, so the listener's count of 0 proves that the
        // disabled state blocks it.
        button.Click();

        Assert.False(button.Interactable);
        Assert.Equal(0, clicks);
        Assert.Equal(look.DisabledColor, text.Color);
        Assert.Equal(Palette.Red, trapezoid.Background.Color);

        trapezoid.DisableButton(false);
        button.Click();
        Assert.Equal(1, clicks);
        // Enabling again must bring back the colour the text was created with, not leave the
        // disabled one.
        Assert.Equal(Palette.Text, text.Color);
    }

    [Theory]
    [InlineData(false, 360f)]
    [InlineData(true, 360f - 2f * 70f)]
    public void A_vertical_trapezoid_caps_itself_at_its_width_and_can_fit_inside_its_height(bool fit, float backgroundHeight)
    {
        // The pieces start at full size in both directions, so a height of 70 can only come from
        // the view overriding it.
        UIImage Piece(string name, ElementAlignment at) => new() { Alignment = at, Width = ElementSize.Full, Height = ElementSize.Full };
        var background = Piece("Background", ElementAlignment.Center);
        var top = Piece("Top", ElementAlignment.Top);
        var bottom = Piece("Bottom", ElementAlignment.Bottom);
        var view = new VerticalTrapezoid
        {
            Background = background,
            TopSide = top,
            BottomSide = bottom,
            SidePiece = new Vector2(72f, 28f),
            FitInHeight = fit,
            Width = ElementSize.FromPixels(180f),
            Height = ElementSize.FromPixels(360f),
        };
        rig.Place(Ui.Node("Column", Ui.Node("Background").With(background), Ui.Node("Top").With(top), Ui.Node("Bottom").With(bottom)).With(view));
        rig.Step(2);

        Assert.Equal(70f, view.SideHeight, 3);
        Assert.Equal(70f, top.ActualHeight, 3);
        Assert.Equal(70f, bottom.ActualHeight, 3);
        Assert.Equal(backgroundHeight, background.ActualHeight, 3);

        // The state follows the reactive value at once; no runtime step is needed between the two.
        view.IsDisabled.Value = true;
        Assert.Equal(UIView.DisabledState, view.State);
    }
}
