using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The shop tab: what the supply store will offer, the store page and the community links.</summary>
public static class ShopTabLayout
{
    public const float PanelWidth = 760f;

    public static SceneObject Build()
    {
        var icon = Theme.Icon("cart", 72f, Palette.Accent);
        var title = ReactiveTheme.Text("Title", Theme.HeadingStyle with { Align = TextAlign.Center }, out _, "shop_tab_title", "SUPPLY STORE").Sized(-1f, 56f);
        var body = ReactiveTheme.Text("Body", Theme.BodyStyle with { Align = TextAlign.Center }, out _, "shop_tab_body", "New camouflage, insignia and soldiers arrive with the next supply run. Until then, every soldier is earned on the field.").Flexible(1f, 0f);
        var store = ReactiveTheme.Button("Store", ButtonKind.Primary, out var storeButton, "shop_tab_store", "VISIT THE STORE");
        var links = SocialLinksLayout.Build("Community", out var buttons);
        var empty = ReactiveTheme.Text("Empty", Theme.CaptionStyle with { Align = TextAlign.Center }, out _, "shop_tab_empty", "Nothing is on sale yet, and no store or community page is open: the shelves fill with a later update.").Sized(-1f, 56f);
        var panel = Theme.Panel("Store", Ui.Node("Icon row", icon.At(Anchor.Center, Vector2.Zero, new Vector2(72f, 72f))).Sized(-1f, 72f), title, body, store, links, empty)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var column = panel.GetComponent<ColumnLayout>()!;
        column.Padding = Padding.All(Theme.Gap6);
        column.ForceExpandWidth = true;
        panel.At(Anchor.Top, new Vector2(0f, -Theme.Gap6), new Vector2(PanelWidth, 0f));
        return Ui.Stretch("Shop tab", panel).With(new ShopTabView { StoreButton = storeButton, Links = buttons, EmptyNote = empty });
    }
}
