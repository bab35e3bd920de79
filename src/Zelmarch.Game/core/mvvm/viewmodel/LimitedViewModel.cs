using Quennet.Zel.UI;
using Zelmarch.Engine;

namespace Quennet.Zel.Core.MVVM.ViewModel;

/// <summary>The light view model of widgets: localised texts and the palette's colours.</summary>
public class LimitedViewModel : AbstractViewModel
{
    /// <summary>A palette colour by its name ("blue", "green", "red", ...).</summary>
    public Color GetColor(string colorName) => Palette.ByName(colorName);
}
