namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>Where a progress bar's first fill starts when it is bound.</summary>
public enum StartFrom
{
    /// <summary>From empty, so the bar fills up to the value.</summary>
    Zero = 0,

    /// <summary>At the value, with no animation.</summary>
    PropertyValue = 1,
}
