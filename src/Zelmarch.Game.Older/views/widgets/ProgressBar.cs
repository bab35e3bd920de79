using Quennet.Zel.Markup;

namespace Quennet.Zel.UI.Views;

/// <summary>A slider of the older screens that only shows a value: the markup slider with nothing added.</summary>
public sealed class ProgressBar : UISlider;
