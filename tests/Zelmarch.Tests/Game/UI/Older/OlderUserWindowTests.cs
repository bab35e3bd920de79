/*
 * Drives the older user window through its public calls and signals and checks its tab, name,
 * stack entry and disable flags. The constructor declares the signals and binds the services
 * before the window's tree is placed in the rig. The tests then change the shared account, call
 * Show and step the rig before they read the results.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Quennet.Zel.Social;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older user window: the tab it opens on, the name's font size, and how it closes and goes before a match.</summary>
[Collection("Runtime")]
public sealed class OlderUserWindowTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly SampleAccount account = new() { DisplayName = "GHOST_7" };
    private readonly UserWindowContents window;

    public OlderUserWindowTests()
    {
        rig.Container.DeclareSignal<LinkedAccountsUpdatedSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<PlayerDisplayNameUpdatedSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<GameLoadingSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<ShowLobbyScreenSignal>().OptionalSubscriber();
        // Unlike the four signals above, this one is not declared with an optional subscriber. The
        // settings test subscribes to it before it presses the button.
        rig.Container.DeclareSignal<ShowSettingsScreenSignal>();
        var progress = new SampleProgress();
        // One progress object answers for all three interfaces, so they share their state. The
        // account below does the same for its two.
        rig.Container.Bind(typeof(IPlayerProgressService), typeof(IPlayerCurrencyService), typeof(IClientStatisticsService)).FromInstance(progress);
        rig.Container.Bind(typeof(IAccountManagementService), typeof(IAccountUserDataService)).FromInstance(account);
        rig.Container.Bind<IEmailManagementService>().FromInstance(new SampleEmail { Address = "ghost@zel.example" });
        rig.Container.Bind<ISocialService>().FromInstance(new StubSocialService());
        rig.Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        var root = UserWindowLayout.Build(out window);
        // The window is placed hidden, so that a test's own Show is what opens it.
        window.IsActive = false;
        OlderStandIns.Bind(rig.Container);
        rig.Place(root);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Without a linked address the window opens on the accounts, and with one on the statistics.
    /// The name shows only in the case where the address is verified too.
    /// </summary>
    [Theory]
    [InlineData(false, false, UserWindowContents.TabIndex.Accounts, false)]
    [InlineData(true, false, UserWindowContents.TabIndex.Stats, false)]
    [InlineData(true, true, UserWindowContents.TabIndex.Stats, true)]
    public void The_window_opens_on_the_stats_of_a_linked_account_and_closing_leaves_no_tab(bool linked, bool verified, UserWindowContents.TabIndex tab, bool nameShown)
    {
        account.EmailLinked = linked;
        account.EmailVerified = verified;
        // The messages tab is asked for in all three cases and expected in none, so the account's
        // state has to win over the request.
        window.Show((int)UserWindowContents.TabIndex.Messages);
        rig.Step(2);

        Assert.Equal((int)tab, window.ActivatedTabIndex.Value);
        Assert.Equal(tab == UserWindowContents.TabIndex.Accounts, window.AccountsContentsView.IsActive);
        Assert.False(window.SkipTabAnimation.Value);
        Assert.Equal(nameShown, window.IsShowingUsername.Value);
        Assert.Contains(ActionsQueueDisableFlag.DisplayingScreen, rig.Flags.Raised);

        window.HandleBackEvent();
        Assert.False(window.IsActive);
        // Closing resets the tab to -1, which stands for no tab, lowers the flag raised on opening
        // and leaves the stack empty.
        Assert.Equal(-1, window.ActivatedTabIndex.Value);
        Assert.Empty(rig.Flags.Raised);
        Assert.False(rig.Stack.HasViewOnStack());
    }

    [Theory]
    [InlineData("GHOST_7", UserWindowContents.MaxFontSize)]
    [InlineData("SERGEANT_WWWWWWWWWW", UserWindowContents.MinFontSize)]
    public void A_name_measured_wider_than_344_is_shown_smaller(string name, float size)
    {
        account.DisplayName = name;
        window.Show(0);
        rig.Step();

        Assert.Equal(name, window.UserName.Text.Value);
        Assert.Equal(size, window.UserName.Label.Style.Size);
        // The published width must be the one measured at the size finally chosen. For the long
        // name, a width taken before the text shrank would not match.
        Assert.Equal(window.UserName.Label.PreferredWidth, window.UsernameWidth.Value);
    }

    [Fact]
    public void The_settings_button_asks_for_the_settings_screen_on_its_controls_tab()
    {
        // A list rather than a single value, so that a signal fired twice fails the test as well.
        var asked = new List<int>();
        rig.Container.Resolve<SignalBus>().Subscribe<ShowSettingsScreenSignal>(signal => asked.Add(signal.TabIndex));
        window.Show(0);
        rig.Step();

        window.OpenSettingsScreen();

        Assert.Equal([(int)Quennet.Zel.UI.Views.Reactive.SettingsScreenView.TabIndex.Controls], asked);
    }

    [Fact]
    public void Loading_a_match_takes_an_open_window_off_the_stack_and_destroys_it()
    {
        window.Show(0);
        rig.Step();
        // Shows that the window really was on the stack, since otherwise the empty stack checked
        // below would prove nothing.
        Assert.Same(window, rig.Stack.Peek());

        // The signal's argument is null, so the window has to react to the signal's arrival
        // without using what it carries.
        rig.Container.Resolve<SignalBus>().Fire(new GameLoadingSignal(null!));
        rig.Step();

        Assert.False(rig.Stack.HasViewOnStack());
        Assert.True(window.SceneObject.IsDestroyed);
    }
}
