/*
 * Drives the whole older sheet as a scene in a headless runtime: the constructor loads it and runs
 * a second of frames, then each test posts key and pointer events and reads the views. The Tab key
 * moves the sheet on by one state, so the number of presses decides which page a test looks at.
 * Find and Click work by object name and only on what is showing, so a test must reach the right
 * page first. Input is queued and takes effect when Run steps the runtime, which is why Tab and
 * Click end with a Run.
 */
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Older;

[Collection("Runtime")]
public sealed class OlderSheetTests : IDisposable
{
    private readonly SettingsRig settings = new();
    private readonly Runtime runtime;

    public OlderSheetTests()
    {
        Quennet.Zel.GameResources.Register();

        // The queue leaves on the session's routine runner: one left by an earlier test's runtime would never step.
        Tamsil.Util.RoutineRunner.ResetForTests();
        // The field initialisers have run by now, so the settings rig is already in place when the
        // runtime is built.
        runtime = new Runtime(new HeadlessPlatform(1280, 720)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Scenes.Register("older-test", OlderSheet.Build);
        runtime.Scenes.LoadAsync("older-test");
        // The load is not awaited, so a second of frames lets it finish before a test reads
        // Scenes.Active, which the tests take to be set.
        Run(1f);
    }

    public void Dispose() => settings.Dispose();

#pragma warning disable CS0618 // the retired manager is what is under test
    [Fact]
    public void The_sheet_gives_its_views_the_retired_overlay_manager_of_its_own_screen_and_the_older_controllers()
    {
        var scene = runtime.Scenes.Active!;
        var container = scene.FindComponent<SceneContext>()!.Container!;

        var manager = container.Resolve<OverlayManager>();

        // Being on the sheet view's own object shows that the resolved manager belongs to this
        // screen; the next check ties the static Instance to the same one.
        Assert.Same(scene.FindComponent<OlderSheetView>()!.SceneObject, manager.SceneObject);
        Assert.Same(manager, OverlayManager.Instance);
        Assert.Null(manager.GetOverlay<ToastPopup>());
        Assert.NotNull(container.Resolve<Quennet.Zel.UI.Controllers.LeaderBoardController>());
        Assert.NotNull(container.Resolve<Quennet.Zel.UI.Controllers.AfterMatchProgressController>());
    }
#pragma warning restore CS0618

    [Fact]
    public void The_sheet_opens_on_the_popup_whose_buttons_take_the_pointer()
    {
        // The sheet's own popup: other views of the sheet are popups of this kind too.
        var popup = runtime.Scenes.Active!.FindComponent<OlderSheetView>()!.Popup;
        var at = popup.Animation.LeftButton.RectTransform.ScreenRect.Center;
        var hit = runtime.GetSystem<UiSystem>()!.Raycast(at);
        Assert.Equal("Left button", hit?.SceneObject.Name);
    }

    [Fact]
    public void The_tip_buttons_of_the_prematch_page_take_the_pointer_and_step_the_tips()
    {
        // Four presses lead from the opening popup to the pre-match page, with one stop on the
        // way.
        for (var i = 0; i < 4; i++)
        {
            runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.Down(Zelmarch.Engine.Input.Key.Tab));
            runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.Up(Zelmarch.Engine.Input.Key.Tab));
            Run(0.1f);
            // After the second press (i is 1) the battle tab is showing, and the two presses left
            // carry the sheet on to the pre-match page.
            if (i == 1)
            {
                // The battle tab's button opens the pre-match screen over it, as a player would first see it.
                runtime.Scenes.Active!.FindComponent<Quennet.Zel.Modern.Views.BattleTabView>()!.TagCheckStarted();
                Run(0.1f);
            }
        }

        Run(0.5f);
        var prematch = runtime.Scenes.Active!.FindComponent<PrematchView>()!;
        var next = prematch.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Next").SceneObject;
        var hit = runtime.GetSystem<UiSystem>()!.Raycast(next.GetComponent<RectTransform>()!.ScreenRect.Center);
        var before = prematch.TipIndex;
        Assert.Equal("Next", hit?.SceneObject.Name);

        // Clicks the component directly; the raycast above is what shows that a pointer would land
        // on this button.
        next.GetComponent<Button>()!.Click();

        // The tips wrap at three: from index 2 the next is (2 + 1) % 3 = 0.
        Assert.Equal((before + 1) % 3, prematch.TipIndex);
    }

    [Fact]
    public void The_tips_step_by_pointer_after_the_earlier_views_were_worked()
    {
        // Takes the same four Tab presses as the test above, but works a button on each page
        // first, so anything those views leave behind could still cover the tip buttons.
        Run(0.6f);
        Click("Left button");
        Run(1f);
        Tab();
        Click("Skip");
        Tab();
        Click("Start battle");
        Tab();
        Run(0.5f);
        Click("Skip tutorial");
        Tab();
        var prematch = runtime.Scenes.Active!.FindComponent<PrematchView>()!;
        var before = prematch.TipIndex;
        // The text is kept as well as the index, because the index could step while the label
        // stayed as it was.
        var shown = Find("Tip text").GetComponent<Label>()!.Text;
        var target = Find("Next");
        var hit = runtime.GetSystem<UiSystem>()!.Raycast(target.GetComponent<RectTransform>()!.ScreenRect.Center);
        Click("Next");

        Assert.Equal("Next", hit?.SceneObject.Name);
        Assert.Equal((before + 1) % 3, prematch.TipIndex);
        Assert.NotEqual(shown, Find("Tip text").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_queue_shows_the_sheets_soldier_and_its_leave_button_closes_it_once_the_queue_view_model_has_left()
    {
        var index = OlderSheetView.States.ToList().IndexOf("prematch");
        for (var i = 0; i < index; i++)
        {
            Tab();
        }

        var deployment = runtime.Scenes.Active!.FindComponent<PrematchView>()!.DeploymentView;
        Assert.True(deployment.IsActive);
        Assert.Equal("SGT. MARA VOSS", deployment.UnitName.Value);

        Click("Leave queue");
        // Leaving runs as a routine that needs frames, so the view is not expected to be closed
        // straight after the click.
        Run(0.2f);

        Assert.False(deployment.IsActive);
        // The closing flag must be down again too, which tells a finished close from one only
        // begun.
        Assert.False(deployment.IsClosing.Value);
    }

    [Fact]
    public void The_battle_tab_shows_the_sheets_soldier_over_the_one_it_starts_with_and_then_follows_a_change_of_soldier()
    {
        // The tab starts on the page's first showing with the roster's current soldier, Cpl. Harlan Reyes.
        TabTo("battle-tab");
        var scene = runtime.Scenes.Active!;
        var tab = scene.FindComponent<Quennet.Zel.Modern.Views.BattleTabView>()!;
        Assert.Equal("SGT. MARA VOSS", tab.CharacterName.Value);

        var soldier = OlderProfileSheet.Soldiers.Soldiers[1];
        // The signal goes out on the scene container's own bus. No frame is run before the check,
        // so the tab must take the new name while Fire is still running.
        scene.FindComponent<SceneContext>()!.Container!.Bus.Fire(new Quennet.DI.CurrentCharacterIdChangedSignal(soldier));

        Assert.Equal(soldier.CharacterName, tab.CharacterName.Value);
    }

    [Fact]
    public void The_main_screen_asks_for_the_menu_music_of_a_manager_that_plays_nothing()
    {
        // Set before the tabbing, so the main page is reached by an account whose tutorial is
        // done.
        OlderProfileSheet.Account.TutorialDone = true;
        TabTo("main");
        var music = runtime.Scenes.Active!.FindComponent<SceneContext>()!.Container!.Resolve<MusicManager>();

        // The tracker holds the state asked for, while the current state stays at STOP because
        // nothing plays. Reading both tells a request from playing music.
        Assert.Equal(MusicManager.MusicStates.MENU, music.MusicStateTracker);
        Assert.Equal(MusicManager.MusicStates.STOP, music.MusicCurrentState);
        Assert.NotSame(music, MusicManager.Instance);
    }

    [Fact]
    public void On_the_canvas_group_page_the_ready_check_answers_through_the_dimmed_panel_and_the_loadout_card_does_not()
    {
        var index = OlderSheetView.States.ToList().IndexOf(OlderGroupsPage.CanvasGroup);
        for (var i = 0; i < index; i++)
        {
            Tab();
        }

        var sheet = runtime.Scenes.Active!.FindComponent<OlderSheetView>()!;
        // The loadout card is clicked first and must leave the result empty; READY, clicked the
        // same way, then shows that the page does take the pointer.
        Click("CHANGE LOADOUT");
        Assert.Equal(string.Empty, sheet.Result.Value);
        Click("READY");
        Assert.Equal("Ready sent to the squad", sheet.Result.Value);
        // A title laid out with no height would be active yet not seen.
        Assert.True(Find("Ready check title").GetComponent<RectTransform>()!.ScreenRect.Height > 0f);
    }

    /// <summary>
    /// Searches every root for active objects of the name. Single throws when there is none or more
    /// than one, so a name must be unique among the objects showing, though hidden pages may repeat
    /// it.
    /// </summary>
    private SceneObject Find(string name)
    {
        var found = new List<RectTransform>();
        foreach (var root in runtime.Scenes.Active!.Roots)
        {
            found.AddRange(root.GetComponentsInChildren<RectTransform>().Where(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy));
        }

        return found.Single().SceneObject;
    }

    /// <summary>
    /// Sends a whole pointer press through the input queue, so anything lying over the target takes
    /// it instead. The point is worked out once, so the release lands where the press did even if
    /// the target moves. Run(1f / 60f) steps exactly one frame, which puts press and release in
    /// different frames.
    /// </summary>
    private void Click(string name)
    {
        var at = Find(name).GetComponent<RectTransform>()!.ScreenRect.Center;
        runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.PointerMove(Zelmarch.Engine.Input.InputEvent.HoverPointer, at));
        runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.PointerDown(0, at));
        Run(1f / 60f);
        runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.PointerUp(0, at));
        Run(0.1f);
    }

    /// <summary>
    /// The sheet opens on state 0 and each Tab moves it on by one, so a state's index is the number
    /// of presses to reach it. An unknown name gives -1, the loop does not run and the sheet stays
    /// where it is. Call it only from the opening state.
    /// </summary>
    private void TabTo(string state)
    {
        var index = OlderSheetView.States.ToList().IndexOf(state);
        for (var i = 0; i < index; i++)
        {
            Tab();
        }
    }

    private void Tab()
    {
        runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.Down(Zelmarch.Engine.Input.Key.Tab));
        runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.Up(Zelmarch.Engine.Input.Key.Tab));
        Run(0.2f);
    }

    /// <summary>
    /// Steps fixed frames of a sixtieth of a second, with no real waiting. A remainder takes a
    /// whole frame, and zero seconds step nothing.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            runtime.Step(1f / 60f);
        }
    }
}
