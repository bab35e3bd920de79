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
}
