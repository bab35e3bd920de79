/*
 * Drives the settings screen inside a sample lobby and checks how it closes, what it stores and
 * where its parts stand on screens of several sizes. The constructor hands a fake cloud to the
 * static settings store and clears the lobby, then a test opens a tab through Open, which fires
 * the show signal and steps the rig. Tests act by clicks, direct presses or pointer events posted
 * by Drag, and step again where the effect needs a frame. Results are read from the screen stack,
 * the widgets, their screen rectangles, the settings store and the last document uploaded.
 */
using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Controls;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;
using Zelmarch.Tests.Game.UI.Lobby;
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Profile;

/// <summary>
/// xUnit runs the classes of one collection one after another. The settings store is reached
/// through static calls, so a class running beside this one could change the values read here.
/// </summary>
[Collection("Runtime")]
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the lobby is already built when the
    /// cloud is handed to the settings store.
    /// </summary>
    private readonly LobbyRig rig = new(QuietLobby());
    private readonly FakeCloud cloud = new();

    /// <summary>
    /// Popups are sent away last, so that a test starts with the lobby on top of the stack. The
    /// leaving test depends on that when it expects the lobby there after the screen closes.
    /// </summary>
    public SettingsScreenTests()
    {
        SettingsStore.OnUserDataRead(cloud);
        CloseArrivalPopups(rig);
    }

    private SettingsScreenView Screen => rig.Container.Resolve<SettingsScreenView>();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both ways out must end alike: screen hidden, lobby on top, change uploaded. One press of
    /// Music leaves it at 0, which is the value looked for in the upload.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_by_the_back_button_or_the_back_key_uploads_the_synced_change_and_closes(bool backKey)
    {
        var preferences = Open<PreferencesSettingsView>(SettingsScreenView.TabIndex.Preferences);
        preferences.Music.OnPressed();
        rig.Step();
        Assert.Same(Screen, rig.Stack.Peek());

        if (backKey)
        {
            rig.Container.Resolve<BackButtonListener>().HandleBack();
        }
        else
        {
            Screen.BackButton!.Click();
        }

        rig.Step();
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.Same(rig.Lobby, rig.Stack.Peek());
        // The upload is matched as raw text, with key, type and value in this order and the number
        // written as a string, so a change in how settings are serialised fails here too.
        Assert.Contains("\"setting:v2:Music\",\"Type\":\"int\",\"Value\":\"0\"", cloud.LastDocument, StringComparison.Ordinal);
    }

    /// <summary>
    /// The model is taken before closing, because the same object is read again after the tab is
    /// reopened. A press that lowers the level by exactly one then shows that the steppers still
    /// answer.
    /// </summary>
    [Fact]
    public void Closing_the_graphics_tab_while_a_change_waits_behind_the_overlay_leaves_neither_the_overlay_nor_dead_steppers()
    {
        var graphics = Open<GraphicsSettingsView>(SettingsScreenView.TabIndex.Graphics);
        var model = graphics.Model;
        graphics.Resolution.LeftButtonPressed();
        // One step raises the loading flag without finishing the change. The assertion after it
        // makes sure that the screen really closes while the change is waiting.
        rig.Step();
        Assert.True(model.IsLoadingProperty.Value);

        Screen.GoBack();
        rig.Step();
        Assert.False(model.IsLoadingProperty.Value);
        // An overlay that was never created gives null, which counts as hidden.
        Assert.False(rig.Find<OverlayViewManager>().GetCreatedOverlay<LoadingIndicatorOverlay>()?.SceneObject.ActiveSelf ?? false);

        // The signal is fired directly instead of through Open, since the view and model from the
        // first opening are the ones under test.
        rig.Fire(new ShowSettingsScreenSignal((int)SettingsScreenView.TabIndex.Graphics));
        rig.Step(2);
        var before = model.ModelLODBiasLevel.Value;
        graphics.ModelQuality.LeftButtonPressed();
        Assert.Equal(before - 1, model.ModelLODBiasLevel.Value);
    }

    [Fact]
    public void The_editor_shows_and_keeps_the_sensitivity_play_uses()
    {
        var controls = Open<ControlsView>(SettingsScreenView.TabIndex.Controls);
        Assert.Equal(LookSensitivityView.DefaultSensitivity, controls.LookSensitivity.Value);
        // The fallback of 1 would read 10 on the label, not 7, so it cannot pass for the default.
        Assert.Equal(LookSensitivityView.DefaultSensitivity, SettingsStore.GetFloat(LookSensitivityView.SettingKey, 1f));
        Assert.Equal("7", controls.SceneObject.GetComponentInChildren<LookSensitivityView>()!.GetComponent<Label>()!.Text);

        controls.LookSensitivitySlider.Slider.Value = 1.2f;
        rig.Step();
        Assert.Equal(1.2f, SettingsStore.GetFloat(LookSensitivityView.SettingKey, 0f));
        // The label shows ten times the sensitivity: 1.2 reads 12, as the default reads 7 above.
        Assert.Equal("12", controls.SceneObject.GetComponentInChildren<LookSensitivityView>()!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_dragged_element_is_stored_where_it_was_dropped_snapped_flush_to_an_edge_it_came_near()
    {
        var controls = Open<ControlsView>(SettingsScreenView.TabIndex.Controls);
        // One press to the left takes the stepper to preset -1, the one in which elements are
        // dragged here. Reading it back with a fallback of 0 shows that -1 was really stored.
        controls.PresetStepper.LeftButtonPressed();
        rig.Step();
        Assert.Equal("-1", SettingsStore.GetInt("controlPreset", 0).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var shoot = controls.Elements.Single(e => e.Key == "Shoot");
        var area = shoot.SafeArea.ScreenRect;
        // Positions are stored as fractions of the safe area, not as pixels. Half way across and
        // 0.6 of the way up is far from the edges, so nothing snaps and 0.5 and 0.6 come back.
        Drag(shoot, new Vector2(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.6f)));
        Assert.Equal(0.5f, SettingsStore.GetFloat("control:x:Shoot", 0f), 2);
        Assert.Equal(0.6f, SettingsStore.GetFloat("control:y:Shoot", 0f), 2);
        Assert.True(controls.ResetButton.Interactable);

        // Pushed past the right edge, it stands flush with it.
        Drag(shoot, new Vector2(area.X + (area.Width * 0.995f), area.Y + (area.Height * 0.6f)));
        // The stored point is the element's centre, so standing flush right means 1 minus half its
        // width. An element a tenth of the area wide would be stored at 0.95, although the pointer
        // went to 0.995.
        var half = shoot.SceneObject.Rect().ScreenRect.Width * 0.5f / area.Width;
        Assert.Equal(1f - half, SettingsStore.GetFloat("control:x:Shoot", 0f), 3);
    }

    [Fact]
    public void The_joystick_dragged_across_the_middle_takes_the_movement_side_with_it_and_stores_it()
    {
        var controls = Open<ControlsView>(SettingsScreenView.TabIndex.Controls);
        controls.PresetStepper.LeftButtonPressed();
        controls.JoystickOptionClicked(0);
        rig.Step();
        var stick = controls.Elements.Single(e => e.Key == "Joystick");
        // With a fallback of true this holds for an unset key as well. After the drag the same
        // fallback is used, so false can come only from a stored value.
        Assert.True(SettingsStore.GetBool(ControlsView.LeftPanelMoveKey, true));

        var area = stick.SafeArea.ScreenRect;
        // Three quarters across is well past the middle, which is what moves the movement side.
        // The preview's left anchor at 0.5 then means that it begins at the middle.
        Drag(stick, new Vector2(area.X + (area.Width * 0.75f), area.Y + (area.Height * 0.3f)));

        Assert.False(SettingsStore.GetBool(ControlsView.LeftPanelMoveKey, true));
        Assert.Equal(0.5f, controls.MovementPreview.SceneObject.Rect().AnchorMin.X);
    }

    /// <summary>Lets the lobby's arrival popups show and sends each away, so that nothing covers the screens.</summary>
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_controls_preview_stands_clear_of_the_options_and_the_preset_is_named_once(int width, int height)
    {
        ((Zelmarch.Engine.Platform.HeadlessPlatform)rig.Runtime.Platform).ScreenSize = new Vector2(width, height);
        // The screen size is already set here, so the tab opens at that size.
        var controls = Open<ControlsView>(SettingsScreenView.TabIndex.Controls);
        rig.Step(3);

        var preview = Named(controls.SceneObject, "Preview").Rect().ScreenRect;
        var options = Named(controls.SceneObject, "Options column").Rect().ScreenRect;
        Assert.True(preview.XMax <= options.X + 0.5f, $"at {width} x {height} the preview reaches {preview.XMax}, over the options from {options.X}");
        Assert.True(preview.X >= 0f && options.XMax <= width + 0.5f, $"at {width} x {height} the tab spans {preview.X} to {options.XMax}");

        var labels = new List<Label>();
        controls.SceneObject.GetComponentsInChildren(labels);
        // Hidden and empty labels are left out, so the preset's name is counted as a player would
        // see it.
        var shown = labels.Where(l => l.SceneObject.ActiveInHierarchy && l.PlainText.Length > 0).Select(l => l.PlainText).ToList();
        Assert.Single(shown, t => t == "RIGHT HANDED");

        // At 2560 x 1080 the products are 23040 and 17280, so the column must shrink. At 1280 x
        // 720 both are 11520, and at 1024 x 768 they are 9216 and 12288, so there the scale must
        // not fall below 1.
        var fit = Named(controls.SceneObject, "Options column").GetComponent<ColumnFit>()!;
        // Only a screen wider than 16:9 gives a canvas shorter than the column, so only there does it shrink.
        Assert.True((width * 9 > height * 16) == (fit.Scale < 1f), $"at {width} x {height} the column is scaled to {fit.Scale}");

        // The message wheel's button stands inside the preview on either hand.
        WheelInside(controls, preview, width, height, "right handed");
        // One press up gives the left handed preset. It is taken back after the check, so that the
        // later press down starts from right handed and reaches the custom layout.
        Named(controls.SceneObject, "Preset up").GetComponent<Button>()!.Click();
        rig.Step(3);
        LaidOut(controls);
        WheelInside(controls, preview, width, height, "left handed");
        Named(controls.SceneObject, "Preset down").GetComponent<Button>()!.Click();
        rig.Step(3);

        // Every button of the options stands inside their column, in the custom layout too.
        Named(controls.SceneObject, "Preset down").GetComponent<Button>()!.Click();
        rig.Step(3);
        LaidOut(controls);
        var buttons = new List<Button>();
        Named(controls.SceneObject, "Options column").GetComponentsInChildren(buttons);
        foreach (var button in buttons.Where(b => b.SceneObject.ActiveInHierarchy))
        {
            // The boxes are compared with the options rectangle read when the tab opened, so the
            // column has to keep its place through the preset changes. Half a pixel of slack
            // absorbs rounding.
            var box = button.SceneObject.Rect().ScreenRect;
            Assert.True(box.X >= options.X - 0.5f && box.XMax <= options.XMax + 0.5f, $"at {width} x {height} {button.SceneObject.Name} spans {box.X} to {box.XMax}, outside the options from {options.X} to {options.XMax}");
            Assert.True(box.Y >= -0.5f && box.YMax <= height + 0.5f, $"at {width} x {height} {button.SceneObject.Name} spans {box.Y} to {box.YMax} up the screen, off its bottom or top");
        }
    }

    /// <summary>The graphics columns share a small screen and keep their width on a wide one.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_graphics_columns_fit_the_screen_and_never_stretch_across_a_wide_one(int width, int height)
    {
        ((Zelmarch.Engine.Platform.HeadlessPlatform)rig.Runtime.Platform).ScreenSize = new Vector2(width, height);
        var graphics = Open<GraphicsSettingsView>(SettingsScreenView.TabIndex.Graphics);
        LaidOut(graphics);

        var columns = Named(graphics.SceneObject, "Columns");
        // Kept as a transform because its Size is held against the layout's width limit, while its
        // ScreenRect is held against the other column in screen pixels.
        var picture = columns.Children[0].Rect();
        var detail = columns.Children[1].Rect().ScreenRect;
        Assert.True(picture.Size.X <= SettingsScreenLayout.ColumnMost + 0.5f, $"at {width} x {height} a column is {picture.Size.X:0} wide");
        Assert.True(picture.ScreenRect.XMax <= detail.X && detail.XMax <= width + 0.5f, $"at {width} x {height} the columns span {picture.ScreenRect.X} to {picture.ScreenRect.XMax} and {detail.X} to {detail.XMax}");
    }

    /// <summary>
    /// The preview comes from the caller, so both hands are measured against the same rectangle.
    /// The hand itself goes only into the failure message.
    /// </summary>
    private static void WheelInside(ControlsView controls, Zelmarch.Engine.Rect preview, int width, int height, string hand)
    {
        var wheel = controls.MessageWheelPreview.ScreenRect;
        Assert.True(
            wheel.X >= preview.X - 0.5f && wheel.XMax <= preview.XMax + 0.5f && wheel.Y >= preview.Y - 0.5f && wheel.YMax <= preview.YMax + 0.5f,
            $"at {width} x {height} {hand} the wheel spans {wheel.X} to {wheel.XMax} across, {wheel.Y} to {wheel.YMax} up, outside the preview from {preview.X} to {preview.XMax}, {preview.Y} to {preview.YMax}");
    }

    // The rig steps without drawing, and a tab just shown waits for its layout until the next picture.
    private static void LaidOut(Zelmarch.Engine.Scenes.Component view)
    {
        var canvas = view.SceneObject.Rect().Canvas!;
        // Marking the layout dirty first makes the update compute it anew, whether or not anything
        // else asked for it.
        canvas.MarkDirty(layout: true);
        canvas.UpdateLayout();
    }

    /// <summary>
    /// Searches through RectTransform, so an object without one is not found, while inactive
    /// objects are. The first match wins and a missing name throws, which ties these tests to the
    /// scene object names.
    /// </summary>
    private static Zelmarch.Engine.Scenes.SceneObject Named(Zelmarch.Engine.Scenes.SceneObject root, string name)
    {
        var all = new List<RectTransform>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.Select(r => r.SceneObject).First(o => o.Name == name);
    }

    /// <summary>
    /// Presses back until the lobby is on top, at most four times, so a popup that will not go
    /// cannot hang the test. The first run gives a popup time to appear, since an uncovered lobby
    /// would end the loop at once.
    /// </summary>
    internal static void CloseArrivalPopups(LobbyRig rig)
    {
        rig.Run(0.3f);
        for (var i = 0; i < 4 && rig.Stack.Peek() is not LobbyScreenView; i++)
        {
            rig.Container.Resolve<BackButtonListener>().HandleBack();
            rig.Run(0.5f);
        }
    }

    /// <summary>A lobby with no arrival popup to cover the screens.</summary>
    internal static LobbySheetInstaller QuietLobby()
    {
        var userData = new PlayFabUserDataModel();
        var samples = new LobbySheetInstaller { UserData = userData };
        // The rank comes from the same samples that the lobby will use, so the last announced rank
        // equals the current one and no rank-up is due.
        userData.SetUserData(AccountUserDataService.LastRankUpPopupRankKey, samples.Progress.Rank);
        return samples;
    }

    private T Open<T>(SettingsScreenView.TabIndex tab)
        where T : Zelmarch.Engine.Scenes.Component
    {
        rig.Fire(new ShowSettingsScreenSignal((int)tab));
        rig.Step(3);
        return Screen.SceneObject.GetComponentInChildren<T>()!;
    }

    /// <summary>
    /// Presses on the element's centre, so the drop point is where the centre should land. Eight
    /// moves follow, one a step: the fourth is half way and the last reaches the target before the
    /// release. Two more steps let the drop take effect.
    /// </summary>
    private void Drag(ControlsElementView element, Vector2 to)
    {
        var from = element.SceneObject.Rect().ScreenRect.Center;
        rig.Runtime.InputQueue.Post(InputEvent.PointerDown(0, from));
        rig.Step();
        for (var i = 1; i <= 8; i++)
        {
            rig.Runtime.InputQueue.Post(InputEvent.PointerMove(0, Vector2.Lerp(from, to, i / 8f)));
            rig.Step();
        }

        rig.Runtime.InputQueue.Post(InputEvent.PointerUp(0, to));
        rig.Step(2);
    }
}
