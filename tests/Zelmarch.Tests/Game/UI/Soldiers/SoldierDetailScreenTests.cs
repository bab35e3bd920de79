/*
 * Opens the soldier detail screen over a sample lobby and checks what it shows for owned, locked
 * and incomplete soldiers, and how it closes. The constructor builds the rig with user data and
 * stored keys that keep popups away, and with PictureAssets as the loader, so a portrait arrives
 * or fails when the test says. Open fires the show signal for a unit number and finds the
 * presenter beneath the lobby. Tests then click, deliver pictures or call the presenter, and read
 * its widgets, the screen stack and the sample soldiers.
 */
using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Controllers;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.UI.Soldiers;

[Collection("Runtime")]
public sealed class SoldierDetailScreenTests : IDisposable
{
    private readonly PictureAssets pictures = new();
    private readonly LobbyRig rig;

    public SoldierDetailScreenTests()
    {
        // No rank-up is due, so no popup stands over the lobby.
        var userData = new PlayFabUserDataModel();
        userData.SetUserData(AccountUserDataService.LastRankUpPopupRankKey, new SampleProgress().Rank);
        // Nor is any soldier news: every sample soldier was announced before.
        rig = new LobbyRig(new LobbySheetInstaller { Assets = pictures, UserData = userData }, store =>
        {
            foreach (var soldier in new SampleSoldiers().Soldiers)
            {
                // The key is made from the command's own KeyFormat and the soldier's CharacterId,
                // so it follows any change in that format.
                store.SetString(string.Format(System.Globalization.CultureInfo.InvariantCulture, Quennet.Zel.Lobby.Command.TryQueueCharacterUnlockedPopupCommand.KeyFormat, soldier.CharacterId), "announced");
            }
        });
    }

    private SampleSoldiers Soldiers => rig.Samples.Soldiers;

    [Fact]
    public void AnOwnedSoldierShowsOnlyTheSelectButtonWhichChoosesItAndCloses()
    {
        // Unit 105 is Soldiers[1], an owned soldier, which is why the choice is compared with that
        // entry below.
        var screen = Open(105);
        Assert.True(screen.SelectButton.SceneObject.ActiveSelf);
        Assert.False(screen.BuyButton.SceneObject.ActiveSelf);
        Assert.False(screen.LockMessage.ActiveSelf);
        Assert.Equal("SGT. WEI LAN", screen.SoldierNameText.Text.Value);
        Assert.Same(screen, rig.Stack.Peek());

        screen.SelectButton.Click();
        rig.Step(2);

        Assert.True(screen.SceneObject.IsDestroyed);
        Assert.Same(Soldiers.Soldiers[1], Soldiers.Current);
        Assert.Equal((int)LobbyTab.Battle, rig.Lobby.SelectedTab.Value);
        Assert.Same(rig.Lobby, rig.Stack.Peek());
    }

    /// <summary>
    /// The cases are a rank, a challenge, a challenge that also needs a rank, and no way to unlock
    /// at all. For the last, null stands for a message that must be hidden, not an empty one.
    /// </summary>
    [Theory]
    [InlineData(107, "Reach rank 12 to unlock this soldier.")]
    [InlineData(108, "Win this soldier's challenge to unlock them.")]
    [InlineData(113, "Win this soldier's challenge, open from rank 9, to unlock them.")]
    [InlineData(116, null)]
    public void ASoldierNotOwnedHasNoButtonAndTellsHowItUnlocks(int unit, string? message)
    {
        var screen = Open(unit);

        Assert.False(screen.SelectButton.SceneObject.ActiveSelf);
        Assert.False(screen.BuyButton.SceneObject.ActiveSelf);
        Assert.Equal(message is not null, screen.LockMessage.ActiveSelf);
        if (message is not null)
        {
            Assert.Equal(message, screen.LockText.Text.Value);
        }
    }

    [Fact]
    public void StatsFillTheStarsInTurnAndMissingOnesStayEmpty()
    {
        // An agility of 0.5 over five stars is 2.5 stars: two full, one half and two empty. Aim
        // and weapon are missing from the object and count as 0.
        rig.Samples.Roster.Add(130, "Half Agile", Role.Scout, Nation.USA, "Story.", """{"agility":0.5}""");
        var screen = Open(130);

        Assert.Equal([1f, 1f, 0.5f, 0f, 0f], screen.AgilityRating.Stars.Select(s => s.FillAmount));
        Assert.All(screen.AimRating.Stars.Concat(screen.WeaponRating.Stars), s => Assert.Equal(0f, s.FillAmount));
    }

    /// <summary>
    /// Stats that are not a JSON object leave the agility stars full, unlike a key missing from a
    /// proper object, which empties them. Name, story and class must still be filled in.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[0.5]")]
    [InlineData(null)]
    public void StatsThatAreNoObjectLeaveTheRatingsAndTheRestOfTheScreen(string? stats)
    {
        rig.Samples.Roster.Add(131, "No Stats", Role.Rifle, Nation.Russia, "Story.", stats);
        var screen = Open(131);

        Assert.Equal("NO STATS", screen.SoldierNameText.Text.Value);
        Assert.Equal("Story.", screen.FlavourText.Text.Value);
        Assert.Equal("RIFLEMAN", screen.ClassText.Text.Value);
        Assert.All(screen.AgilityRating.Stars, s => Assert.Equal(1f, s.FillAmount));
    }

    [Theory]
    [InlineData(AbilityType.C4, "C4", true)]
    [InlineData(AbilityType.Grenade, "GRENADE", true)]
    [InlineData(AbilityType.None, "NONE", false)]
    public void EveryAbilityHasANameAndAllButNoneAnIcon(AbilityType ability, string text, bool icon)
    {
        var screen = Open(101);

        // Called directly, so the ability of the soldier opened above has no bearing on the
        // result. None keeps its row and text but has neither an active icon nor a sprite.
        screen.ShowAbility(ability);

        Assert.True(screen.AbilityRow.ActiveSelf);
        Assert.Equal(text, screen.AbilityText.Text.Value);
        Assert.Equal(icon, screen.AbilityIconView.IsActive);
        Assert.Equal(icon, screen.AbilityIconView.Sprite.Value is not null);
    }

    [Fact]
    public void ThePictureShowsOnceItArrives()
    {
        var screen = Open(109);
        Assert.False(screen.SoldierImage.IsActive);

        // Until then a spinner turns on the stand, and no stand-in person shows.
        Assert.True(screen.PictureWaiting!.ActiveInHierarchy);
        Assert.DoesNotContain(screen.SceneObject.GetComponentsInChildren<Zelmarch.Engine.UI.Image>(), i => i.Sprite is { } s && s == Zelmarch.Engine.Assets.IconAtlas.Default.Get("user"));

        // No step follows, since resolving the promise reaches the screen at once.
        pictures.Deliver("portrait_109");

        Assert.False(screen.PictureWaiting.ActiveSelf);
        Assert.True(screen.SoldierImage.IsActive);
        Assert.Same(pictures.Delivered["portrait_109"].Sprite, screen.SoldierImage.Sprite.Value);
        Assert.False(screen.PictureMissing!.IsActive);
    }

    [Fact]
    public void APictureThatCannotComeLeavesTheClassEmblemOnTheStandNotAnEmptyFrame()
    {
        var screen = Open(109);
        // The emblem is hidden while the picture may still come, and the refusal below is what
        // brings it up.
        Assert.False(screen.PictureMissing!.IsActive);

        pictures.Refuse("portrait_109");

        Assert.False(screen.PictureWaiting!.ActiveSelf);
        Assert.False(screen.SoldierImage.IsActive);
        Assert.True(screen.PictureMissing.IsActive);
        Assert.NotNull(screen.PictureMissing.Sprite.Value);
    }

    [Fact]
    public void TheBackKeyClosesWithoutChoosing()
    {
        var screen = Open(105);

        ((Quennet.Zel.UI.IBackButtonHandler)rig.Stack.Peek()!).HandleBackEvent();
        rig.Step(2);

        Assert.True(screen.SceneObject.IsDestroyed);
        // Current was never set, so null shows that closing chose nobody.
        Assert.Null(Soldiers.Current);
        Assert.Same(rig.Lobby, rig.Stack.Peek());
    }

    [Fact]
    public void SelectingASoldierNotOwnedOnlyLogs()
    {
        var heard = new List<SoldierDetailSelectClickedSignal>();
        rig.Container.Bus.Subscribe<SoldierDetailSelectClickedSignal>(heard.Add);

        // The controller is called directly because the screen hides the select button for a
        // soldier not owned. Listening starts before the call, so the empty list proves that no
        // choice was signalled.
        rig.Container.Resolve<SoldierDetailScreenController>().SelectSoldier("soldier_116");

        Assert.Empty(heard);
        Assert.Contains(rig.Errors, e => e.Contains(SoldierDetailScreenController.NotOwnedError + "soldier_116", StringComparison.Ordinal));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Two steps let the screen appear. It is looked up beneath the lobby's scene object, and if it
    /// did not open the null shows at the test's first use of it.
    /// </summary>
    private SoldierDetailScreenPresenter Open(int unit)
    {
        rig.Fire(new ShowSoldierDetailScreenSignal(unit));
        rig.Step(2);
        return rig.Lobby.SceneObject.GetComponentInChildren<SoldierDetailScreenPresenter>()!;
    }
}
