using System.Numerics;
using Quennet.DI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.UI.Profile;

/// <summary>
/// Each preset's controls stand apart on the settings preview at every screen shape, drawn at their match size
/// against the menus' and at the screen's proportions: measured against the wrong canvas they came out a third too
/// big, and a 16:9 preview of a 4:3 screen pressed them together, so that the map and the look button, the shoot
/// button, the scope and the joystick ran into each other.
/// </summary>
[Collection("Runtime")]
public sealed class ControlsPreviewSpacingTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_controls_of_every_preset_stand_apart_inside_the_preview(int width, int height)
    {
        using var rig = new LobbyRig(SettingsScreenTests.QuietLobby(), width: width, height: height);
        SettingsScreenTests.CloseArrivalPopups(rig);
        rig.Fire(new ShowSettingsScreenSignal((int)SettingsScreenView.TabIndex.Controls));
        rig.Step(3);
        var controls = rig.Container.Resolve<SettingsScreenView>().SceneObject.GetComponentInChildren<ControlsView>()!;
        rig.Step(3);
        var all = new List<RectTransform>();
        controls.SceneObject.GetComponentsInChildren(all, includeInactive: true);
        var preview = all.First(r => r.SceneObject.Name == "Preview");
        var next = all.First(r => r.SceneObject.Name == "Preset up").SceneObject.GetComponent<Button>()!;
        for (var preset = 0; preset < 5; preset++)
        {
            var canvas = controls.SceneObject.Rect().Canvas!;
            canvas.MarkDirty(layout: true);
            canvas.UpdateLayout();
            var box = preview.ScreenRect;
            var shown = new List<ControlsElementView>();
            controls.SceneObject.GetComponentsInChildren(shown);
            var discs = shown.Where(e => e.SceneObject.ActiveInHierarchy && e.CanvasGroup is not { Alpha: < 0.5f })
                .Select(e => (e.Key, Box: e.SceneObject.Rect().ScreenRect)).ToList();
            Assert.True(discs.Count >= 4, $"at {width} x {height} preset {preset} shows {discs.Count} controls");
            for (var i = 0; i < discs.Count; i++)
            {
                var (a, boxA) = discs[i];
                Assert.True(boxA.Center.X >= box.X && boxA.Center.X <= box.XMax && boxA.Center.Y >= box.Y && boxA.Center.Y <= box.YMax, $"at {width} x {height} in preset {preset} {a} stands at {boxA.Center}, off the preview");
                for (var j = i + 1; j < discs.Count; j++)
                {
                    var (b, boxB) = discs[j];
                    var apart = Vector2.Distance(boxA.Center, boxB.Center);
                    var reach = (MathF.Min(boxA.Width, boxA.Height) + MathF.Min(boxB.Width, boxB.Height)) / 2f;
                    Assert.True(apart >= reach - 1f, $"at {width} x {height} in preset {preset} {a} and {b} stand {apart} apart, closer than their {reach}");
                }
            }

            next.Click();
            rig.Step(3);
        }
    }

    /// <summary>
    /// A control dragged over a half's hint hides the hint's words and symbol, and they come back once it moves
    /// off: the dragged fire button sat on "DRAG TO MOVE" with the words' ends showing round the disc.
    /// </summary>
    [Fact]
    public void A_control_dragged_over_a_hint_hides_it_until_it_moves_off()
    {
        using var rig = new LobbyRig(SettingsScreenTests.QuietLobby(), width: 1280, height: 720);
        SettingsScreenTests.CloseArrivalPopups(rig);
        rig.Fire(new ShowSettingsScreenSignal((int)SettingsScreenView.TabIndex.Controls));
        rig.Step(3);
        var controls = rig.Container.Resolve<SettingsScreenView>().SceneObject.GetComponentInChildren<ControlsView>()!;
        rig.Step(3);
        var hints = new List<HintClearOfElements>();
        controls.SceneObject.GetComponentsInChildren(hints, includeInactive: true);
        Assert.Equal(4, hints.Count);
        var elements = new List<ControlsElementView>();
        controls.SceneObject.GetComponentsInChildren(elements, includeInactive: true);
        var shoot = elements.First(e => e.Key == "Shoot").SceneObject.Rect();
        var canvas = controls.SceneObject.Rect().Canvas!;
        var (hidden, shown) = (0, 0);
        for (var x = 0.05f; x < 1f; x += 0.05f)
        {
            for (var y = 0.05f; y < 1f; y += 0.1f)
            {
                shoot.AnchorMin = shoot.AnchorMax = new Vector2(x, y);
                canvas.MarkDirty(layout: true);
                canvas.UpdateLayout();
                rig.Step(1);
                foreach (var hint in hints.Where(h => h.SceneObject.ActiveInHierarchy))
                {
                    var over = hint.Parts.Any(p => p.ScreenRect.Overlaps(shoot.ScreenRect));
                    var group = hint.SceneObject.GetComponent<CanvasGroup>()!;
                    Assert.True(over == (group.Alpha == 0f), $"with the fire button at ({x:0.00}, {y:0.00}) the hint {hint.SceneObject.Parent!.Name} {(over ? "lies under it" : "is clear")} but shows at alpha {group.Alpha}");
                    (hidden, shown) = over ? (hidden + 1, shown) : (hidden, shown + 1);
                }
            }
        }

        Assert.True(hidden > 0 && shown > 0, $"across the preview the hints were hidden {hidden} and shown {shown} times");
    }
}
