namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The shop tab's view model: the store page, when one is configured.</summary>
public class ShopTabViewModel : ScreenViewModel
{
    public bool HasStore => SocialLinks.IsSet(SocialLinks.Store);

    public bool OpenStore() => LinkOpener.Open(SocialLinks.Store);
}
