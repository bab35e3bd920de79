/*
 * Checks which addresses LinkOpener agrees to launch and how the lobby's link buttons follow the
 * addresses in the settings. The first test swaps the static launcher for a list and reads back
 * what reached it. The second drives a whole lobby through LobbyRig, which makes the same swap and
 * records into Opened, and steps a frame after each tab change before looking at the views.
 */
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;

namespace Zelmarch.Tests.Game.UI.Lobby;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the launcher is
/// static.
/// </summary>
[Collection("Runtime")]
public sealed class LinkTests
{
    /// <summary>
    /// Surrounding spaces are trimmed and a bare host gains its closing slash; scheme and host go
    /// to lower case while the path keeps its capitals. A space or newline inside the address
    /// refuses it, but a quote is escaped to %22.
    /// </summary>
    [Theory]
    [InlineData("https://zelmarch.example/news", "https://zelmarch.example/news")]
    [InlineData("  http://zelmarch.example  ", "http://zelmarch.example/")]
    [InlineData("HTTPS://Zelmarch.Example/Path?q=1", "https://zelmarch.example/Path?q=1")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("ftp://zelmarch.example/file", null)]
    [InlineData("mailto:someone@zelmarch.example", null)]
    [InlineData("/relative/path", null)]
    [InlineData("zelmarch.example", null)]
    [InlineData("https://", null)]
    [InlineData("https://zelmarch.example/a b", null)]
    [InlineData("https://zelmarch.example/\n--flag", null)]
    [InlineData("https://zelmarch.example/\"&calc", "https://zelmarch.example/%22&calc")]
    public void Only_absolute_web_addresses_open_and_they_are_handed_over_in_canonical_form(string link, string? opened)
    {
        var seen = new List<string>();
        var previous = LinkOpener.Launch;
        LinkOpener.Launch = seen.Add;
        try
        {
            Assert.Equal(opened is not null, LinkOpener.Open(link));
            // A refused link must also leave the list empty; a false result alone would not show
            // that nothing was launched.
            Assert.Equal(opened is null ? [] : [opened], seen);
        }
        finally
        {
            LinkOpener.Launch = previous;
        }
    }

    [Fact]
    public void Community_buttons_show_only_for_addresses_that_are_set_and_an_article_link_only_when_safe()
    {
        using var rig = new LobbyRig();
        rig.Lobby.ShopTabClicked();
        rig.Step();
        var shop = rig.Find<ShopTabView>();
        Assert.All(shop.Links!.SceneObject.GetComponentsInChildren<Zelmarch.Engine.UI.Button>(includeInactive: true), b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.False(shop.Links.SceneObject.ActiveSelf);
        Assert.False(shop.StoreButton!.SceneObject.ActiveSelf);

        // With nothing to visit the tab says so, rather than showing an empty frame.
        Assert.True(shop.EmptyNote!.ActiveInHierarchy);

        Settings.SetString(SocialLinks.DiscordKey, "https://chat.zelmarch.example", localOnly: true);
        // This address is set but is no web address, so HasStore must still be false below.
        Settings.SetString(SocialLinks.StoreKey, "javascript:void(0)", localOnly: true);
        rig.Lobby.NewsTabClicked();
        rig.Step();
        var links = rig.Find<NewsTabView>().Links!;
        Assert.True(links.Discord!.SceneObject.ActiveInHierarchy);
        Assert.False(links.Twitter!.SceneObject.ActiveSelf);
        Assert.False(rig.Container.Resolve<ShopTabViewModel>().HasStore);

        links.Discord.Click();
        var list = rig.Find<NewsFeedListView>();
        Assert.All(list.Rows, r => Assert.False(r.LinkButton!.SceneObject.ActiveSelf));
        // The row's button is hidden, so the method is called directly. Opened then still holds
        // just the community link, which shows the article launched nothing.
        list.Rows[0].OpenLink();
        Assert.Equal(["https://chat.zelmarch.example/"], rig.Opened);

        // Back on the shop tab the link set since shows, and the empty line goes.
        rig.Lobby.ShopTabClicked();
        rig.Step();
        Assert.True(shop.Links.Discord!.SceneObject.ActiveInHierarchy);
        Assert.False(shop.EmptyNote.ActiveSelf);
    }
}
