/*
 * Checks in a running lobby that a found player's name never reaches the add button, at three
 * screen sizes. The test opens the friends window, switches to the search tab and puts results
 * straight into the view model's list, with no search made. It then compares screen rectangles of
 * the name and the button in the active row.
 */
using System.Numerics;
using Quennet.Social;
using Quennet.Social.Frontend;
using Quennet.Social.Frontend.View;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.Social.Views;

[Collection("Runtime")]
public sealed class FriendSearchRowTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_long_found_name_is_cut_short_before_the_add_button(int width, int height)
    {
        using var rig = new LobbyRig();
        ((Zelmarch.Engine.Platform.HeadlessPlatform)rig.Runtime.Platform).ScreenSize = new Vector2(width, height);
        rig.Find<ShowFriendsView>().Button!.Click();
        rig.Step();
        var screen = rig.Find<FriendsScreenView>();
        screen.Tabs!.SelectTab(FriendsScreenView.SearchTabIndex, skipAnimation: true);
        rig.Step();
        var found = FoundList(rig.Find<FriendSearchView>());

        // A name of twenty wide letters is shown whole; one far past any display name is cut with an ellipsis.
        foreach (var name in new[] { new string('W', 20), new string('W', 60) })
        {
            // Clearing first leaves one result, so the row found below belongs to the name under
            // test.
            found.Clear();
            found.Add(new PlayerSearchResult(new FriendSearchData("someone", name), new UserStatsModel()));
            rig.Step(3);

            var row = Named(screen.SceneObject, "Found player row");
            var label = Named(row, "Name").GetComponent<Label>()!;
            var button = Named(row, "Add friend").Rect().ScreenRect;
            var box = label.RectTransform.ScreenRect;
            // Half a pixel of tolerance absorbs rounding in the layout.
            Assert.True(box.Width > 0f && box.XMax <= button.X + 0.5f, $"at {width} x {height} the name box spans {box.X} to {box.XMax}, the button starts at {button.X}");
            // Line extents are in the label's own units, so they are scaled by screen width over
            // local width. For a label 200 units wide drawn 300 pixels wide, a line ending at 180
            // ends 270 pixels from the box's left edge.
            var drawn = label.Layout.Lines.ToArray().Max(l => l.X + l.Width) * (box.Width / label.RectTransform.Size.X);
            Assert.True(box.X + drawn <= button.X + 0.5f, $"at {width} x {height} the name is drawn to {box.X + drawn}, over the button from {button.X}");
            // Twenty letters must not be truncated and sixty must be.
            Assert.Equal(name.Length > 20, label.Layout.IsTruncated);
        }
    }

    // The tab's model is its own; the list shows what a finished search leaves in it.
    private static global::Core.MVVM.DataBinding.Collections.ObservableList<PlayerSearchResult> FoundList(FriendSearchView view) =>
        ((FriendViewModel)typeof(FriendSearchView).GetProperty("ViewModel", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!.GetValue(view)!).SearchResults;

    /// <summary>
    /// Inactive objects are collected too, so the filter on ActiveInHierarchy is what keeps hidden
    /// objects of the same name out. First throws if none is active.
    /// </summary>
    private static SceneObject Named(SceneObject root, string name)
    {
        var all = new List<RectTransform>();
        root.GetComponentsInChildren(all, includeInactive: true);
        return all.Select(r => r.SceneObject).First(o => o.Name == name && o.ActiveInHierarchy);
    }
}
