/*
 * Tests how a bot answers radio messages from its team: which answer it picks, when it stays
 * silent, and when the answer goes out. Talker pairs a rig bot of set talkativeness with its
 * message handler; a test feeds in a message and then reads the pending answer, or steps the rig
 * and calls Update until Sent fires. xUnit creates and disposes the rig anew for each test case.
 */
using Enums;
using Quennet.AI.Character;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Bots;

[Collection("Runtime")]
public sealed class BotChatterTests : IDisposable
{
    private readonly BotRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Talkativeness 1 and 0 make the chance of an answer certain either way, so no case hangs on a
    /// random draw.
    /// </summary>
    [Theory]
    [InlineData(1f, GameMessage.Capture, GameMessage.Negative)]
    [InlineData(1f, GameMessage.Attack, GameMessage.Affirmative)]
    [InlineData(1f, GameMessage.Help, GameMessage.Affirmative)]
    [InlineData(1f, GameMessage.WellDone, GameMessage.Empty)]
    [InlineData(1f, GameMessage.Affirmative, GameMessage.Empty)]
    [InlineData(0f, GameMessage.Attack, GameMessage.Empty)]
    public void A_bot_answers_its_teams_calls_as_often_as_its_talkativeness_says(float talkativeness, GameMessage heard, GameMessage answer)
    {
        var (_, chatter) = Talker(talkativeness);
        var mate = rig.Bot();

        chatter.OnMessageReceived(heard, mate);

        Assert.Equal(answer, chatter.IsPending ? chatter.PendingMessage : GameMessage.Empty);
        chatter.Dispose();
    }

    [Fact]
    public void A_bot_ignores_its_own_calls_and_drops_a_second_reason_while_one_waits()
    {
        var (bot, chatter) = Talker(1f);
        var mate = rig.Bot();

        // From a teammate this same call would be answered, so only the sender can be the reason
        // for silence.
        chatter.OnMessageReceived(GameMessage.Attack, bot);
        Assert.False(chatter.IsPending);

        chatter.OnMessageReceived(GameMessage.Capture, mate);
        chatter.OnMessageReceived(GameMessage.Attack, mate);
        // Negative is the answer to the first call; Affirmative would mean the second had replaced
        // it.
        Assert.Equal(GameMessage.Negative, chatter.PendingMessage);
        chatter.Dispose();
    }

    [Fact]
    public void A_call_goes_out_once_after_its_delay_of_two_to_six_seconds()
    {
        var (bot, chatter) = Talker(1f);
        var sent = new List<(GameMessage, int)>();
        chatter.Sent += (message, sender) => sent.Add((message, sender));

        chatter.OnMessageReceived(GameMessage.Help, rig.Bot());
        var frame = rig.Runtime.Clock.FixedDeltaTime;
        var frames = 0;
        // The frame limit ends the loop if nothing is ever sent, and the checks below then fail.
        while (sent.Count == 0 && frames < 1000)
        {
            rig.Step();
            chatter.Update();
            frames++;
        }

        // Time is counted in whole frames, so one frame of slack is allowed at each end.
        Assert.InRange(frames * frame, 2f - frame, 6f + frame);
        // Many more steps and updates would expose a repeat, as the list must still hold a single
        // entry.
        rig.Step(400);
        for (var i = 0; i < 400; i++)
        {
            chatter.Update();
        }

        Assert.Equal([(GameMessage.Affirmative, bot.EntityId)], sent);
        chatter.Dispose();
    }

    private (BotBehaviour Bot, BotComMessageHandler Chatter) Talker(float talkativeness)
    {
        var bot = rig.Bot();
        bot.SetTalkativeness(talkativeness);
        // The fixed seed makes the delay the same on each run.
        return (bot, new BotComMessageHandler(bot.BotCharacterController!, new Rng(7)));
    }
}
