/*
 * Each flag switches one scroll bar's object, on binding and on later changes, until a new
 * binding, Unbind or destruction removes both handlers.
 */
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>A scroll view whose scroll bars are shown or hidden by bound flags.</summary>
public class ReactiveScroll : ScrollView
{
    private readonly Action<bool> horizontalChanged;
    private readonly Action<bool> verticalChanged;
    private BindableProperty<bool>? _showHorizontalScrollbar;
    private BindableProperty<bool>? _showVerticalScrollbar;

    public ReactiveScroll()
    {
        // The bar is read at each call and skipped when null, so a view with one bar can still
        // bind both flags.
        horizontalChanged = v => HorizontalScrollbar?.SceneObject.SetActive(v);
        verticalChanged = v => VerticalScrollbar?.SceneObject.SetActive(v);
    }

    public void BindTo(BindableProperty<bool> horizontal, BindableProperty<bool> vertical)
    {
        // Must come before the fields are overwritten, or the previous properties would keep
        // switching the bars.
        Unbind();
        _showHorizontalScrollbar = horizontal;
        _showVerticalScrollbar = vertical;
        horizontal.OnChanged += horizontalChanged;
        vertical.OnChanged += verticalChanged;
        horizontalChanged(horizontal.Value);
        verticalChanged(vertical.Value);
    }

    public void Unbind()
    {
        // Null until the first BindTo, so destroying a view that was never bound does nothing
        // here.
        if (_showHorizontalScrollbar is not null)
        {
            _showHorizontalScrollbar.OnChanged -= horizontalChanged;
        }

        if (_showVerticalScrollbar is not null)
        {
            _showVerticalScrollbar.OnChanged -= verticalChanged;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unbind();
    }
}
