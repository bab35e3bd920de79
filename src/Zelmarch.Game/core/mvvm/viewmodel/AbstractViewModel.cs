using System.Globalization;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core.MVVM.ViewModel;

/// <summary>The root of view models: the localised texts of the views it serves.</summary>
public abstract class AbstractViewModel
{
    [Inject]
    private readonly ILocalisationDataService localisationDataService = null!;

    protected AbstractViewModel()
    {
    }

    /// <summary>The text of the key in the current language, else the default; never null when a default is given.</summary>
    public string GetString(string localisationKey, string defaultMessage) =>
        localisationDataService?.GetValue(localisationKey, defaultMessage) ?? defaultMessage;

    public string GetStringFormat(string localisationKey, string defaultMessage, params object?[] args) =>
        string.Format(CultureInfo.CurrentCulture, GetString(localisationKey, defaultMessage), args);
}
