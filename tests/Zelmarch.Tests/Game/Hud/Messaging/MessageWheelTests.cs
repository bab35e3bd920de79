/*
 * Tests the button that opens the team-call wheel, with a real messenger behind it. A call sent
 * from one of the wheel's inputs comes back through the messenger and locks the button for a time
 * that depends on recent calls; the tests step the clock to watch the lock and its ring. Settings
 * are static, so they are reset before the widgets are built and again on disposal.
 */
using Enums;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Messaging;

/// <summary>The wheel's button over a local match: the lock after each own call, its fill, and the side of the screen.</summary>
[Collection("Runtime")]
public sealed class MessageWheelTests : IDisposable
{
    private readonly MessagingRig rig = new();
    private readonly SceneObject widgets;
    private readonly MessageWheelToggle toggle;

    public MessageWheelTests()
    {
        Settings.ResetForTests();
        // Without an announced local soldier the messenger would drop the wheel's calls, and no
        // lock would start.
        rig.LocalSoldier();
        widgets = rig.Widgets();
        toggle = widgets.GetComponentInChildren<MessageWheelToggle>()!;
    }

    public void Dispose()
    {
        rig.Dispose();
        Settings.ResetForTests();
    }

    /// <summary>
    /// In the first case the call at 16 s is the fifth within 20 s and locks until 26, so 27 is
    /// free and back to 3. In the second the fifth comes a full 20 s after the first, which no
    /// longer counts.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 4f, 8f, 12f, 16f, 27f }, new[] { 3f, 3f, 3f, 3f, 10f, 3f })]
    [InlineData(new[] { 0f, 5f, 10f, 15f, 20f }, new[] { 3f, 3f, 3f, 3f, 3f })]
    public void The_fifth_call_inside_twenty_seconds_locks_for_ten_and_forgets_the_history(float[] at, float[] locks)
    {
        var start = rig.Now;
        var seen = new List<float>();
        foreach (var offset in at)
        {
            rig.StepTo(start + offset);
            Assert.True(toggle.CanSend, $"the button is still locked at {offset} s");
            toggle.Inputs[0].SendGameMessage();
            seen.Add(toggle.LockLength);
        }

        Assert.Equal(locks, seen);
    }

    [Fact]
    public void A_lock_fills_the_ring_from_a_sixth_to_five_sixths_then_whole_and_a_bots_call_locks_nothing()
    {
        rig.Messenger.SendTeamMessage(GameMessage.Help, rig.Soldier("bravo").EntityId);
        Assert.True(toggle.CanSend);

        toggle.ToggleMessageWheel();
        rig.Step(10);
        Assert.True(CallsShown());
        var start = rig.Now;
        toggle.Inputs[2].SendGameMessage();

        Assert.False(toggle.CanSend);
        Assert.False(toggle.IsOpen);
        Assert.Equal(1f / 6f, toggle.Image.FillAmount, 3);
        Assert.True(toggle.Background.ActiveSelf);
        rig.StepTo(start + 1.5f);
        // The ring runs from 1/6 to 5/6 over the 3 s lock: halfway gives 1/6 + 0.5 × 4/6 = 0.5,
        // and 2.98 s gives about 0.829. It jumps to 1 only when the lock ends.
        Assert.Equal(0.5f, toggle.Image.FillAmount, 1);
        rig.StepTo(start + 2.98f);
        Assert.InRange(toggle.Image.FillAmount, 0.82f, 5f / 6f);
        rig.StepTo(start + 3.05f);
        Assert.True(toggle.CanSend);
        Assert.Equal(1f, toggle.Image.FillAmount);
        Assert.False(toggle.Background.ActiveSelf);
        Assert.False(CallsShown());
    }

    /// <summary>
    /// Only Custom reads the saved side: LeftHandedPro gives -1 although the setting says right.
    /// </summary>
    [Theory]
    [InlineData(Preset.RightHanded, true, 1f)]
    [InlineData(Preset.LeftHandedPro, true, -1f)]
    [InlineData(Preset.Custom, true, 1f)]
    [InlineData(Preset.Custom, false, -1f)]
    public void The_preset_puts_the_wheel_on_its_side_and_its_icons_read_the_right_way(Preset preset, bool customRight, float scale)
    {
        var position = widgets.GetComponentInChildren<MessageWheelPosition>()!;
        Settings.SetBool(MessageWheelPosition.IS_RIGHT_KEY, customRight, localOnly: true);

        ControlsScreen.AnnouncePreset(preset);

        Assert.Equal(scale, position.SceneObject.Rect().LocalScale.X);
        // A scale of -1 mirrors the wheel; the icons carry the same -1, and the two cancel out.
        Assert.All(position.NonReversibleIcons, icon => Assert.Equal(scale, icon.Rect().LocalScale.X));

        // The setting moves the wheel whatever the preset.
        Settings.SetBool(MessageWheelPosition.IS_RIGHT_KEY, !customRight, localOnly: true);
        Assert.Equal(customRight ? -1f : 1f, position.SceneObject.Rect().LocalScale.X);
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a closed wheel counts as hidden even if the input
    /// itself is active.
    /// </summary>
    private bool CallsShown() => toggle.Inputs[0].SceneObject.ActiveInHierarchy;
}
