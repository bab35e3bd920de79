using Quennet.Zel.UI.Data;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core.MVVM.ViewModel;

/// <summary>The light view model of widgets: localised texts and the palette's colours.</summary>
public class LimitedViewModel : AbstractViewModel
{
    [Inject]
    private readonly ColorPalette colorPalette = null!;

    /// <summary>A colour of the colour palette by its name ("blue", "green", "red", ...); the theme's for a name the palette lacks.</summary>
    public Color GetColor(string colorName) => colorPalette.GetColorOrTheme(colorName);
}
