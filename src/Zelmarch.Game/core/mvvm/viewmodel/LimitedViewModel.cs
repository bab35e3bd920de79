using Quennet.Zel.UI;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core.MVVM.ViewModel;

/// <summary>The light view model of widgets: localised texts and the palette's colours.</summary>
public class LimitedViewModel : AbstractViewModel
{
    // Optional: the gallery's sheets and the tests' containers bind no ColorPalette.
    [Inject(Optional = true)]
    private readonly ColorPalette? colorPalette = null;

    /// <summary>A colour of the bound colour palette by its name ("blue", "green", "red", ...); the theme's without one.</summary>
    public Color GetColor(string colorName) => colorPalette?.GetColor(colorName) ?? Palette.ByName(colorName);
}
