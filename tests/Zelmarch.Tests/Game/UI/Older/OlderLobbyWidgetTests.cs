/*
 * Checks the lobby's small parts one at a time: carousel, tabs, rate prompt, e-mail check,
 * experience bar and main screen tabs. Widgets are placed in the rig and driven through their
 * public fields and methods, while the rate and e-mail rules are plain static calls that need no
 * scene. The tab tests depend on shared selection or on measured boxes, so they place several tabs
 * together.
 */
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older lobby's small widgets and popups where a slip would pick the wrong option or ask at the wrong time.</summary>
[Collection("Runtime")]
public sealed class OlderLobbyWidgetTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public OlderLobbyWidgetTests() => OlderStandIns.Bind(rig.Container);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_carousel_takes_its_count_from_the_names_and_stops_or_wraps_at_its_ends()
    {
        var carousel = Carousel("A/B/C", string.Empty, loop: false);
        Assert.Equal(3, carousel.Max.Value);
        Assert.Equal(("A", true, false), (carousel.SliderLabel!.Text.Value, carousel.IsLeftSideDisabled.Value, carousel.IsRightSideDisabled.Value));

        var reported = new List<int>();
        // The listener is called for a change only: of the three steps below, the third is already
        // at the end, so just 1 and 2 are reported.
        carousel.DataChanged.AddListener(reported.Add);
        carousel.IncreaseIndex();
        carousel.IncreaseIndex();
        carousel.IncreaseIndex();
        Assert.Equal(("C", false, true), (carousel.SliderLabel.Text.Value, carousel.IsLeftSideDisabled.Value, carousel.IsRightSideDisabled.Value));
        Assert.Equal([1, 2], reported);

        var looping = Carousel("A/B/C", string.Empty, loop: true);
        // Starting on the last option, one step forward wraps to 0 and one step back returns to 2.
        looping.Index.Value = 2;
        looping.IncreaseIndex();
        Assert.Equal((0, "A"), (looping.Index.Value, looping.SliderLabel!.Text.Value));
        looping.DecreaseIndex();
        Assert.Equal((2, "C"), (looping.Index.Value, looping.SliderLabel.Text.Value));
    }

    [Fact]
    public void A_carousel_with_data_indices_reports_an_options_own_index_not_its_position()
    {
        // The second list gives each name its own index: A has 2, B has 0, C has 1. Index holds
        // that number, Position the place in the list.
        var carousel = Carousel("A/B/C", "2/0/1", loop: false);
        Assert.Equal("A", carousel.GetData(2));

        carousel.Index.Value = 2;
        Assert.Equal((0, "A"), (carousel.Position, carousel.SliderLabel!.Text.Value));

        // Steps go by position, from A to B, so Index drops from 2 to 0 although the carousel
        // moved forward.
        carousel.IncreaseIndex();
        Assert.Equal((0, "B", 1), (carousel.Index.Value, carousel.SliderLabel.Text.Value, carousel.Position));

        // A disabled carousel ignores the step and keeps index 0.
        carousel.IsDisabled.Value = true;
        carousel.IncreaseIndex();
        Assert.Equal((0, UIView.DisabledState), (carousel.Index.Value, carousel.State));
    }

    [Fact]
    public void Tabs_sharing_one_index_select_one_and_a_tab_never_selected_only_gives_up_its_room()
    {
        // Starts at -1, which matches none of the three tab indices, so no tab begins selected.
        var shared = new ViewField<int>(-1);
        var elements = new LayoutElement[3];
        var tabs = new CustomTab[3];
        for (var i = 0; i < 3; i++)
        {
            elements[i] = new LayoutElement();
            tabs[i] = new CustomTab { LayoutElement = elements[i], Index = { Value = i } };
            rig.Place(Ui.Node("Tab " + i).With(new Button()).With(elements[i]).With(tabs[i]));
            // Each tab is bound both ways to the one field: the pressed tab writes its index there
            // and the others learn from it that they are not selected.
            tabs[i].ActivatedTabIndex.BindTwoWay(shared);
        }

        tabs[1].Press();
        Assert.Equal((1, false, true, false), (shared.Value, tabs[0].IsSelected.Value, tabs[1].IsSelected.Value, tabs[2].IsSelected.Value));
        // Tab 0 was passed over without ever having been selected, and its layout element is
        // switched off.
        Assert.False(elements[0].Enabled);

        tabs[2].ButtonClicked();
        Assert.Equal((false, true), (tabs[1].IsSelected.Value, tabs[2].IsSelected.Value));
        // Tab 1 was selected and then lost it, and its layout element is on, unlike that of tab 0.
        Assert.True(elements[1].Enabled);
    }

    /// <summary>
    /// The first showing needs six games. Later ones need ten since the last: with the last at 6,
    /// 15 games is nine on and too early, 16 is due. Four showings still allow a fifth, but after
    /// five even fifty more games bring none. A lost match or a rating already given rules it out
    /// whatever the count.
    /// </summary>
    [Theory]
    // already rated, victory, games this match, times seen, games at the last showing, due
    [InlineData(false, true, 6, 0, 0, true)]
    [InlineData(false, true, 5, 0, 0, false)]
    [InlineData(false, false, 20, 0, 0, false)]
    [InlineData(true, true, 20, 0, 0, false)]
    [InlineData(false, true, 15, 1, 6, false)]
    [InlineData(false, true, 16, 1, 6, true)]
    [InlineData(false, true, 90, 5, 40, false)]
    [InlineData(false, true, 50, 4, 40, true)]
    public void The_rate_prompt_comes_after_six_games_then_every_ten_five_times_at_most(bool rated, bool victory, int games, int seen, int last, bool due) =>
        Assert.Equal(due, RateAppPopup.IsDue(rated, victory, games, seen, last));

    /// <summary>
    /// Capitals and the listed symbols are allowed. Refused are two dots in a row, nothing before
    /// the @, a domain without a dot and a domain part that ends in a hyphen.
    /// </summary>
    [Theory]
    [InlineData("Mara.Voss@Example.com", true)]
    [InlineData("a!#$%&'*+/=?^_`{|}~-@zel.example", true)]
    [InlineData("mara..voss@example.com", false)]
    [InlineData("@example.com", false)]
    [InlineData("mara@localhost", false)]
    [InlineData("mara@example-.com", false)]
    public void The_email_popup_accepts_an_address_only_in_its_full_form(string address, bool valid) =>
        Assert.Equal(valid, EmailPopup.IsValidEmail(address));

    [Fact]
    public void The_xp_bar_without_a_total_keeps_its_fill_and_logs_the_set_up_fault()
    {
        var bar = rig.Place(OlderWidgetsLayout.ProgressBar(400f, out var progress));
        rig.Step();
        // 50 of 200 fills a quarter, which is the 0.25 expected here to three decimals.
        progress.SetUp(50, 200);
        Assert.Equal(0.25f, progress.ProgressBar.Width!.Value.Value, 3);

        // A total of zero gives no fraction to show, so the bar must keep its earlier quarter and
        // log the error.
        progress.SetUp(120, 0);
        Assert.Equal(0.25f, progress.ProgressBar.Width!.Value.Value, 3);
        Assert.Contains(rig.Errors, e => e.Contains(PlayerProgressBar.MissingTotalError, StringComparison.Ordinal));
        Assert.NotNull(bar);
    }

    [Fact]
    public void The_main_screen_s_selected_tab_holds_its_grown_icon_inside_its_own_shape()
    {
        var tabs = new MainTab[MainScreenLayout.Tabs.Length];
        var objects = new SceneObject[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            objects[i] = MainScreenLayout.Tab(MainScreenLayout.Tabs[i].Title, MainScreenLayout.Tabs[i].Icon, i, out tabs[i]);
        }

        rig.Place(Ui.Node("Tabs", objects)
            .With(new RowLayout { Spacing = 8f, ControlChildWidth = true, ControlChildHeight = true, ForceExpandWidth = true, ForceExpandHeight = true })
            .At(Anchor.Bottom, new System.Numerics.Vector2(0f, 16f), new System.Numerics.Vector2(1500f, MainScreenLayout.TabHeight)));
        rig.Run(0.1f);
        // Without the animation the tab takes its grown size at once, so the short run below
        // measures the final layout and not a stage on the way.
        tabs[2].SkipAnimation.Value = true;
        tabs[2].SetSelected();
        rig.Run(0.1f);

        // Both a selected and an unselected tab are measured, since a growing icon must not break
        // the limits the resting one keeps: no higher than its shape, no lower than the top of its
        // caption.
        foreach (var (tab, selected) in new[] { (tabs[2], true), (tabs[3], false) })
        {
            var shape = tab.ButtonBackground!.TrapezoidHandlerInstance!.Rect().ScreenRect;
            var icon = tab.Icon!.RectTransform.ScreenRect;
            var caption = tab.SceneObject.Children.Single(c => c.Name == "Caption").Rect().ScreenRect;
            Assert.True(icon.YMax <= shape.YMax + 0.5f && icon.Y >= caption.YMax - 0.5f,
                $"{tab.SceneObject.Name} (selected {selected}): its icon spans {icon.Y:0} to {icon.YMax:0}, its shape tops at {shape.YMax:0}, its caption at {caption.YMax:0}");
        }

        // Guards the check above from passing merely because the icon never grew: beside a resting
        // icon 40 high, the selected one must be over 60.
        Assert.True(tabs[2].Icon!.RectTransform.ScreenRect.Height > tabs[3].Icon!.RectTransform.ScreenRect.Height * 1.5f);

        // On the selected colour the icon reads in ink, as the caption does; a tab not selected shows its own icon.
        float Ink(MainTab tab) => tab.Icon!.SceneObject.Children.Single(c => c.Name == MainScreenLayout.SelectedIconName).GetComponent<UIImage>()!.Color.Value.A;
        // Both tabs have the ink icon as a child; its alpha decides whether it is seen, 1 on the
        // selected tab and 0 on the other.
        Assert.Equal((1f, 0f), (Ink(tabs[2]), Ink(tabs[3])));
    }

    /// <summary>
    /// Options and their own indices come as lists split by slashes. They are set before the
    /// carousel is placed, so it has its data from its first frame.
    /// </summary>
    private CarouselSlider Carousel(string names, string indices, bool loop)
    {
        var label = new UILabel();
        var carousel = new CarouselSlider { SliderLabel = label, Loop = { Value = loop }, SliderIndexData = { Value = indices }, SliderData = { Value = names } };
        rig.Place(Ui.Node("Carousel", Ui.Node("Label").With(new Label()).With(label)).With(carousel));
        return carousel;
    }
}
