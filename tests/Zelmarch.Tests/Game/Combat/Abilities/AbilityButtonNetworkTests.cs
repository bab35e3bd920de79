using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Core.MVVM;
using Zelmarch.Tests.Game.Net.Messages;

namespace Zelmarch.Tests.Game.Combat.Abilities;

/// <summary>
/// The owner's ability button on her client, over a link that holds the server's word back as a slow or lossy one
/// does: a press the button takes must act, so while a request waits for the server the button neither shows itself
/// ready nor takes another press.
/// </summary>
[Collection("Runtime")]
public sealed class AbilityButtonNetworkTests : IDisposable
{
    private readonly AbilityNetRig rig = new(AbilityNetRig.BarrierTable);
    private AbilityView view = null!;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_press_while_the_first_requests_answer_is_on_its_way_is_refused_and_the_button_shows_it_waits()
    {
        StartWithButton();
        var toAlice = (LinkedTransport)rig.Alice.Manager.NetworkTransport!;
        toAlice.Held = true;

        Press();
        rig.Steps(5);
        Assert.Equal((AbilityState.Cooldown, 1), (rig.Server.Entity.State, rig.Server.Ability.Charges));

        // Alice's game has heard nothing yet: her ability is still ready as far as it knows, her button is not.
        Assert.Equal(AbilityState.Idle, rig.Alice.Entity.State);
        Assert.True(view.AwaitingAnswer);
        Assert.True(view.ImgAbility.Color.A < 1f);
        view.PointerDown(1);
        Assert.False(view.IsPressed);
        view.PointerUp(1);

        toAlice.Held = false;
        rig.Steps(5);
        Assert.Equal((AbilityState.Cooldown, 1), (rig.Alice.Entity.State, rig.Alice.Ability.Charges));
        Assert.False(view.AwaitingAnswer);
        Assert.True(view.ImgCoolDown.Enabled);

        // After the cooldown the button is whole again, and its next press acts: the last charge goes.
        rig.Steps(60);
        Assert.Equal(AbilityState.Idle, rig.Alice.Entity.State);
        Assert.Equal(1f, view.ImgAbility.Color.A);
        Press();
        rig.Steps(5);
        Assert.Equal((AbilityState.Inactive, 0), (rig.Server.Entity.State, rig.Server.Ability.Charges));
        Assert.Equal(AbilityState.Inactive, rig.Alice.Entity.State);
        Assert.False(view.AwaitingAnswer);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_answer_to_the_buttons_own_state_request_does_not_end_the_wait_for_a_later_press()
    {
        // The button asks for the state as it appears; the server's answer is still on its way when the player presses.
        rig.Start(0, withMallory: false);
        var toAlice = (LinkedTransport)rig.Alice.Manager.NetworkTransport!;
        var toServer = (LinkedTransport)rig.Server.Manager.NetworkTransport!;
        toAlice.Held = true;
        view = Button(rig);
        rig.Steps(3);
        toServer.Held = true;
        Press();
        Assert.True(view.AwaitingAnswer);

        // The older answer comes: the button still waits, faded, and takes no second press.
        toAlice.Held = false;
        rig.Steps(3);
        Assert.Equal(AbilityState.Idle, rig.Alice.Entity.State);
        Assert.True(view.AwaitingAnswer);
        Assert.True(view.ImgAbility.Color.A < 1f);
        view.PointerDown(1);
        Assert.False(view.IsPressed);

        // The press's own answer ends the wait.
        toServer.Held = false;
        rig.Steps(5);
        Assert.Equal((AbilityState.Cooldown, 1), (rig.Alice.Entity.State, rig.Alice.Ability.Charges));
        Assert.False(view.AwaitingAnswer);
        Assert.True(view.ImgCoolDown.Enabled);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_request_the_server_drops_without_an_answer_leaves_the_button_waiting_only_for_its_patience()
    {
        StartWithButton();

        // The server's copy has no charge left that Alice's knows of, so it refuses her request and says nothing.
        rig.Server.Ability.Charges = 0;
        Press();
        var patience = (int)MathF.Ceiling(AbilityView.AnswerPatience / rig.Runtime.Clock.FixedDeltaTime);
        rig.Steps(patience - 10);
        Assert.Equal(AbilityState.Idle, rig.Server.Entity.State);
        Assert.True(view.AwaitingAnswer);

        rig.Steps(20);
        Assert.False(view.AwaitingAnswer);
        Assert.Equal(1f, view.ImgAbility.Color.A);
        view.PointerDown(1);
        Assert.True(view.IsPressed);
    }

    [Fact]
    public void In_a_local_game_the_answer_comes_within_the_press_and_the_button_takes_the_next_at_once()
    {
        using var local = new AbilityNetRig(AbilityNetRig.BarrierTable, localGame: true);
        local.StartLocal(0);
        var button = Button(local);

        button.PointerDown(1);
        button.PointerUp(1);
        Assert.Equal((AbilityState.Cooldown, 1), (local.Server.Entity.State, local.Server.Ability.Charges));
        Assert.False(button.AwaitingAnswer);
        Assert.True(button.ImgCoolDown.Enabled);
        Assert.Empty(local.Errors);
    }

    // Alice's client alone beside the server, so her copy of the entity is the one her button binds to; the button's
    // own state request is answered before the test acts.
    private void StartWithButton()
    {
        rig.Start(0, withMallory: false);
        view = Button(rig);
        rig.Steps(5);
    }

    private static AbilityView Button(AbilityNetRig on)
    {
        var container = new Container();
        container.DeclareSignal<NetworkConnectSignal>();
        container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        container.Bind<Quennet.Zel.Ability.Core.Abilities>().FromInstance(TestAbilities.Read(AbilityNetRig.BarrierTable));
        container.Bind<AbilityUiControllerFactory>().To<DefaultAbilityUiControllerFactory>().AsSingle();
        Zelmarch.Engine.Assets.BuiltinResources.Register(typeof(Quennet.Zel.GameResources).Assembly);
        var assets = new FakeAssetManager();
        container.Bind<Quennet.Zel.Assets.IAssetManager>().FromInstance(assets);
        Zelmarch.Tests.Game.Match.MatchStandIns.BindNoLocalSoldier(container);
        var button = AbilityButtonLayout.Build("G", out var view, out _);
        on.Runtime.Instantiate(button, null, container.InjectTree);
        view.BindTo(0, AbilityNetRig.Owner);

        // The picture loads at once: the button shows itself and asks the server for the ability's state.
        var picture = Assert.IsType<Promise<SpriteAsset>>(Assert.Single(assets.Pending));
        picture.Resolve(new SpriteAsset("s", RgbaImage.Blank(2, 2), default));
        Assert.True(view.IsSetUp);
        Assert.IsType<ClassicAbilityUIController>(view.Controller);
        return view;
    }

    private void Press()
    {
        view.PointerDown(1);
        Assert.True(view.IsPressed);
        view.PointerUp(1);
    }
}
