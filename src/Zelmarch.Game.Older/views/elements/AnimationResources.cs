namespace Quennet.Zel.UI.Views;

/// <summary>A markup element that holds a screen's shared animations; it has no behaviour of its own.</summary>
public sealed class AnimationResources : UIView;
