/*
 * Checks when the home button lets the player leave a match and that a press asks first. The
 * constructor subscribes to both signals before Place builds the button, so the state announced at
 * the start is recorded too. Each test picks the kind of match through Place, brings in the local
 * player where needed, and compares the button with the announced states.
 */
using Quennet.DI;
using Quennet.Zel.Hud;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Hud.Status;

[Collection("Runtime")]
public sealed class HomeButtonTests : IDisposable
{
    private readonly StatusRig rig = new();
    private readonly List<bool> announced = [];
    private int questions;

    public HomeButtonTests()
    {
        rig.Container.DeclareSignal<CombatHomeButtonStateChangedSignal>();
        rig.Container.DeclareSignal<ShowQuitCombatPopupSignal>();
        rig.Container.Bus.Subscribe<CombatHomeButtonStateChangedSignal>(s => announced.Add(s.State));
        rig.Container.Bus.Subscribe<ShowQuitCombatPopupSignal>(() => questions++);
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("bot match", true, true, "False True")]
    [InlineData("online match", false, false, "False False True")]
    public void In_online_and_bot_matches_the_way_out_opens_at_the_own_death(string why, bool singlePlayer, bool botMatch, string states)
    {
        var button = Place(singlePlayer, botMatch);
        Assert.False(button.Interactable, why);
        Assert.False(button.QuitImage!.Enabled);

        var local = rig.LocalPlayer(alive: true);
        Assert.False(button.Interactable);
        // The button has to notice the death of a player who arrived alive; the online case
        // announces False twice before its True.
        local.PlayerLife!.Life = 0;
        rig.Step();

        Assert.True(button.Interactable);
        Assert.True(button.QuitImage.Enabled);
        Assert.True(button.Glyph!.ActiveSelf);
        Assert.Equal(states, string.Join(' ', announced));
    }

    [Fact]
    public void Joining_an_online_match_already_dead_opens_the_way_out_at_once()
    {
        var button = Place(singlePlayer: false, botMatch: false);
        // No frame runs after this call, so the button must open while the player's arrival is
        // being announced.
        rig.LocalPlayer(alive: false);

        Assert.True(button.Interactable);
        Assert.Equal([false, true], announced);
    }

    [Fact]
    public void A_single_player_game_can_be_left_throughout_and_a_press_asks_first()
    {
        var button = Place(singlePlayer: true, botMatch: false);
        rig.Step();
        Assert.True(button.Interactable);
        Assert.Equal([true], announced);

        // The press only raises the question signal, which is counted; nothing in the test answers
        // it.
        button.Button!.Click();
        Assert.Equal(1, questions);
    }

    private UIHomeButton Place(bool singlePlayer, bool botMatch)
    {
        // Bound before the layout is placed, because placing it injects the button from this
        // container.
        rig.Container.Bind<GameNetwork>().FromInstance(new FakeGameNetwork(server: true, singlePlayer) { IsBotMatch = botMatch });
        var root = rig.Place(Ui.Canvas("Canvas", 0, StatusLayout.Buttons()));
        return root.GetComponentInChildren<UIHomeButton>()!;
    }
}
