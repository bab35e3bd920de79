using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Quennet.Zel.Match;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>
/// What the older views need that a test does not look at, each bound only where the test bound none of its own:
/// interface sounds with no clips (a press plays nothing), texts that answer every key with its fallback, the retired
/// overlay manager (which never has an overlay to give), a fresh session, the older sheets' idle match start-up and
/// soldier preview, the gallery's sample player and roster, and a match that runs neither role.
/// </summary>
internal static class OlderStandIns
{
    public static void Bind(Container container)
    {
        BindIfAbsent(container, () => new UISounds());
        BindIfAbsent<ILocalisationDataService>(container, () => new FallbackTexts());
#pragma warning disable CS0618 // the older views still ask for the retired manager by type
        BindIfAbsent(container, () => new OverlayManager());
#pragma warning restore CS0618
        BindIfAbsent<IGameSessionModel>(container, () => new GameSessionModel());
        BindIfAbsent<ICombatStartupManager>(container, () => new SampleCombatStartup(prompt: new SilentBattlePrompt()));
        BindIfAbsent<ISoldierPreview>(container, () => new IdleSoldierPreview());
        BindIfAbsent<ITitleDataService>(container, () => new SampleRoster());
        var progress = new SampleProgress();
        BindIfAbsent<IPlayerProgressService>(container, () => progress);
        BindIfAbsent<IClientStatisticsService>(container, () => progress);

        // The older combat screen's match: a network in neither role and a battle service with no game to leave.
        BindIfAbsent(container, () => new GameNetwork());
        BindIfAbsent<IBattleServiceClient>(container, () => new SampleBattleService());
    }

    private static void BindIfAbsent<T>(Container container, Func<T> make)
        where T : class
    {
        if (!container.HasBinding<T>())
        {
            container.Bind<T>().FromInstance(make());
        }
    }

    private sealed class FallbackTexts : ILocalisationDataService
    {
        public void SetLanguage(string language, bool loadData)
        {
        }

        public bool IsLanguageSet() => true;

        public string GetCurrentLanguage() => "english";

        public string GetValue(string key, string defaultValue) => defaultValue;
    }
}
