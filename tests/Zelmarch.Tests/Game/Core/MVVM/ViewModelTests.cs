using Quennet.Zel.Core.MVVM.Model;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.DI;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Core.MVVM;

public sealed class ViewModelTests
{
    private readonly Container container = new();
    /// <summary>
    /// Bound in the container as List&lt;string&gt;, so the nested models append to this very
    /// instance and the tests can read it.
    /// </summary>
    private readonly List<string> log = [];

    public ViewModelTests()
    {
        container.Bind<ILocalisationDataService>().FromInstance(new FakeLocalisation(new() { ["greeting"] = "Hello {0}, {1}" }));
        container.Bind<List<string>>().FromInstance(log);
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        LookStandIns.BindPalette(container);
        LookStandIns.BindSilentClick(container);
        // The signal is declared before any model that subscribes to it is made.
        container.DeclareSignal<PingSignal>();
    }

    [Fact]
    public void A_view_model_hears_its_signals_from_its_injection_until_it_is_destroyed()
    {
        var model = container.Instantiate<ListeningViewModel>();
        container.Bus.Fire(new PingSignal());
        model.Destroy();
        container.Bus.Fire(new PingSignal());

        Assert.Equal(["ping"], log);
    }

    [Fact]
    public void A_view_model_injected_twice_hears_each_fire_once_when_it_subscribes_once()
    {
        var model = container.Instantiate<ListeningViewModel>();
        // Instantiate has already injected the model, so this runs the subscription a second time.
        // SubscribeOnce keeps that to one handler, and one fire gives one "ping".
        container.Inject(model);
        container.Bus.Fire(new PingSignal());

        Assert.Equal(["ping"], log);
    }

    [Theory]
    [InlineData("greeting", "Hi", "Hello {0}, {1}")]
    [InlineData("missing", "Default", "Default")]
    public void Texts_come_from_the_language_service_or_fall_back_to_the_default(string key, string fallback, string expected)
    {
        var model = container.Instantiate<ListeningViewModel>();
        Assert.Equal(expected, model.GetString(key, fallback));
        // For "greeting" the pattern becomes "Hello Ann, 3". "Default" has no placeholders, so the
        // arguments leave it as it is.
        Assert.Equal(string.Format(expected, "Ann", 3), model.GetStringFormat(key, fallback, "Ann", 3));
    }

    [Fact]
    public void A_view_model_takes_colours_by_their_palette_names_and_the_themes_for_names_the_palette_lacks()
    {
        var model = container.Instantiate<ListeningViewModel>();
        Assert.Equal(Palette.Green, model.GetColor("green"));
        // "green" and "better" give the same colour, while "yellow" gives the accent colour, so a
        // name need not match the colour it yields.
        Assert.Equal((Palette.Green, Palette.Accent), (model.GetColor("better"), model.GetColor("yellow")));
        var widgets = container.Resolve<LimitedViewModel>();
        Assert.Equal((Palette.Red, Palette.Accent), (widgets.GetColor("worse"), widgets.GetColor("yellow")));
    }

    [Fact]
    public void A_model_subscribes_then_initialises_when_injected_and_unsubscribes_when_its_container_goes()
    {
        container.BindInterfacesAndSelfTo<CountingModel>().AsSingle();
        var model = container.Resolve<CountingModel>();
        container.Bus.Fire(new PingSignal());
        // Disposing the container is what unsubscribes the model here; nothing calls Destroy on
        // it. The model still holds its container afterwards.
        container.Dispose();

        Assert.Equal(["subscribe", "initialise", "ping", "unsubscribe"], log);
        Assert.Same(container, model.Container);
    }

    private sealed class PingSignal;

    private sealed class ListeningViewModel : ViewModelBase
    {
        /// <summary>
        /// Filled by injection after construction, so it is null in a constructor and usable by the
        /// time a signal arrives.
        /// </summary>
        [Inject]
        private readonly List<string> log = null!;

        protected override void SubscribeToSignals() => SignalBus.SubscribeOnce<PingSignal>(OnPing);

        protected override void UnsubscribeFromSignals() => SignalBus.TryUnsubscribe<PingSignal>(OnPing);

        private void OnPing() => log.Add("ping");
    }

    private sealed class CountingModel : ModelBase
    {
        [Inject]
        private readonly List<string> log = null!;

        protected override void InitializeModel() => log.Add("initialise");

        /// <summary>
        /// Uses both the injected list and SignalBus, so injection must have filled them before
        /// this is called. It runs before InitializeModel.
        /// </summary>
        protected override void SubscribeToSignals()
        {
            log.Add("subscribe");
            SignalBus.Subscribe<PingSignal>(OnPing);
        }

        protected override void UnsubscribeFromSignals()
        {
            log.Add("unsubscribe");
            SignalBus.TryUnsubscribe<PingSignal>(OnPing);
        }

        private void OnPing() => log.Add("ping");
    }
}
