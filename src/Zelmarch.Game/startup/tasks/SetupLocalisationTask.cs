using System.Globalization;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Chooses the system's language on a device that has none yet, then downloads and loads the texts.</summary>
public sealed class SetupLocalisationTask : BootstrapTask
{
    [Inject]
    private readonly ILocalisationDataService texts = null!;

    [Inject]
    private readonly ILocalisationDownloadService downloads = null!;

    [Inject]
    private readonly ILoadingUIHandler? loadingUI = null;

    /// <summary>The system's language by its English name ("English"); English when the system names none.</summary>
    public static string SystemLanguage(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) && !Equals(culture, CultureInfo.InvariantCulture))
        {
            culture = culture.Parent;
        }

        return Equals(culture, CultureInfo.InvariantCulture) ? LocalisationConstants.DefaultLanguage : culture.EnglishName;
    }

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        loadingUI?.SetStatus("SETTING LANGUAGE...", false);
        if (!texts.IsLanguageSet())
        {
            texts.SetLanguage(SystemLanguage(CultureInfo.CurrentUICulture), loadData: false);
        }

        downloads.DownloadAndLoad(texts.GetCurrentLanguage()).Finally(result.Resolve);
        return result;
    }
}
