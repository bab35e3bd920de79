using Quennet.Core.View;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>A piece of the result screen that its transitioner moves on its own: the backdrop, the contents, the emblem, a text.</summary>
public sealed class ResultPart : ViewComponent;
