/*
 * Opens the battle tab at three window shapes and compares screen rectangles, to keep the
 * challenge box off the battle button and the soldier's card. The box is placed from an earlier
 * layout, so layout, step and layout must run in that order before any rectangle is read.
 */
using Quennet.Social.Frontend.View;
using Quennet.Zel.Challenge.View;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Lobby;

[Collection("Runtime")]
public sealed class ChallengeBoxPlacementTests
{
    /// <summary>
    /// Only the widest window, about 2.37 to 1, has the box beside; at 16:9 and 4:3 IsBeside must
    /// be false.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1024, 768, false)]
    [InlineData(2560, 1080, true)]
    public void The_challenge_box_stays_clear_of_the_battle_button_and_the_soldiers_card(int width, int height, bool beside)
    {
        using var rig = new LobbyRig(width: width, height: height);
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Lobby.SelectTab(LobbyTab.Battle);
        rig.Run(1.5f);

        // The rig draws nothing, so lays nothing out by itself: the box is placed by the layout of the frame before.
        var canvas = rig.Find<ChallengeBoxView>().SceneObject.GetComponentInParent<Canvas>()!;
        canvas.UpdateLayout();
        rig.Step();
        canvas.UpdateLayout();

        var box = rig.Find<ChallengeBoxView>().Box.Rect().ScreenRect;
        var button = rig.Find<StartButtonView>().SceneObject.Rect().ScreenRect;
        // The card is found by its object name, so renaming it makes First throw.
        var card = rig.Find<BattleTabView>().SceneObject.Children.First(c => c.Name == "Soldier card").Rect().ScreenRect;
        Assert.Equal(beside, rig.Find<ChallengeBoxPlacement>().IsBeside);
        Assert.Equal(3, rig.Find<ChallengeBoxView>().Rows.Count(r => r.SceneObject.ActiveInHierarchy));
        Assert.False(box.Overlaps(button), $"box {box} meets the battle button {button}");
        Assert.False(box.Overlaps(card), $"box {box} meets the soldier's card {card}");
    }
}
