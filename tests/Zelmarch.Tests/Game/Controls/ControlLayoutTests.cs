/*
 * Covers the on-screen control layout: the presets, the stored custom positions, the panels that
 * take half of the screen, and the finger print. State lives in Settings and GamePreferences, both
 * static, so each test works on a temporary folder and Dispose undoes the setup. Tests store
 * settings, put elements into the current Runtime and read their anchors, scale or hints. Many
 * cases separate a fixed preset, which ignores the custom settings, from Custom, which follows
 * them.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Game.Controls;

[Collection("Runtime")]
public sealed class ControlLayoutTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;

    /// <summary>
    /// Creating the runtime also makes it Runtime.Current, which the tests use later, so the object
    /// itself is not kept.
    /// </summary>
    public ControlLayoutTests()
    {
        Settings.ResetForTests();
        _ = new Runtime { PersistentDataPath = folder.Path };
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
    }

    /// <summary>
    /// The panel's name decides which half it plays. It reads the stored settings, so callers store
    /// them before building one. Two frames run before it is returned.
    /// </summary>
    private static Quennet.Zel.Controls.ScopeStancePanel Half(string name)
    {
        var panel = new Quennet.Zel.Controls.ScopeStancePanel { PanelName = name };
        Runtime.Current!.Instantiate(new SceneObject(name).With(panel));
        Runtime.Current.Step(1f / 60f, draw: false);
        Runtime.Current.Step(1f / 60f, draw: false);
        return panel;
    }

    /// <summary>
    /// The preferences are released before the folder that holds their file is deleted.
    /// </summary>
    public void Dispose()
    {
        Settings.ResetForTests();
        preferences.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The cycle is closed: LeftHandedPro leads to Custom and Custom to RightHanded. The stray
    /// number 7 steps exactly as RightHanded does.
    /// </summary>
    [Theory]
    [InlineData(Preset.LeftHandedPro, Preset.Custom, Preset.RightHandedPro)]
    [InlineData(Preset.Custom, Preset.RightHanded, Preset.LeftHandedPro)]
    [InlineData(Preset.RightHanded, Preset.LeftHanded, Preset.Custom)]
    [InlineData((Preset)7, Preset.LeftHanded, Preset.Custom)]
    public void PresetsCycleInPickerOrderAndStrayNumbersFallBack(Preset from, Preset next, Preset previous)
    {
        Assert.Equal(next, ControlsPreset.NextPreset(from));
        Assert.Equal(previous, ControlsPreset.PreviousPreset(from));
    }

    [Fact]
    public void AFreshOrDamagedStoreReadsRightHanded()
    {
        Assert.Equal(Preset.RightHanded, ControlsPreset.LoadPreset());
        // 9 is no known preset, as after damage to the store. Reading it falls back to RightHanded
        // instead of passing the number on.
        Settings.SetInt(ControlsPreset.SettingKey, 9);
        Assert.Equal(Preset.RightHanded, ControlsPreset.LoadPreset());
        Assert.Equal("LEFT HANDED PRO", ControlsPreset.GetPresetName((Preset)5));
        ControlsPreset.SavePreset(Preset.Custom);
        Assert.Equal(Preset.Custom, ControlsPreset.LoadPreset());
    }

    [Fact]
    public void TheTableKnowsItsKeysExactly()
    {
        // Shoot2 is off in every preset, so it appears only if the player enables it.
        Assert.All(PredefinedControlsSettings.GetPreset("Shoot2")!, s => Assert.False(s.Enabled));
        // Keys are case-sensitive: "shoot" is not "Shoot" and gives null.
        Assert.Null(PredefinedControlsSettings.GetPreset("shoot"));
        Assert.Equal(new Vector2(0.8f, 0.15f), PredefinedControlsSettings.GetPreset("Joystick")![1].Position);
    }

    [Fact]
    public void TheCustomLayoutDefaultsToRightHandedButHidesTheJoystickUntilItIsPlaced()
    {
        var stick = ControlElement.ForKey("Joystick");
        var shoot = ControlElement.ForKey("Shoot");
        Assert.False(stick.SetCurrentStateUp(Preset.Custom).Enabled);
        // Entry 0 of the presets is the right-handed state, which Custom uses while nothing has
        // been stored.
        Assert.Equal(shoot.Presets[0], shoot.SetCurrentStateUp(Preset.Custom));

        // A placed x with no y leaves y at 0; placing it also shows the joystick.
        Settings.SetFloat("control:x:Joystick", 0.4f);
        Assert.Equal(new ControlElement.ControlState(true, new Vector2(0.4f, 0f), 1f), stick.SetCurrentStateUp(Preset.Custom));
        // The stored switch counts only in Custom: the same control stays visible in LeftHanded.
        Settings.SetBool("control:enabled:Shoot", false);
        Assert.False(shoot.SetCurrentStateUp(Preset.Custom).Enabled);
        Assert.True(shoot.SetCurrentStateUp(Preset.LeftHanded).Enabled);
    }

    /// <summary>
    /// The double tap is worked out from the stance before the first tap, not from the one that tap
    /// led to. From Stand a single tap gives Crouch and a double tap gives Prone.
    /// </summary>
    [Theory]
    [InlineData(Enums.Stance.Stand, Enums.Stance.Crouch, Enums.Stance.Prone)]
    [InlineData(Enums.Stance.Crouch, Enums.Stance.Stand, Enums.Stance.Prone)]
    [InlineData(Enums.Stance.Prone, Enums.Stance.Crouch, Enums.Stance.Stand)]
    public void TheStanceCycleTakesATapAndADoubleTapFromTheStanceBefore(Enums.Stance before, Enums.Stance tap, Enums.Stance doubleTap)
    {
        Assert.Equal(tap, Quennet.Zel.Controls.StanceCycle.SingleTap(before));
        Assert.Equal(doubleTap, Quennet.Zel.Controls.StanceCycle.DoubleTap(before));
    }

    /// <summary>
    /// A half takes over a function only when its button is hidden. Scope goes to the side of Left
    /// Panel Scope and stance to the other. In the second case move and scope are both on the left,
    /// so the hidden stance button falls to the aim half on the right.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, false, false, false, false)]
    [InlineData(false, true, true, true, false, false, true, false)]
    [InlineData(false, true, true, false, true, false, false, false)]
    [InlineData(true, false, true, true, false, true, false, false)]
    public void InTheCustomLayoutTheHalvesTakeOverTheHiddenButtonsBySide(
        bool stanceShown, bool scopeShown, bool leftMove, bool leftScope, bool moveStance, bool moveScope, bool aimStance, bool aimScope)
    {
        ControlsPreset.SavePreset(Preset.Custom);
        Settings.SetBool("control:enabled:Stance Button", stanceShown);
        Settings.SetBool("control:enabled:Zoom", scopeShown);
        Settings.SetBool("Left Panel Move", leftMove);
        Settings.SetBool("Left Panel Scope", leftScope);
        var move = Half(Quennet.Zel.Controls.ScopeStancePanel.MoveHalf);
        var aim = Half(Quennet.Zel.Controls.ScopeStancePanel.AimHalf);
        Assert.Equal((moveStance, moveScope, aimStance, aimScope), (move.IsStancePanel, move.IsScopePanel, aim.IsStancePanel, aim.IsScopePanel));
    }

    /// <summary>
    /// Fixed presets ignore the two flags: LeftHanded moves on the right even though leftPanelMove
    /// is true, and the Pro presets show the hint although joystick is true. Custom follows both.
    /// The look half is opposite the move half in every case.
    /// </summary>
    [Theory]
    [InlineData(Preset.RightHanded, false, true, false, false, true)]
    [InlineData(Preset.LeftHanded, false, true, false, true, false)]
    [InlineData(Preset.RightHandedPro, true, true, true, false, true)]
    [InlineData(Preset.LeftHandedPro, true, true, true, true, false)]
    [InlineData(Preset.Custom, true, false, false, true, false)]
    [InlineData(Preset.Custom, false, true, true, false, true)]
    public void TheHalvesFollowTheHandAndTheMoveHintShowsWhereNoJoystickIsDrawn(
        Preset preset, bool joystick, bool leftPanelMove, bool hint, bool moveRight, bool lookRight)
    {
        Assert.Equal((hint, moveRight), ControlMovePanel.Layout(preset, joystick, leftPanelMove));
        Assert.Equal(lookRight, ControlLookPanel.OnRight(preset, leftPanelMove));
    }

    /// <summary>
    /// Custom hints when the button is hidden and takes its side from leftPanelScope. The fixed
    /// presets ignore both: RightHandedPro hints with buttonShown true and keeps scope on the left
    /// with leftPanelScope false.
    /// </summary>
    [Theory]
    [InlineData(Preset.RightHanded, true, true, false, false)]
    [InlineData(Preset.LeftHanded, true, false, false, true)]
    [InlineData(Preset.RightHandedPro, true, false, true, false)]
    [InlineData(Preset.LeftHandedPro, true, true, true, true)]
    [InlineData(Preset.Custom, false, false, true, true)]
    [InlineData((Preset)6, false, true, true, false)]
    public void TheTapHalvesTakeOppositeSidesAndHintOnlyWhereTheirButtonIsHidden(Preset preset, bool buttonShown, bool leftPanelScope, bool hint, bool scopeRight)
    {
        // Both calls differ only in the scope flag, so they must agree on the hint and disagree on
        // the side.
        Assert.Equal((hint, (bool?)scopeRight), ControlTapPanel.Layout(preset, buttonShown, leftPanelScope, scope: true));
        Assert.Equal((hint, (bool?)!scopeRight), ControlTapPanel.Layout(preset, buttonShown, leftPanelScope, scope: false));
    }

    [Fact]
    public void ACustomLayoutThatDrawsTheButtonHidesTheHintAndKeepsTheHalf()
    {
        ControlsPreset.SavePreset(Preset.Custom);
        var icon = new Image();
        var text = new Image();
        var panel = new ControlScopePanel { Icon = icon, Text = text };
        var half = Ui.Stretch("Scope Half").With(icon).With(panel);
        half.Add(Ui.Node("Text").With(text));
        Runtime.Current!.Instantiate(Ui.Canvas("Controls", 0, half));
        // In the default custom layout the zoom button is drawn, so the panel needs no hint.
        Assert.False(icon.Enabled || text.Enabled);
        var before = half.Rect().AnchorMin;

        // While the button is drawn, changing the side leaves the panel where it is.
        Settings.SetBool("Left Panel Scope", false);
        Assert.Equal(before, half.Rect().AnchorMin);
        // Hiding the button shows the hint and applies the side stored before: an anchor starting
        // at 0.5 is the right half. No frame is stepped, so the panel reacts to the setting change
        // itself.
        Settings.SetBool(ControlScopePanel.ButtonEnabledKey, false);
        Assert.True(icon.Enabled && text.Enabled);
        Assert.Equal(new Vector2(0.5f, 0f), half.Rect().AnchorMin);
    }

    [Fact]
    public void AnAppliedStateCentresTheControlOnItsPointAndAHiddenOneHasNoSize()
    {
        var element = ControlElement.ForKey("Zoom");
        var obj = Ui.Node("Zoom").At(Anchor.Center, Vector2.Zero, new Vector2(100f, 100f)).With(element);
        obj.Rect().Pivot = new Vector2(0.5f, 0.5f);
        Runtime.Current!.Instantiate(obj);
        Runtime.Current.Step(1f / 60f, draw: false);
        // The control sits on its anchor: the anchor equals the stored screen fraction, whatever
        // it was when the object was built.
        Assert.Equal(new Vector2(0.109f, 0.336f), obj.Rect().AnchorMin);
        ControlsPreset.SavePreset(Preset.RightHandedPro);
        element.Render();
        // The control is hidden by a scale of zero and not by deactivation. It has to stay active,
        // because an inactive control hears no announcement and could not come back.
        Assert.Equal(Vector2.Zero, obj.Rect().LocalScale);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void AnAnnouncedPresetMovesTheControlsAsItSaysAndTheHalvesAsStoredWhileAChangedControlRendersAsStored()
    {
        var zoom = ControlElement.ForKey("Zoom");
        var zoomObject = Ui.Node("Zoom").At(Anchor.Center, Vector2.Zero, new Vector2(100f, 100f)).With(zoom);
        var half = Ui.Stretch("Scope Half").With(new ControlScopePanel());
        Runtime.Current!.Instantiate(Ui.Canvas("Controls", 0, zoomObject, half));
        var seenByDone = new List<ControlElement.ControlState>();
        // The handler is kept in a variable so that the same delegate can be taken off the static
        // event again.
        ControlsScreen.ControlsEvent done = _ => seenByDone.Add(zoom.Current);
        ControlsScreen.OnChangePresetDone += done;
        try
        {
            // Announcing does not store the preset: the store still reads RightHanded, which the
            // checks below depend on.
            ControlsScreen.AnnouncePreset(Preset.LeftHandedPro);
        }
        finally
        {
            ControlsScreen.OnChangePresetDone -= done;
        }

        var lefty = PredefinedControlsSettings.GetPreset("Zoom")!;
        // The Done event comes after the controls have taken their new state, so its listeners can
        // read Current. The state is the table entry at the preset's number.
        Assert.Equal([lefty[(int)Preset.LeftHandedPro]], seenByDone);
        Assert.Equal(Vector2.Zero, zoomObject.Rect().LocalScale);
        // The half still sits on the left because it follows the stored RightHanded; the announced
        // LeftHandedPro would put it on the right.
        Assert.Equal(Vector2.Zero, half.Rect().AnchorMin);

        // A changed control renders from the store, so the zoom leaves the announced state and
        // returns to RightHanded. After the save below, the same kind of event yields LeftHanded.
        ControlElementMover.AnnounceChangeControl(zoom);
        Assert.Equal(lefty[(int)Preset.RightHanded], zoom.Current);
        ControlsPreset.SavePreset(Preset.LeftHanded);
        ControlElementJoystick.AnnounceForcedChangeControl(zoom);
        Assert.Equal(lefty[(int)Preset.LeftHanded], zoom.Current);

        // A control that is not shown hears nothing.
        zoomObject.SetActive(false);
        ControlsScreen.AnnouncePreset(Preset.RightHandedPro);
        Assert.Equal(lefty[(int)Preset.LeftHanded], zoom.Current);
    }

    [Fact]
    public void AnOldBarePositionIsCarriedOverOnceAndNeverOverAStoredSetting()
    {
        // Raw preferences and Settings keep separate values for one name: here the zoom's x is 0.5
        // in Settings and 0.9 in the raw store. Only names missing from Settings may be carried
        // over.
        var raw = GamePreferences.Current;
        raw.SetFloat("control:x:Shoot", 0.3f);
        raw.SetFloat("control:y:Shoot", 0.6f);
        raw.SetFloat("control:scale:Zoom", 1.4f);
        Settings.SetFloat("control:x:Zoom", 0.5f);
        raw.SetFloat("control:x:Zoom", 0.9f);
        var written = new List<string>();
        Settings.FloatEvent record = (name, _) => written.Add(name);
        Settings.OnChangeFloat += record;
        try
        {
            ControlsPreset.SavePreset(Preset.Custom);
            var shoot = ControlElement.ForKey("Shoot");
            var zoom = ControlElement.ForKey("Zoom");
            Runtime.Current!.Instantiate(new SceneObject("Shoot").With(shoot));
            Runtime.Current.Instantiate(new SceneObject("Zoom").With(zoom));

            Assert.Equal(new Vector2(0.3f, 0.6f), shoot.Current.Position);
            // The zoom keeps its stored x of 0.5 and takes the old scale of 1.4. Its y exists in
            // neither store and reads 0.
            Assert.Equal((new Vector2(0.5f, 0f), 1.4f), (zoom.Current.Position, zoom.Current.Scale));
            // Exactly three values are copied. The zoom's x is not among them, and its old raw
            // value is left in place.
            Assert.Equal(["control:x:Shoot", "control:y:Shoot", "control:scale:Zoom"], written);
            Assert.Equal(0.9f, raw.GetFloat("control:x:Zoom"));

            // The store has them now: a later change of the bare names is not copied again.
            raw.SetFloat("control:x:Shoot", 0.1f);
            // Switching the object off and on gives the element another chance to copy, yet it
            // must keep 0.3.
            shoot.SceneObject.SetActive(false);
            shoot.SceneObject.SetActive(true);
            Assert.Equal(0.3f, shoot.Current.Position.X);
        }
        finally
        {
            Settings.OnChangeFloat -= record;
        }
    }

    [Fact]
    public void TheFingerPrintGlidesToItsTargetInATwentiethOfASecondAndTheSameTargetDoesNotRestartIt()
    {
        var ring = Ui.Node("Ring").At(Anchor.BottomLeft, Vector2.Zero, new Vector2(10f, 10f));
        ring.Rect().Pivot = new Vector2(0.5f, 0.5f);
        var print = new Quennet.Zel.Controls.FingerPrint { Print = ring.Rect() };
        Runtime.Current!.Instantiate(Ui.Canvas("Controls", 0, Ui.Stretch("Finger print", ring).With(print)));
        var screen = Runtime.Current.Platform.ScreenSize;
        // Gives the ring's centre in screen pixels, so it can be compared with a fraction times
        // the screen size.
        Vector2 Marked() => ring.Rect().LocalToScreenPoint(ring.Rect().Rect.Center);

        // The first placement is immediate: the ring is visible and on its point without a frame
        // having run.
        print.Init(new Vector2(0.25f, 0.5f));
        Assert.True(ring.ActiveSelf);
        Assert.True(Vector2.Distance(new Vector2(0.25f, 0.5f) * screen, Marked()) < 0.5f);

        print.SetPosition(new Vector2(0.75f, 0.5f));
        // Half of the 0.05 seconds has passed, so the ring should be near the middle between 0.25
        // and 0.75, which is 0.5 of the width.
        Runtime.Current.Step(0.025f, draw: false);
        var halfway = Marked();
        Assert.InRange(halfway.X, 0.4f * screen.X, 0.6f * screen.X);
        // Asking for the same target again must keep the elapsed 0.025 seconds. A caller repeating
        // the position each frame would otherwise keep the ring from arriving.
        print.SetPosition(new Vector2(0.75f, 0.5f));
        Assert.Equal(0.025f, print.AbsoluteDeltaT, 3);
        // 0.025 + 0.03 = 0.055 seconds is past the glide time, so the ring has to be on its
        // target.
        Runtime.Current.Step(0.03f, draw: false);
        Assert.True(Vector2.Distance(new Vector2(0.75f, 0.5f) * screen, Marked()) < 0.5f);

        print.Hide();
        Assert.False(ring.ActiveSelf);
    }
}
