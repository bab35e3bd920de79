namespace Core.MVVM.DataBinding.Collections;

/// <summary>
/// One change of an observable list: the items added, or the items removed, or neither, which means the same items
/// changed order or contents. Neither list is ever null, so consumers test the lengths.
/// </summary>
public sealed class CollectionChangedArgs<T>(T[]? newItems, T[]? removedItems)
{
    private readonly T[]? newItems = newItems;
    private readonly T[]? removedItems = removedItems;

    public T[] NewItems => newItems ?? [];

    public T[] RemovedItems => removedItems ?? [];
}
