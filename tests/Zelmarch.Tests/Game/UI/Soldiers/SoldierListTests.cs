/*
 * Checks the lobby's soldier list at three levels: the records the view model builds from roster
 * data, the cards that show them, and what a visit or a choice does to the lobby. The rig is built
 * on first use, and the roster, soldiers and model are reached through it, so a test can change
 * the sample data before asking for the list. OpenSoldierTab opens the tab as a later visit and
 * returns the visible cards, and Card picks one by unit number. Portraits wait in PictureAssets
 * until a test delivers or refuses them.
 */
using Enums;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.UI.Lobby;
using ItemType = Quennet.Zel.UI.Views.Reactive.SoldierListItemModel.Type;

namespace Zelmarch.Tests.Game.UI.Soldiers;

[Collection("Runtime")]
public sealed class SoldierListTests : IDisposable
{
    private readonly PictureAssets pictures = new();
    private LobbyRig? rig;

    /// <summary>
    /// Built on first use, so the cases that only calculate a scroll value need no lobby. Dispose
    /// reads the field, not this property, and so does not build one just to end it.
    /// </summary>
    private LobbyRig Rig => rig ??= new LobbyRig(new LobbySheetInstaller { Assets = pictures });

    private SampleRoster Roster => Rig.Samples.Roster;

    private SampleSoldiers Soldiers => Rig.Samples.Soldiers;

    private SoldierListViewModel Model => Rig.Container.Resolve<SoldierListViewModel>();

    [Fact]
    public void TheCardsFollowTheTitleDataPriorityWithoutHiddenOrUnknownSoldiersAndEndWithTheTeaser()
    {
        Roster.Add(120, "Hidden Hal", Role.Rifle, Nation.USA, "Not yet.", null, hide: true);
        // Lower priority comes first, so 101 stands before 104. The hidden 120 and the unknown
        // name would lead with 0 and -1 if they were let in, and the entry without a type or a
        // numeric priority is skipped without spoiling the rest.
        Roster.SoldierSelect = """
            [{"character_type":"soldier_104","priority":2},{"character_type":"soldier_101","priority":1},
             {"character_type":"soldier_120","priority":0},{"character_type":"nobody","priority":-1},{"priority":"x"}]
            """;

        var list = Model.GenerateSoldierListModel();

        Assert.Equal(["soldier_101", "soldier_104", ""], list.Select(i => i.CharacterType));
        Assert.Equal(ItemType.ComingSoonTeaser, list[^1].SoldierListItemType);
    }

    [Theory]
    [InlineData("""{"not":"an array"}""")]
    [InlineData(null)]
    public void TitleDataThatIsNoListLeavesOnlyTheTeaser(string? soldierSelect)
    {
        Roster.SoldierSelect = soldierSelect;

        Assert.Equal([ItemType.ComingSoonTeaser], Model.GenerateSoldierListModel().Select(i => i.SoldierListItemType));
    }

    [Fact]
    public void OwnershipWinsOverEveryUnlockAndALevelUnlockOverAChallenge()
    {
        // Soldier 105 is owned, so this rank of 6 must not show: it stays selectable with a
        // required level of 0. Soldier 107 already unlocks at rank 12, and the challenge added
        // next must not replace that.
        Roster.LevelUnlocks[SampleRoster.TypeOf(105)] = 6;
        Roster.ChallengeUnlocks[SampleRoster.TypeOf(107)] = 4;

        // The teaser has no unit data, so it is dropped before the records are keyed by unit
        // number.
        var byType = Model.GenerateSoldierListModel().Where(i => i.UnitData is not null).ToDictionary(i => i.UnitData!.ID);

        Assert.Equal((ItemType.Selectable, 0, true), (byType[101].SoldierListItemType, byType[101].RequiredLevel, byType[101].Selected));
        Assert.Equal((ItemType.Selectable, 0, false), (byType[105].SoldierListItemType, byType[105].RequiredLevel, byType[105].Selected));
        Assert.Same(Soldiers.Soldiers[1], byType[105].PlayerCharacter);
        Assert.Equal((ItemType.LockedByLevel, 12), (byType[107].SoldierListItemType, byType[107].RequiredLevel));
        Assert.Equal((ItemType.LockedByChallenge, 0), (byType[108].SoldierListItemType, byType[108].RequiredLevel));
        // A challenge can carry a level of its own: 113 needs 9, while 108 above has none and
        // gives 0.
        Assert.Equal((ItemType.LockedByChallenge, 9), (byType[113].SoldierListItemType, byType[113].RequiredLevel));
        Assert.Equal((ItemType.Locked, 0), (byType[116].SoldierListItemType, byType[116].RequiredLevel));
        Assert.Null(byType[116].PlayerCharacter);

        // Building the list marks the current soldier as picked once.
        Assert.True(Soldiers.Soldiers[0].HasBeenSelected());
        Assert.False(Soldiers.Soldiers[1].HasBeenSelected());
    }

    [Fact]
    public void TheCardsShowTheCurrentSoldierTheNewOnesAndTheLocks()
    {
        var cards = OpenSoldierTab();

        var current = Card(cards, 101);
        Assert.True(current.SelectedMark.ActiveSelf);
        Assert.True(current.Background.Selected);
        Assert.False(current.NewSoldierMark.ActiveSelf);
        Assert.Equal("CPL. HARLAN REYES", current.DisplayName.Text);
        var fresh = Card(cards, 105);
        // Soldier 105 is owned but has not been picked yet, which is what marks it as new. The
        // current soldier counts as picked and carries no such mark.
        Assert.True(fresh.NewSoldierMark.ActiveSelf);
        Assert.False(fresh.SelectedMark.ActiveSelf);
        var byLevel = Card(cards, 107);
        Assert.True(byLevel.Lock.ActiveSelf && byLevel.LockedByLevelBlock.ActiveSelf && !byLevel.LockedByChallengeBlock.ActiveSelf);
        Assert.Equal("UNLOCKS AT RANK 12", byLevel.LevelLockText.Text);
        var byChallenge = Card(cards, 108);
        Assert.True(byChallenge.LockedByChallengeBlock.ActiveSelf);
        Assert.Equal("Zhou Peiran challenge", byChallenge.ChallengeText.Text);

        // A challenge of no level says only which challenge.
        Assert.False(byChallenge.ChallengeLevelText.SceneObject.ActiveSelf);
        // Identifiers such as soldier_105 contain an underscore, so this catches a raw identifier
        // shown in place of a name.
        Assert.DoesNotContain(cards.Select(c => c.DisplayName.Text), t => t.Contains('_', StringComparison.Ordinal));
    }

    [Fact]
    public void APooledCardShowsOnlyTheLatestRecordsPictureAndTheTeaserHidesTheOldName()
    {
        var card = Card(OpenSoldierTab(), 105);
        var wei = card.Shown!;
        // The teaser's record has no unit data, hence the null check on the way to the number.
        var oleg = Model.SoldierListItems.First(i => i.UnitData?.ID == 109);

        // The card is handed another soldier while its own picture is on the way; the late picture is dropped.
        card.SetData(oleg, null);
        // The order matters: the portrait of the new soldier comes first and that of the old one
        // last, so a card that took whatever arrived would end with the wrong picture.
        pictures.Deliver("portrait_109");
        pictures.Deliver("portrait_105");
        Assert.Same(pictures.Delivered["portrait_109"].Sprite, card.SoldierPicture.Sprite);

        card.SetData(SoldierListItemModel.Teaser, null);
        Assert.False(card.InfoBlock.ActiveSelf);
        Assert.True(card.ComingSoonMessage.ActiveSelf);
        Assert.False(card.RoleIcon.SceneObject.ActiveSelf);
        Assert.False(card.Lock.ActiveSelf);

        // The earlier record is put back to show that what the teaser hid comes up again when the
        // card is reused.
        card.SetData(wei, null);
        Assert.True(card.InfoBlock.ActiveSelf);
        Assert.False(card.ComingSoonMessage.ActiveSelf);
        Assert.Equal("SGT. WEI LAN", card.DisplayName.Text);
    }

    [Fact]
    public void ACardWaitsForItsPortraitWithASpinnerAndNoStandInFigure()
    {
        var cards = OpenSoldierTab();
        var waiting = Card(cards, 105);
        var refused = Card(cards, 109);

        foreach (var card in (SoldierListItemView[])[waiting, refused])
        {
            Assert.True(card.PictureWaiting!.ActiveSelf);
            Assert.False(card.SoldierPicture.Enabled);
        }

        // One portrait arrives and the other fails, so the two endings are compared on cards that
        // started in the same state.
        pictures.Deliver("portrait_105");
        pictures.Refuse("portrait_109");
        Assert.False(waiting.PictureWaiting!.ActiveSelf);
        Assert.True(waiting.SoldierPicture.Enabled);
        Assert.Same(pictures.Delivered["portrait_105"].Sprite, waiting.SoldierPicture.Sprite);

        // A portrait that never comes leaves the place empty, and only the teaser shows the figure.
        Assert.False(refused.PictureWaiting!.ActiveSelf);
        Assert.False(refused.SoldierPicture.Enabled);
        refused.SetData(SoldierListItemModel.Teaser, null);
        Assert.True(refused.SoldierPicture.Enabled);
        Assert.NotNull(refused.SoldierPicture.Sprite);
    }

    [Fact]
    public void ChoosingAnotherSoldierMakesItCurrentMarksItPickedAndReturnsToBattle()
    {
        OpenSoldierTab();
        var wei = Soldiers.Soldiers[1];

        Rig.Fire(new SoldierDetailSelectClickedSignal(wei));
        Rig.Step(2);

        Assert.Same(wei, Soldiers.Current);
        // A single write shows that the choice was made once, not repeated by several listeners.
        Assert.Equal(1, Soldiers.CurrentWrites);
        Assert.True(wei.HasBeenSelected());
        Assert.Equal((int)LobbyTab.Battle, Rig.Lobby.SelectedTab.Value);
    }

    [Fact]
    public void ChoosingTheCurrentSoldierOnlyReturnsToBattle()
    {
        OpenSoldierTab();

        Rig.Fire(new SoldierDetailSelectClickedSignal(Soldiers.Soldiers[0]));
        Rig.Step(2);

        // The choice is dropped before it reaches Current, so not even the same soldier is written
        // again.
        Assert.Equal(0, Soldiers.CurrentWrites);
        Assert.Equal((int)LobbyTab.Battle, Rig.Lobby.SelectedTab.Value);
    }

    [Fact]
    public void ACardThatGoesLeavesTheListHearingTheChoice()
    {
        var cards = OpenSoldierTab();
        // The steps after this let the card go completely before the choice is signalled, so its
        // leaving cannot stop the list from handling the signal.
        SceneObject.Destroy(cards[0].SceneObject);
        Rig.Step(2);

        Rig.Fire(new SoldierDetailSelectClickedSignal(Soldiers.Soldiers[2]));

        Assert.Same(Soldiers.Soldiers[2], Soldiers.Current);
    }

    [Fact]
    public void TheFirstVisitSweepsTheRowFromItsEndToItsStartAndIsRememberedAsDone()
    {
        Assert.True(Model.IsFirstTimeOpen());
        // The tab is selected directly because OpenSoldierTab would mark the first visit as done.
        // One step is enough to start the sweep while leaving it unfinished.
        Rig.Lobby.SelectTab(LobbyTab.Soldier);
        Rig.Step();
        var list = Rig.Find<SoldierListView>();
        Assert.NotNull(list.FirstOpenTween);
        // The visit is recorded when the sweep starts, not when it ends. With a fallback of true,
        // false can come only from a stored value.
        Assert.False(Settings.GetBool(SoldierListViewModel.FirstTimeOpenSetting, true));

        Rig.Run(SoldierListView.FirstOpenSweepSeconds + 0.1f);

        Assert.Equal(0f, list.Scroll.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// Eight cards of 100 make 800, so a view of 350 has 450 to scroll. For card 5, counted from
    /// zero, 0.667 moves the view to about 300, and it then holds the card from 500 to 600 whole.
    /// No selection, given as -1, and card 2, visible from the start, give 0. In the last case the
    /// row is 940 wide, less than the view, and the index equals the count, yet the result is 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 0f, 100f, 8, 5, 0.667f)]
    [InlineData(350f, 0f, 100f, 8, -1, 0f)]
    [InlineData(350f, 0f, 100f, 8, 2, 0f)]
    [InlineData(1000f, 20f, 300f, 3, 3, 1f)]
    public void LaterVisitsBringTheSelectedCardIntoView(float view, float spacing, float item, int count, int selected, float expected) =>
        Assert.Equal(expected, SoldierListView.ScrollValue(view, spacing, item, count, selected), 3);

    [Fact]
    public void EachVisitShowsTheSoldiersAsTheyAreNow()
    {
        var cards = OpenSoldierTab();
        Assert.True(Card(cards, 101).SelectedMark.ActiveSelf);
        Rig.Lobby.SelectTab(LobbyTab.Battle);
        Rig.Step(2);
        // The current soldier changes while the tab is closed and without a signal, so the new
        // mark can come only from reading the soldiers again on the next visit.
        Soldiers.Current = Soldiers.Soldiers[2];

        Rig.Lobby.SelectTab(LobbyTab.Soldier);
        Rig.Step(2);
        cards = Cards();

        Assert.True(Card(cards, 109).SelectedMark.ActiveSelf);
        Assert.False(Card(cards, 101).SelectedMark.ActiveSelf);
        // A second visit must replace the records, since adding to the old ones would leave
        // duplicates.
        Assert.Equal(Model.SoldierListItems.Count, Model.SoldierListItems.Distinct().Count());
    }

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The teaser and an unfilled card have no unit number and so never match. A missing soldier
    /// throws instead of returning null.
    /// </summary>
    private static SoldierListItemView Card(IEnumerable<SoldierListItemView> cards, int unit) => cards.First(c => c.Shown?.UnitData?.ID == unit);

    /// <summary>Opens the tab as on any visit after the first, so the row starts at the current soldier.</summary>
    private List<SoldierListItemView> OpenSoldierTab()
    {
        // Touching the property builds the lobby before the setting is written. Without this the
        // lobby would be built one statement later, after the write.
        _ = Rig;
        Settings.SetBool(SoldierListViewModel.FirstTimeOpenSetting, false, localOnly: true);
        Rig.Lobby.SelectTab(LobbyTab.Soldier);
        Rig.Step(2);
        return Cards();
    }

    /// <summary>
    /// Inactive cards are left out, as a pooled card not in use is no part of the row. The result
    /// is a new list, so later changes to the view's items do not alter it.
    /// </summary>
    private List<SoldierListItemView> Cards() =>
        [.. Rig.Find<SoldierListView>().ListItems.Cast<SoldierListItemView>().Where(c => c.SceneObject.ActiveInHierarchy)];
}
