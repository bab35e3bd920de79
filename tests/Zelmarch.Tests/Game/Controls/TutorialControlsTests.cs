/*
 * Runs the shoot button and the stance panel in a UI fixture while a tutorial session is simulated
 * around them. Each test injects its control from the container, places it on a canvas, steps the
 * UI, announces a local player, begins stages on the shared tutorial service, and then taps or
 * drags. Results are read from shots fired, stance calls recorded and stage keys raised through a
 * static event. Because statics and preferences outlive an instance, the constructor and Dispose
 * reset them on both sides of every test.
 */
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.UI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Storage;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Engine.UI;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Controls;

/// <summary>
/// The controls hear the tutorial's stages from its service and act on the stage they last heard begin: the shoot
/// button holds the shot back in the hold lesson and raises the release lesson, or a retry when the finger slides off;
/// the stance taps do nothing in the turning lesson.
/// </summary>
[Collection("Runtime")]
public sealed class TutorialControlsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;
    private readonly UiFixture ui = new();
    private readonly Container container = new();
    private readonly TutorialService tutorial = new();
    private readonly GameSessionModel session = new() { RunningTutorial = true };
    private readonly TestPlayer player = new("trainee");
    /// <summary>
    /// Collects every stage key raised through the static tutorial event while this test runs,
    /// repeats included.
    /// </summary>
    private readonly List<TutorialStageKey> raised = [];

    public TutorialControlsTests()
    {
        PlayerBehaviour.ResetStatics();
        Settings.ResetForTests();
        ui.Runtime.PersistentDataPath = folder.Path;
        // Preferences are pointed at this test's temporary folder; the returned handle ends that
        // when disposed, which Dispose does before it removes the folder.
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        // The service and session are bound as instances, so the test changes the very objects
        // that the injected controls read.
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<TutorialService>().FromInstance(tutorial);
        container.DeclareSignal<NetworkTimeoutSignal>().OptionalSubscriber();
        container.DeclareSignal<ControlsPresetChangedSignal>().OptionalSubscriber();
        TutorialEvent.Event += raised.Add;
    }

    public void Dispose()
    {
        // The event is static, so a handler left behind would keep receiving keys from later
        // tests. Removing it works because two delegates for the same method on the same list
        // compare equal.
        TutorialEvent.Event -= raised.Add;
        PlayerBehaviour.ResetStatics();
        Settings.ResetForTests();
        preferences.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A tap in Fire shoots and raises nothing; a tap in ReleaseToShoot shoots and raises that key.
    /// Sliding off in ReleaseToShoot gives no shot and raises RetryHold. In HoldingBreath neither
    /// gesture shoots or raises a key.
    /// </summary>
    [Theory]
    [InlineData(TutorialStageKey.Fire, false, 1, "")]
    [InlineData(TutorialStageKey.HoldingBreath, false, 0, "")]
    [InlineData(TutorialStageKey.ReleaseToShoot, false, 1, "ReleaseToShoot")]
    [InlineData(TutorialStageKey.ReleaseToShoot, true, 0, "RetryHold")]
    [InlineData(TutorialStageKey.HoldingBreath, true, 0, "")]
    public void The_shoot_button_fires_and_raises_by_the_stage_it_last_heard_begin(TutorialStageKey stage, bool slideOff, int shots, string keys)
    {
        var trigger = new TriggerReloadArea();
        // Injection comes before the button enters the canvas, so its services are in place when
        // the UI first steps it.
        container.Inject(trigger);
        ui.AddCanvas(0, UiFixture.Box("Trigger", 860, 440, 200, 200, new Disc(), trigger, new CanvasGroup()));
        ui.Step();
        var weapon = new FakeWeapon(player);
        var fired = 0;
        weapon.OnSpawnBullet += (_, _) => fired++;
        player.With(weapon: weapon).AnnounceLocal();

        // The stage before it is heard too: only the last one begun counts.
        tutorial.BeginStage(TutorialStageKey.Reload);
        tutorial.BeginStage(stage);
        var centre = new Vector2(960, 540);
        if (slideOff)
        {
            // The button spans 860 to 1060 horizontally, so a drag that ends at 1500 leaves it
            // well before the finger lifts.
            ui.Drag(centre, new Vector2(1500, 540));
        }
        else
        {
            ui.Click(centre);
        }

        // Every frame the finger spends off the button asks again; the tutorial takes the first and moves on.
        Assert.Equal(shots, fired);
        // Repeats are dropped before joining, so this checks which keys were raised and not how
        // often.
        Assert.Equal(keys, string.Join(' ', raised.Distinct()));
    }

    /// <summary>
    /// Turn blocks the tap only while it is the last stage begun and the tutorial is running:
    /// beginning LookLeft afterwards, beginning no stage, or a session outside the tutorial lets
    /// the stance change.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { TutorialStageKey.Turn }, false)]
    [InlineData(true, new[] { TutorialStageKey.Turn, TutorialStageKey.LookLeft }, true)]
    [InlineData(true, new TutorialStageKey[0], true)]
    [InlineData(false, new[] { TutorialStageKey.Turn }, true)]
    public void A_stance_tap_changes_the_stance_except_in_the_turning_lesson(bool running, TutorialStageKey[] begun, bool changes)
    {
        session.RunningTutorial = running;
        var panel = new ScopeStancePanel { PanelName = ScopeStancePanel.AimHalf };
        container.Inject(panel);
        ui.AddCanvas(0, UiFixture.Box("Aim half", 960, 0, 960, 1080, panel));
        ui.Step(2);
        var stances = new List<Stance>();
        // The proxy reports each controller call by name, and only SetStance calls are kept.
        player.Controls(Recorder.Make<ICharacterController>((name, args) =>
        {
            if (name == nameof(ICharacterController.SetStance))
            {
                stances.Add((Stance)args![0]!);
            }
        }));
        player.AnnounceLocal();
        foreach (var stage in begun)
        {
            tutorial.BeginStage(stage);
        }

        // The handler is called directly, without pointer data, so no position on the panel
        // influences the outcome.
        panel.OnClick(null);
        // A change means exactly one SetStance call from the single tap.
        Assert.Equal(changes, stances.Count == 1);
    }
}
