using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Controllers;

/// <summary>The plain object behind a markup presenter: the screen's logic, with the localised texts it shows.</summary>
public class Controller
{
    [Inject]
    private readonly ILocalisationDataService localisationDataService = null!;

    [Inject]
    private readonly IClickSound sounds = null!;

    /// <summary>The click of a pressed button.</summary>
    public void PlayClickSound() => sounds.PlayClickSound();

    /// <summary>The localised text of the key, or the default when the table has no text for it.</summary>
    public string GetLocalisedString(string key, string defaultValue)
    {
        var text = localisationDataService.GetValue(key, defaultValue);
        return string.IsNullOrEmpty(text) ? defaultValue : text;
    }
}
