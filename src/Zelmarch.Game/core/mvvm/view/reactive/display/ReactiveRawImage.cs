using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>Shows a bound texture (a downloaded picture, a render target) in the texture view on its object.</summary>
public class ReactiveRawImage : ViewComponent
{
    private readonly Action<TextureHandle> textureChanged;
    private BindableProperty<TextureHandle>? _textureProperty;
    private TextureView? target;

    public ReactiveRawImage() => textureChanged = Show;

    /// <summary>The texture view that shows the picture; the one on the same object when not set.</summary>
    public TextureView? Target
    {
        get => target ??= GetComponent<TextureView>();
        init => target = value;
    }

    public void BindTo(BindableProperty<TextureHandle> property)
    {
        Unbind();
        _textureProperty = property;
        property.OnChanged += textureChanged;
        Show(property.Value);
    }

    public void Unbind()
    {
        if (_textureProperty is not null)
        {
            _textureProperty.OnChanged -= textureChanged;
        }
    }

    protected override void OnDestroyed() => Unbind();

    private void Show(TextureHandle texture)
    {
        if (Target is { } view)
        {
            view.Texture = texture;
        }
    }
}
