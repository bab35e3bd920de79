/*
 * Fills the merged table by two paths. DownloadAndLoad starts every provider's download and hands
 * out one promise, which Finish resolves once the last provider's texts are merged. Reload, which
 * runs on the update signal once Initialize has subscribed it, loads again from what the providers
 * already hold. The list of pending providers decides whether a run is in progress, and later
 * callers share that run's promise.
 */
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Localisation;

/// <summary>
/// Downloads and merges the providers' texts at start-up, and on <see cref="UpdateLocalisationSignal"/> reloads
/// them (without downloading) in the new language and announces it with <see cref="LanguageChangedSignal"/>.
/// </summary>
public sealed class LocalisationDownloadService(List<ILocalisationProvider> providers, LocalisationData data, SignalBus signalBus)
    : ILocalisationDownloadService, IInitializable
{
    private readonly List<ILocalisationProvider> downloading = [];
    private Promise? running;

    public void Initialize()
    {
        // Once, even if initialised again.
        signalBus.TryUnsubscribe<UpdateLocalisationSignal>(Reload);
        signalBus.Subscribe<UpdateLocalisationSignal>(Reload);
    }

    public IPromise DownloadAndLoad(string language)
    {
        if (downloading.Count > 0 && running is not null)
        {
            Log.Error("There is something downloading. Downloading count: " + downloading.Count);
            return running;
        }

        var result = running = new Promise();
        if (providers.Count == 0)
        {
            result.Resolve();
            return result;
        }

        // Filled before the loop because a provider with nothing to fetch may finish inside it;
        // adding them one by one could bring the count to zero after the first.
        downloading.AddRange(providers);
        foreach (var provider in providers.ToArray())
        {
            // A provider that fails still counts as finished, so start-up never waits on it for ever.
            provider.Download(language, LocalisationUtil.Platform)
                .Then(() => Finish(provider, language))
                .Fail(e =>
                {
                    Log.Error("Localisation provider " + provider.GetType().Name + " failed: " + e.Message);
                    Finish(provider, language);
                });
        }

        return result;
    }

    public bool IsDownloading() => downloading.Count > 0;

    private void Finish(ILocalisationProvider provider, string language)
    {
        if (!downloading.Remove(provider))
        {
            Log.Error("Something wrong. unexpected download has been finished.");
            return;
        }

        var values = provider.Load(language, LocalisationUtil.Platform);
        if (values is not null)
        {
            data.AddValues(values);
        }

        // With three providers the count goes 2, 1, 0, so the third call resolves the promise,
        // after its own texts are merged.
        if (downloading.Count == 0)
        {
            running?.Resolve();
        }
    }

    private void Reload(UpdateLocalisationSignal signal)
    {
        // Old texts must go first: from English to German the markup provider gives nothing, and
        // its priority 2 English texts would otherwise outrank the built-in priority 1 German
        // ones.
        data.Clear();
        foreach (var provider in providers)
        {
            var values = provider.Load(signal.Language, LocalisationUtil.Platform);
            if (values is not null)
            {
                data.AddValues(values);
            }
        }

        signalBus.Fire(new LanguageChangedSignal());
    }
}
