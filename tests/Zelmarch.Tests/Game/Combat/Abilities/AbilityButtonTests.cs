/*
 * Drives one AbilityView through touches, timer displays and state displays, and checks what it
 * shows and what its controller hears. The constructor builds a fresh view for each test and wires
 * it to a RecordingController through Factory, so touches are judged without an abilities table.
 * Time-based tests advance the current runtime through Run. The test of an unknown id builds a
 * second button with DefaultAbilityUiControllerFactory, because there the table lookup itself is
 * under test.
 */
using System.Numerics;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Combat.Abilities;

/// <summary>The ability button as the match controls build it: its touches, its timers and the states it shows.</summary>
[Collection("Runtime")]
public sealed class AbilityButtonTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly RecordingController controller = new();
    private readonly AbilityView view;

    /// <summary>
    /// The field initialisers have already run, so the log is capturing and the controller exists.
    /// The factory has to be bound before Instantiate, since InjectTree fills the view from this
    /// container, and the view must be injected before BindTo and FinishSetUp use it.
    /// </summary>
    public AbilityButtonTests()
    {
        Zelmarch.Engine.Assets.BuiltinResources.Register(typeof(Quennet.Zel.GameResources).Assembly);
        var container = new Container();
        container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        container.Bind<AbilityUiControllerFactory>().FromInstance(new Factory(controller));
        ServiceStandIns.Bind(container);
        Zelmarch.Tests.Game.Match.MatchStandIns.BindNoLocalSoldier(container);
        var button = AbilityButtonLayout.Build("G", out view, out _);
        Runtime.Current!.Instantiate(button, null, container.InjectTree);
        view.BindTo(0, "alice");
        view.FinishSetUp();
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Each row expects exactly these calls in this order. In "d o u" the drag has already
    /// cancelled, so the lift adds nothing. In "d d u u" the second down meets a pressed button and
    /// the second up a released one, and neither is passed on.
    /// </summary>
    public static TheoryData<string, string[]> Touches => new()
    {
        // What the finger does (d down, o drag out, i drag in, u up), and what the controller hears.
        { "d u", ["pressed", "released"] },
        { "d o u", ["pressed", "cancelled"] },
        { "d o i u", ["pressed", "cancelled", "pressed", "released"] },
        { "d d u u", ["pressed", "released"] },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_release_inside_confirms_a_drag_out_cancels_and_a_drag_back_resumes(string touches, string[] heard)
    {
        // 5000 units to the right of the centre lies outside the button, so a drag there counts as
        // leaving it.
        var far = view.Centre + new Vector2(5000f, 0f);
        foreach (var touch in touches.Split(' '))
        {
            switch (touch)
            {
                case "d":
                    view.PointerDown(1);
                    break;
                case "o":
                    view.Drag(1, far);
                    break;
                case "i":
                    view.Drag(1, view.Centre);
                    break;
                default:
                    view.PointerUp(1);
                    break;
            }
        }

        Assert.Equal(heard, controller.Heard);
    }

    [Fact]
    public void A_refused_press_neither_presses_the_button_nor_releases_it()
    {
        // The controller is still asked, which is why "pressed" is heard, but its false answer
        // keeps IsPressed off and the lift then sends no "released".
        controller.Accepts = false;

        view.PointerDown(1);
        view.PointerUp(1);

        Assert.False(view.IsPressed);
        Assert.Equal(["pressed"], controller.Heard);
    }

    [Fact]
    public void A_button_put_away_with_the_dead_soldiers_controls_takes_no_press_from_its_key()
    {
        // PointerDown is called directly, so the view itself must turn the press down while its
        // object is inactive. Activating the object again is enough to make the same call work,
        // with no new binding.
        view.SceneObject.SetActive(false);
        view.PointerDown(1);

        Assert.False(view.IsPressed);
        Assert.DoesNotContain("pressed", controller.Heard);

        view.SceneObject.SetActive(true);
        view.PointerDown(1);
        Assert.True(view.IsPressed);
    }

    [Fact]
    public void A_cooldown_joined_late_counts_down_the_seconds_left_from_where_the_server_is()
    {
        // The arguments are the seconds elapsed and the total: 10 - 4.5 leaves 5.5 s, so the fill
        // is 5.5 / 10 = 0.55 and the text rounds up to 6.
        view.DisplayCooldownTimer(4.5f, 10f);
        Assert.Equal(0.55f, view.ImgCoolDown.FillAmount, 3);
        Assert.Equal("6", view.TxtCountdown.Text);

        // 5.5 - 0.5 leaves 5 s. The next 5.1 s run past the end, where text and fill must stop at
        // zero instead of going negative.
        Run(0.5f);
        Assert.Equal("5", view.TxtCountdown.Text);
        Run(5.1f);
        Assert.Equal("0", view.TxtCountdown.Text);
        Assert.Equal(0f, view.ImgCoolDown.FillAmount);

        // Ready again: the overlays go and the picture is whole.
        view.DisplayIdle();
        Assert.False(view.ImgCoolDown.Enabled);
        Assert.Equal(1f, view.ImgAbility.Color.A);
    }

    [Fact]
    public void The_classic_button_shows_each_state_of_an_activated_ability()
    {
        var model = TestAbilities.Read("""[{"id": 0, "ability_type": "spyplane", "cooldown_duration": 30, "ability_duration": 8, "activation_delay": 2}]""").GetAbility(0)!;

        // One second in, 0.9 is left, which fits a span of 10 s: delay 2 plus duration 8.
        // Postactivation measures against the duration alone, so 4 s of 8 leave 0.5.
        ClassicAbilityUIController.ShowState(view, model, AbilityState.Active, 1f);
        Assert.Equal(0.9f, view.ImgActive.FillAmount, 3);
        ClassicAbilityUIController.ShowState(view, model, AbilityState.Postactivation, 0f);
        Run(4f);
        Assert.Equal(0.5f, view.ImgActive.FillAmount, 1);
        Assert.True(view.ImgActive.Enabled);

        ClassicAbilityUIController.ShowState(view, model, AbilityState.Inactive, 0f);
        Assert.False(view.ImgActive.Enabled);
        Assert.Equal(127f / 255f, view.ImgAbility.Color.A, 3);
        // This button has no display for Armed and throws instead of showing some other state.
        Assert.Throws<ArgumentOutOfRangeException>(() => ClassicAbilityUIController.ShowState(view, model, AbilityState.Armed, 0f));
    }

    [Fact]
    public void An_id_the_table_lacks_leaves_the_button_hidden_and_untouchable()
    {
        const int abilityId = 9;
        var container = new Container();
        container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        container.Bind<Quennet.Zel.Ability.Core.Abilities>().FromInstance(TestAbilities.Read(TestAbilities.Shipped));
        container.Bind<AbilityUiControllerFactory>().To<DefaultAbilityUiControllerFactory>().AsSingle();
        ServiceStandIns.Bind(container);
        Zelmarch.Tests.Game.Match.MatchStandIns.BindNoLocalSoldier(container);
        var button = AbilityButtonLayout.Build("G", out var hidden, out _);
        Runtime.Current!.Instantiate(button, null, container.InjectTree);

        // The lookup of id 9 yields no controller, so set-up stops there: the press is ignored and
        // the canvas group stays at alpha 0.
        hidden.BindTo(abilityId, "alice");
        hidden.PointerDown(1);

        Assert.Null(hidden.Controller);
        Assert.False(hidden.IsSetUp);
        Assert.False(hidden.IsPressed);
        Assert.Equal(0f, button.GetComponent<Zelmarch.Engine.UI.CanvasGroup>()!.Alpha);
    }

    private static void Run(float seconds)
    {
        var runtime = Runtime.Current!;
        // The small margin absorbs float error in the running sum, so 0.5 s takes 10 steps of 0.05
        // and not an eleventh.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            runtime.Step(0.05f);
        }
    }

    private sealed class RecordingController : IAbilityUIController
    {
        public List<string> Heard { get; } = [];

        public bool Accepts { get; set; } = true;

        public bool ButtonPressed()
        {
            // Recorded before the answer is given, so a refused press is heard too.
            Heard.Add("pressed");
            return Accepts;
        }

        public void ButtonReleased() => Heard.Add("released");

        public void ButtonCancelled() => Heard.Add("cancelled");

        public void Dispose()
        {
        }
    }

    private sealed class Factory(IAbilityUIController controller) : AbilityUiControllerFactory
    {
        /// <summary>
        /// The same controller comes back for any id and player, so the test can read what the view
        /// told it.
        /// </summary>
        public override IAbilityUIController? Create(int param1, string param2, AbilityView param3) => controller;
    }
}
