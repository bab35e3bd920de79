/*
 * Binding shows the property's current sprite at once and copies each later one, until a new
 * binding, Unbind or destruction removes the handler.
 */
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>An image whose sprite follows a bound property (an avatar, a rank badge).</summary>
public class ReactiveImage : Image
{
    /// <summary>
    /// Stored once so that Unbind removes the same delegate BindTo added; a fresh lambda would not
    /// match it.
    /// </summary>
    private readonly Action<Sprite?> spriteChanged;
    private BindableProperty<Sprite?>? _spriteProperty;

    public ReactiveImage() => spriteChanged = v => Sprite = v;

    public void BindTo(BindableProperty<Sprite?> property)
    {
        Unbind();
        _spriteProperty = property;
        property.OnChanged += spriteChanged;
        Sprite = property.Value;
    }

    public void Unbind()
    {
        if (_spriteProperty is not null)
        {
            _spriteProperty.OnChanged -= spriteChanged;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unbind();
    }
}
