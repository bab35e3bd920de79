namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>One change of a scroll list's items not yet applied to its size records: an item added or removed.</summary>
public readonly record struct ListItemChange<TData>(TData Item, bool Added);
