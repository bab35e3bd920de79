using System.Numerics;
using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>The size of one item's row as a scroll list knows it, whether or not the row exists right now.</summary>
public sealed class ReactiveListItemViewInfo
{
    public MutableBindableProperty<Vector2> Size { get; } = new(Vector2.Zero);
}
