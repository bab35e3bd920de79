namespace Quennet.Zel.UI.Views;

/// <summary>The root view of the older main screen's markup; it has no fields or behaviour of its own.</summary>
public sealed class MainUIModern : UIView;
