/*
 * Checks the older preferences and settings screens by building their layouts in a MarkupRig,
 * stepping it and reading the views' values. The constructor fills the rig's container with what
 * the views ask for, and a test with a binding of its own adds it before Place. Analytics are read
 * from the one CustomAnalytics instance that the container hands out, so a test sees the events
 * its screen queued.
 */
using Quennet.DI;
using Quennet.Zel;
using Quennet.Zel.Setting;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

[Collection("Runtime")]
public sealed class OlderSettingsTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly CustomAnalytics analytics = new SceneObject("Analytics").AddComponent(new CustomAnalytics());

    public OlderSettingsTests()
    {
        rig.Container.Bind<CustomAnalytics>().FromInstance(analytics);
        rig.Container.DeclareSignal<ReplayTutorialSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<ShowInfoPopupSignal>().OptionalSubscriber();
        // Binds only what the container still lacks, so the bindings made above it are kept.
        OlderStandIns.Bind(rig.Container);
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_preferences_show_the_download_policy_chosen_and_a_change_of_option_sets_it(int chosen, int shown)
    {
        var policy = new SampleDownloads { Policy = chosen };
        rig.Container.Bind<IDownloadPolicy>().FromInstance(policy);
        rig.Place(PreferencesLayout.Build(out var preferences));
        rig.Step();
        Assert.Equal(shown, preferences.DownloadOption.Value);

        // Picks the option not shown. With a policy of -1 the view shows 0, so the change passes 1
        // - 0 = 1 and the policy must become 1.
        preferences.DownloadOptionChanged(1 - shown);

        Assert.Equal(1 - shown, policy.Policy);
    }

    [Fact]
    public void The_screen_reopens_on_its_first_tab_whatever_tab_was_shown_last()
    {
        rig.Place(SettingsLayout.Build(out var settings, out _));
        rig.Step(2);
        // The first tab has to be left before closing, or the reopened screen would show tab 0
        // without any reset.
        settings.ActivatedTabIndex.Value = 1;
        rig.Step();
        Assert.False(settings.ParentViewSwitcher!.SceneObject.FindChild(SettingsLayout.QualityPage)!.ActiveSelf);

        settings.GoBack();
        rig.Step();
        Assert.False(settings.IsActive);
        settings.IsActive = true;
        rig.Step(2);

        Assert.Equal(0, settings.ActivatedTabIndex.Value);
        Assert.True(settings.ParentViewSwitcher.SceneObject.FindChild(SettingsLayout.QualityPage)!.ActiveSelf);
        Assert.False(settings.SkipTabAnimation.Value);
    }

    [Fact]
    public void One_close_event_follows_each_open_and_a_fog_change_counts_as_a_change()
    {
        var screen = rig.Place(SettingsLayout.Build(out var settings, out var graphics));
        rig.Step(2);
        // One above the present level is a real change whatever level the settings hold, and
        // settings_changed on the first close depends on it.
        graphics.UpdateFogColor(graphics.FogColorLevel.Value + 1);
        settings.CloseView();
        // This second close must queue nothing, so that the list below holds one close for each
        // open.
        settings.CloseView();
        rig.Step();
        settings.IsActive = true;
        rig.Step();
        settings.CloseView();
        rig.Step();

        var events = analytics.QueuedEvents.Where(e => e.Name == GraphicsView.AnalyticsEventName).Select(e => (string)e.EventParameters["action"]).ToList();
        Assert.Equal(["open", "close", "open", "close"], events);
        var firstClose = analytics.QueuedEvents.First(e => e.Name == GraphicsView.AnalyticsEventName && (string)e.EventParameters["action"] == "close");
        Assert.Equal((true, true), ((bool)firstClose.EventParameters["settings_tapped"], (bool)firstClose.EventParameters["settings_changed"]));
        // GraphicsSettings is static, so the changed fog level would otherwise outlast this test's
        // rig.
        GraphicsSettings.DefaultValues();
        Assert.NotNull(screen);
    }

    [Fact]
    public void A_tutorial_restart_closes_an_open_screen_and_leaves_a_closed_one_closed()
    {
        rig.Place(SettingsLayout.Build(out var settings, out _));
        rig.Step(2);

        settings.SignalBus.Fire(new ReplayTutorialSignal());
        rig.Step();

        Assert.False(settings.IsActive);
        // Fired again on the closed screen, since a handler that toggled the screen would open it
        // here.
        settings.SignalBus.Fire(new ReplayTutorialSignal());
        Assert.False(settings.IsActive);
    }
}
