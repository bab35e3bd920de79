/*
 * Exercises the older settings widgets, the controls screen, the combat screen, a score card row
 * and the queue's download box inside one markup rig per test. Most tests store settings or bind
 * sample services first, place the widget, act on it, then compare what it shows with the settings
 * store or with the signals heard. The order matters, since widgets take their starting values and
 * services when they are placed. Some controls-screen events are static, so tests that listen to
 * them unsubscribe in a finally block.
 */
using Quennet.DI;
using Quennet.Zel.Analytics;
using Quennet.Zel.Modern.Views;
using Quennet.Zel.Setting;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;
using Settings = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older settings widgets, the legacy controls screen and the older combat screen, against the settings store and the bus.</summary>
[Collection("Runtime")]
public sealed class LegacyViewTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public LegacyViewTests()
    {
        rig.Container.DeclareSignal<CombatHomeButtonStateChangedSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<ShowQuitCombatPopupSignal>().OptionalSubscriber();
        OlderStandIns.Bind(rig.Container);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Toggles_of_one_setting_follow_each_other_ignore_other_names_and_write_their_default_on_reset()
    {
        // Two toggles share a key and the third has its own, so the test can tell following the
        // setting from following any change. The third starts ticked from its fallback of true.
        var (first, firstTick) = Toggle("Joystick Stand", fallback: false);
        var (second, secondTick) = Toggle("Joystick Stand", fallback: false);
        var (other, otherTick) = Toggle("Left Panel Scope", fallback: true);

        // Ticking the first box writes the setting, and the second box follows through the store,
        // as nothing links the two directly.
        firstTick.IsOn = true;
        Assert.True(Settings.GetBool("Joystick Stand", false));
        Assert.True(secondTick.IsOn);
        Assert.True(otherTick.IsOn);

        Settings.SetBool("Left Panel Scope", false);
        Assert.False(otherTick.IsOn);
        Assert.True(firstTick.IsOn);

        ControlsScreen.AnnounceReset();
        // Each read passes the opposite of the expected value as its fallback, so the assertion
        // fails if the reset removed the key and did not write the default.
        Assert.False(Settings.GetBool("Joystick Stand", true));
        Assert.True(Settings.GetBool("Left Panel Scope", false));
        Assert.False(firstTick.IsOn || secondTick.IsOn);
        Assert.True(otherTick.IsOn);
        _ = (first, second, other);
    }

    [Fact]
    public void A_slider_shows_the_stored_value_follows_other_writes_and_stores_what_is_dragged()
    {
        // Stored before the slider is placed, and different from the default of 0.7, so reading
        // 0.4 shows that the stored value won.
        Settings.SetFloat("Look Sensitivity", 0.4f);
        var slider = new Slider { MinValue = 0.1f, MaxValue = 1.5f };
        rig.Place(Ui.Node("Sensitivity").With(slider).With(new SettingsSlider { Slider = slider, Key = "Look Sensitivity", Default = 0.7f }));
        Assert.Equal(0.4f, slider.Value, 4);

        Settings.SetFloat("Look Sensitivity", 1.2f);
        // A write to another key comes last, so a slider that listened to every name would end at
        // 0.2 and not 1.2.
        Settings.SetFloat("Other", 0.2f);
        Assert.Equal(1.2f, slider.Value, 4);

        slider.Value = 0.9f;
        Assert.Equal(0.9f, Settings.GetFloat("Look Sensitivity", 0f), 4);
    }

    [Fact]
    public void A_top_menu_without_items_switches_only_its_screen()
    {
        var screen = new Quennet.Zel.UI.Screens.UIScreen { Canvas = new Canvas(), OverRideClose = true };
        var menu = new SettingsTopMenu();
        rig.Place(Ui.Node("Menu").With(screen.Canvas).With(screen).With(menu));

        menu.EnableSettingsMenu(true);
        Assert.True(screen.Canvas.Enabled);
        menu.EnableSettingsMenu(false);
        Assert.False(screen.Canvas.Enabled);
        // Switching the menu on and off touches the canvas only and leaves no entry among the
        // active screens.
        Assert.Equal(0, Quennet.Zel.UI.Screens.ActiveScreens.Count);
    }

    /// <summary>
    /// Follows three steps of the cycle: left-handed pro leads to custom, custom to right-handed
    /// and right-handed to left-handed. The custom area shows only in the first result.
    /// </summary>
    [Theory]
    [InlineData(Preset.LeftHandedPro, "CUSTOM", true)]
    [InlineData(Preset.Custom, "RIGHT HANDED", false)]
    [InlineData(Preset.RightHanded, "LEFT HANDED", false)]
    public void The_next_preset_is_shown_stored_and_announced_with_the_custom_area_only_in_custom(Preset from, string label, bool customShown)
    {
        ControlsPreset.SavePreset(from);
        var (screen, presetLabel, custom) = Screen();
        var announced = new List<Preset>();
        void Heard(Preset p) => announced.Add(p);
        // The event is static and outlives the screen, so the handler is removed even when
        // NextPreset throws; otherwise it would hear later tests.
        ControlsScreen.OnChangePresetDone += Heard;
        try
        {
            screen.NextPreset();
        }
        finally
        {
            ControlsScreen.OnChangePresetDone -= Heard;
        }

        Assert.Equal(label, presetLabel.Text);
        Assert.Equal(customShown, custom.ActiveSelf);
        // Expects one announcement that carries the preset already stored, not the one the step
        // started from.
        Assert.Equal([ControlsPreset.LoadPreset()], announced);
    }

    [Fact]
    public void Scale_without_a_selection_writes_nothing_and_a_press_in_a_built_in_preset_selects_nothing()
    {
        ControlsPreset.SavePreset(Preset.RightHanded);
        var (screen, _, _) = Screen();
        var element = ControlElement.ForKey("Shoot");
        rig.Place(Ui.Node("Shoot").With(new Image()).With(element).With(new ControlElementMover()));

        // Under a built-in preset the press leaves CurrentControl null, and with nothing selected
        // SetScale has no key to write to.
        element.SceneObject.GetComponent<ControlElementMover>()!.OnPointerDown(null!);
        screen.SetScale(1.3f);

        Assert.Null(screen.CurrentControl);
        // Asks whether the key exists, because reading a value would return the fallback and hide
        // the difference between unset and default.
        Assert.False(Settings.HasKey("control:scale:Shoot"));
    }

    [Fact]
    public void Reset_raises_both_events_in_order_then_puts_every_side_back()
    {
        var (screen, _, _) = Screen();
        // Moves three sides off their defaults, so that each of the stored values has something to
        // be put back from.
        screen.SwapControls();
        screen.SwapScopeAndStanceAreas();
        screen.SwapMessageWheelCorner();
        Assert.False(Settings.GetBool(ControlsScreen.LeftPanelMoveKey, true));
        var heard = new List<string>();
        // Reads the setting at the moment the event is heard. The expected "reset False" therefore
        // shows that listeners run while the old sides are still stored.
        void Reset() => heard.Add("reset " + Settings.GetBool(ControlsScreen.LeftPanelMoveKey, true));
        void Interface() => heard.Add("interface");
        ControlsScreen.OnReset += Reset;
        ControlsScreen.OnResetInterface += Interface;
        try
        {
            screen.ResetCustomControls();
        }
        finally
        {
            ControlsScreen.OnReset -= Reset;
            ControlsScreen.OnResetInterface -= Interface;
        }

        Assert.Equal(["reset False", "interface"], heard);
        // The fallbacks are false, so each setting must really have been written as true and not
        // merely deleted.
        Assert.True(Settings.GetBool(ControlsScreen.LeftPanelMoveKey, false) && Settings.GetBool(ControlsScreen.LeftPanelScopeKey, false) && Settings.GetBool(ControlsScreen.MessageWheelRightKey, false));
    }

    [Fact]
    public void The_combat_screen_keeps_its_first_bus_hears_the_home_button_once_and_asks_to_leave_only_while_it_is_on()
    {
        var bus = rig.Container.Resolve<SignalBus>();
        var analytics = new SampleAnalytics();
        rig.Container.Bind<CustomAnalytics>().FromInstance(analytics);
        rig.Container.Bind<Quennet.Zel.Backend.PlayFab.IAccountUserDataService>().FromInstance(new SampleAccount());
        var sent = new List<AnalyticsEvent>();
        analytics.Sent += sent.Add;
        var screen = new CombatScreen();
        rig.Place(Ui.Node("Combat").With(screen));
        var asked = 0;
        bus.Subscribe<ShowQuitCombatPopupSignal>(() => asked++);

        // The screen already has the container's bus from being placed. Assigning a different bus
        // must not replace it, or the signal fired below would go unheard.
        screen.SignalBus = new SignalBus(new Container());
        screen.SignalBus = bus;
        Assert.Same(bus, screen.SignalBus);

        // With no home button signal yet, the back event asks for nothing. After the signal turns
        // the button on, the same call raises exactly one request to leave.
        screen.HandleBackEvent();
        Assert.Equal(0, asked);
        bus.Fire(new CombatHomeButtonStateChangedSignal(true));
        screen.HandleBackEvent();
        Assert.Equal(1, asked);
        Assert.True(screen.HomeButtonState);

        // The sample analytics collects what is sent, so the event's name and its two version
        // numbers can be checked together.
        screen.SendLeaveTutorialEvent();
        var exit = Assert.Single(sent);
        Assert.Equal(("exit_tutorial", 2, 0), (exit.Name, exit.EventParameters["versionMajor"], exit.EventParameters["versionMinor"]));
    }

    [Fact]
    public void A_score_card_row_shows_the_matchs_contribution_score_of_a_log_rather_than_the_score_the_log_carries()
    {
        var rewards = new Rewards();
        // Weights for the contribution score. The log below has no suppression assists, so that
        // weight adds nothing to the sum.
        rewards.PBC[Rewards.DamageKey] = 1;
        rewards.PBC[Rewards.KillKey] = 100;
        rewards.PBC[Rewards.SpotKey] = 25;
        rewards.PBC[Rewards.SuppressionKillAssistsKey] = 25;
        rewards.PBC[Rewards.CaptureProgressKey] = 100;
        // Bound before the row is instantiated, because the row is built through the container and
        // takes its scoring from there.
        rig.Container.Bind<Quennet.Zel.Match.PBC>().FromInstance(new Quennet.Zel.Match.PBC(rewards));
        var row = LegacyScoreCardPage.Row.Instantiate(rig.Canvas, rig.Container).GetComponent<GameStatsElement>()!;
        var logged = new Quennet.Zel.Data.BattleLogPlayer(new Dictionary<string, object?>
        {
            ["name"] = "Varga",
            ["kills"] = 2,
            ["damage"] = 300,
            ["spot_assists"] = 1,
            ["capture_progress"] = 50,
        });
        // Set to a number the formula cannot give for this log, so a row that copied the carried
        // score would show 999 and not 575.
        logged.BattleStats.Score = 999;

        row.SetPlayer(logged, friendly: true);

        // 300 damage + 2 kills of 100 + 1 spot of 25 + half a zone of 100.
        Assert.Equal(("VARGA", "575"), (row.Name.Text, row.PBCtext!.Text));
    }

    [Fact]
    public void The_queue_download_box_follows_its_maps_bundles_and_once_all_are_current_reports_the_check_and_hides()
    {
        const long mb = 1048576L;
        var downloads = new SampleDownloads();
        // The box adds up all bundles under the tag: 212 + 14 megabytes done of 486 + 14 gives 226
        // / 500. The second bundle is already current, so only the first holds the check back.
        downloads.Bundles["harbour"] = new Quennet.Zel.UI.Views.Reactive.BundleProgress(486L * mb, 212L * mb, false);
        downloads.Bundles["harbour_props"] = new Quennet.Zel.UI.Views.Reactive.BundleProgress(14L * mb, 14L * mb, true);
        rig.Container.Bind<CustomAnalytics>().FromInstance(new SampleAnalytics());
        rig.Container.Bind<Quennet.Zel.UI.Views.Reactive.IDownloadProgress>().FromInstance(downloads);
        rig.Container.Bind<IBundleTags>().FromInstance(new SampleBundleTags { Tags = { ["map_harbour"] = ["harbour", "harbour_props"] } });
        rig.Container.Bind<Quennet.Zel.UI.Views.Reactive.DownloadMapBoxViewModel>().AsTransient();
        LookStandIns.BindSilentClick(rig.Container);
        rig.Container.DeclareSignal<RequirementTagCheckFinishedSignal>();
        var finished = 0;
        rig.Container.Resolve<SignalBus>().Subscribe<RequirementTagCheckFinishedSignal>(() => finished++);
        var text = OlderUi.Text("Size", Theme.CaptionStyle, out var size);
        var fill = new UIRegion();
        var box = new DownloadMapBox { SizeText = size, ProgressBar = fill };
        rig.Place(Ui.Node("Download box", text, Ui.Node("Fill").With(fill)).With(box));
        rig.Step();
        Assert.False(box.IsActive);

        // The box stays hidden until a map is asked for. The steps afterwards give it time to read
        // the bundles and show their sum, and no finished signal may come yet.
        box.ShowPopup("map_harbour", ["map_harbour"]);
        rig.Step(2);
        Assert.True(box.IsActive);
        Assert.Equal("226 / 500 MB", size.Text.Value);
        Assert.Equal(0, finished);

        // Only the service's data changes here, without another ShowPopup, so the box has to
        // notice by itself while stepping. With both bundles current it hides and fires the
        // finished signal once.
        downloads.Bundles["harbour"] = new Quennet.Zel.UI.Views.Reactive.BundleProgress(486L * mb, 486L * mb, true);
        rig.Step(2);

        Assert.False(box.IsActive);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Places a complete checkbox with one setting key and returns its tick, which tests set
    /// directly in place of a press. The key also names the node.
    /// </summary>
    private (SettingsToggle Toggle, Toggle Tick) Toggle(string key, bool fallback)
    {
        var tick = new Toggle();
        var cross = new Toggle();
        var box = new CheckboxToggle { CheckBoxTick = tick, CheckBoxCross = cross };
        var toggle = new SettingsToggle { CheckboxToggle = box, Tick = tick, Cross = cross, Key = key, Default = fallback };
        rig.Place(Ui.Node(key, Ui.Node("Tick").With(tick), Ui.Node("Cross").With(cross)).With(box).With(toggle));
        return (toggle, tick);
    }

    /// <summary>
    /// Places the label, slider and custom area under the screen and returns the parts whose text
    /// and visibility the tests read.
    /// </summary>
    private (ControlsScreen Screen, Label Preset, Zelmarch.Engine.Scenes.SceneObject Custom) Screen()
    {
        var label = new Label();
        var custom = Ui.Node("Custom");
        var slider = new Slider();
        var screen = new ControlsScreen { PresetLabel = label, ScaleSlider = slider, CustomControls = custom };
        rig.Place(Ui.Node("Controls screen", Ui.Node("Preset").With(label), Ui.Node("Scale").With(slider), custom).With(screen));
        return (screen, label, custom);
    }
}
