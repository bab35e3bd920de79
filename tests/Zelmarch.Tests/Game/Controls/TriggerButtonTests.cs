/*
 * Sends a finger press and release through the UI fixture to a shoot button and checks that it
 * registers as pressed only while clickable.
 */
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.UI;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.UI;

namespace Zelmarch.Tests.Game.Controls;

[Collection("Runtime")]
public sealed class TriggerButtonTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFingerPressesTheShootButtonOnlyWhileItIsClickable(bool clickable)
    {
        // Built as the match's controls build it: the button, then the group that the tutorial switches.
        var ui = new UiFixture();
        // The same instance is placed in the canvas and inspected afterwards, so its state
        // reflects the posted input.
        var trigger = new TriggerReloadArea();
        ui.AddCanvas(0, UiFixture.Box("Trigger", 860, 440, 200, 200, new Disc(), trigger, new CanvasGroup()));
        ui.Step();
        trigger.SetClickable(clickable);

        // The box starts at (860, 440) and is 200 on each side, so (960, 540) is its centre,
        // inside the disc.
        ui.Post(InputEvent.PointerDown(7, new Vector2(960, 540)));
        ui.Step();
        Assert.Equal(clickable, trigger.IsClickable);
        Assert.Equal(clickable, trigger.IsPressed);

        // The release carries the same pointer id, 7, as the press it ends.
        ui.Post(InputEvent.PointerUp(7, new Vector2(960, 540)));
        ui.Step();
        Assert.False(trigger.IsPressed);
    }
}
