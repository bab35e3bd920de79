/*
 * Tests the in-game messenger on the single-player host that MessagingRig starts. Calls go in
 * through SendTeamMessage, as the game makes them, or through the rig's Receive, which writes kind
 * and sender id in the wire format. The rig listens to the static events and collects the results
 * in Heard and Sent, while refusals are recognised by their logged error.
 */
using Enums;
using Quennet.Zel.Hud;

namespace Zelmarch.Tests.Game.Hud.Messaging;

/// <summary>The messenger of a local match: calls are taken in at once, in this process, for the player and for bots.</summary>
[Collection("Runtime")]
public sealed class GameMessengerTests : IDisposable
{
    private readonly MessagingRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_players_own_call_and_a_bots_call_are_heard_at_once_and_only_the_players_counts_as_sent()
    {
        // The id -1 means the local player; none has been announced yet, so the call is logged and
        // dropped.
        rig.Messenger.SendTeamMessage(GameMessage.Attack, -1);
        Assert.Equal(1, rig.Logged("local player not set for messaging"));
        Assert.Equal((0, 0), (rig.Heard.Count, rig.Sent));

        var player = rig.LocalSoldier();
        var bot = rig.Soldier("bravo");
        rig.Messenger.SendTeamMessage(GameMessage.Attack, -1);
        rig.Messenger.SendTeamMessage(GameMessage.Help, bot.EntityId);

        Assert.Equal([(GameMessage.Attack, (CharacterBehaviour)player), (GameMessage.Help, bot)], rig.Heard);
        Assert.Equal(1, rig.Sent);
    }

    [Theory]
    [InlineData(0, "could net get message display string from ID: 0")]
    [InlineData(7, null)]
    [InlineData(255, null)]
    public void A_received_kind_is_passed_on_whatever_its_number_except_empty(int kind, string? error)
    {
        var bot = rig.Soldier("bravo");

        rig.Receive(kind, bot.EntityId);

        // Kinds 7 and 255 pass unchanged, 255 being the top of the range the rig writes; 0 alone
        // is refused, with an error.
        Assert.Equal(error is null ? [((GameMessage)kind, bot)] : [], rig.Heard);
        if (error is not null)
        {
            Assert.Equal(1, rig.Logged(error));
        }
    }

    [Fact]
    public void A_call_for_an_id_that_names_no_soldier_is_dropped()
    {
        // 200 fits the wire range but was never given to a soldier here.
        rig.Receive((int)GameMessage.Help, 200);

        Assert.Empty(rig.Heard);
        Assert.Equal(1, rig.Logged("could not get character behaviour from ID: 200"));
    }

    [Fact]
    public void A_second_messenger_destroys_itself_and_the_first_keeps_its_listeners()
    {
        var bot = rig.Soldier("bravo");
        rig.Host.Manager.Instantiate(NetworkPrefabs.InGameMessaging);
        rig.Step(2);

        Assert.Equal(1, rig.Logged("game messenger instance already exists"));
        Assert.Same(rig.Messenger, GameMessenger.Instance);
        Assert.Single(rig.Host.Manager.Entities.Take(rig.Host.Manager.EntityCounter).OfType<GameMessenger>());
        rig.Receive((int)GameMessage.WellDone, bot.EntityId);
        // Exactly one entry shows that the call was neither lost nor heard twice after the
        // duplicate went.
        Assert.Equal([(GameMessage.WellDone, (CharacterBehaviour)bot)], rig.Heard);
    }
}
