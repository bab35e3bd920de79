/*
 * Builds the whole window and ties its parts to one UserWindowContents. The labels and the
 * accounts page come first because the window requires them at construction; the tabs, the page
 * switcher and the width bindings follow because they need the window. ActivatedTabIndex is the
 * shared state: tab buttons, switcher and window are bound to it both ways, so a change in any of
 * them moves the others. The window measures its texts and publishes the widths, and the bindings
 * here resize the name and the balances to match.
 */
using System.Numerics;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older user window: back, the player's name with its edit button and the balances along the top, the three
/// tabs beneath, and the messages, statistics and accounts pages they switch between.
/// </summary>
public static class UserWindowLayout
{
    public const float TabWidth = 260f;

    /// <summary>
    /// The position is the tab's index, so the order has to match UserWindowContents.TabIndex and
    /// the order of the pages below: Accounts is 2 in all three.
    /// </summary>
    public static (string Title, string Icon)[] Tabs { get; } = [("Messages", "bell"), ("Stats", "star"), ("Accounts", "settings")];

    public static SceneObject Build(out UserWindowContents window)
    {
        var name = OlderUi.Text("User name", Theme.TitleStyle with { Size = UserWindowContents.MaxFontSize, VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.Overflow }, out var nameLabel)
            .Sized(520f, 72f);
        // The window measures each name in this label, which keeps the largest size, 63. A name
        // wider than 344 here is shown at 41. The visible label may already have been shrunk, so
        // its width could not settle that choice.
        var hidden = OlderUi.Text("Measured name", Theme.TitleStyle with { Size = UserWindowContents.MaxFontSize, Overflow = TextOverflow.Overflow }, out var invisible)
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(520f, 72f)).Inactive();
        var edit = OlderUi.IconButton("Edit name", "edit", out var editButton).Sized(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight);
        var nameRow = Theme.Line("Name", Theme.Gap2, name, edit).At(Anchor.Top, new Vector2(0f, 0f), new Vector2(640f, 72f));
        // Relies on Theme.Line putting a RowLayout on its object; without one this line would
        // throw.
        nameRow.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleCenter;

        var diamondsText = OlderUi.Text("Diamonds", Theme.TitleStyle with { VerticalAlign = TextVerticalAlign.Middle }, out var diamonds).Sized(100f, 52f);
        var cashText = OlderUi.Text("Cash", Theme.TitleStyle with { VerticalAlign = TextVerticalAlign.Middle }, out var cash).Sized(120f, 52f);
        var shop = OlderUi.IconButton("Shop", "cart", out var shopButton).Sized(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight);
        var currencies = Theme.Line("Currencies", Theme.Gap, Theme.Spacer(), Theme.Icon("nut", 32f, Palette.Blue), diamondsText, Theme.Spacer(Theme.Gap3, 0f), Theme.Icon("coin", 32f, Palette.Accent), cashText, shop)
            .With(new Panel { Color = Palette.Glass })
            .At(Anchor.TopRight, Vector2.Zero, new Vector2(460f, 60f));
        var back = OlderUi.Button("Back", ButtonKind.Secondary, out var backButton).At(Anchor.TopLeft, Vector2.Zero, new Vector2(200f, Theme.ButtonHeight));
        // The back button is 200 wide, so an offset of 220 leaves 20 between the two.
        var settings = OlderUi.IconButton("Settings", "settings", out var settingsButton).At(Anchor.TopLeft, new Vector2(220f, 0f), new Vector2(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight));

        var messages = Ui.Stretch("Messages page", Theme.Panel("No messages", Theme.Text("Text", "NO NEW MESSAGES", Theme.HeadingStyle with { Color = Palette.Muted, Align = TextAlign.Center }, out _).Sized(-1f, 80f).Flexible(1f, 0f))
            .At(Anchor.Center, Vector2.Zero, new Vector2(900f, 200f))).With(new UIRegion());
        // The statistics view stays attached to its page and refreshes itself when enabled, so it
        // is not kept here. The accounts view is, because the window opens it directly for
        // registration.
        var stats = UserStatContentsLayout.Build(out _);
        var accounts = AccountsContentsLayout.Build(out var accountsContents);
        var switcher = new ViewSwitcher();
        foreach (var page in new[] { messages, stats, accounts })
        {
            page.Rect().Stretch();
        }

        var pageArea = Ui.Node("Tab pages", messages, stats, accounts).With(switcher);
        pageArea.Rect().Stretch();
        // Keeps the top 200 free of pages for the name and balances and for the tab row, which
        // starts 96 down.
        pageArea.Rect().OffsetMax = new Vector2(0f, -200f);

        window = new UserWindowContents { UserName = nameLabel, InvisibleUserName = invisible, Diamonds = diamonds, Cash = cash, AccountsContentsView = accountsContents };
        var tabObjects = new SceneObject[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            tabObjects[i] = OlderWidgetsLayout.TabSlot(Tabs[i].Title, Tabs[i].Icon, i, TabWidth, out var tab);
            // A tap writes the tab's index into the window, and the window writes it when shown.
            // On closing it is set to -1, which is no tab's index.
            tab.ActivatedTabIndex.BindTwoWay(window.ActivatedTabIndex);
        }

        // The width is written out for three tabs and the two gaps between them, so it has to
        // change along with Tabs.
        var tabRow = Theme.Line("Tabs", Theme.Gap2, tabObjects).At(Anchor.Top, new Vector2(0f, -96f), new Vector2(TabWidth * 3f + Theme.Gap2 * 2f, Theme.ButtonHeight));
        switcher.ActiveIndex.BindTwoWay(window.ActivatedTabIndex);
        window.IsShowingUsername.BindTo(nameRow.SetActive);

        // Each text as wide as it is, so the edit button sits by the name and the balances keep their icons close.
        window.UsernameWidth.BindTo(width => name.Sized(width + Theme.Gap, 72f));
        // The length is the sum of both text widths, so 90 gives a panel 340 wide. The window
        // assigns both labels their text before publishing it, so the preferred widths read here
        // are already those of the new balances.
        window.CurrencyLength.BindTo(length =>
        {
            // The panel hugs the balances: both texts, their icons, the gap between them and the shop button.
            currencies.Rect().SizeDelta = new Vector2(length + 250f, 60f);
            diamondsText.Sized(diamonds.Label.PreferredWidth + Theme.Gap, 52f);
            cashText.Sized(cash.Label.PreferredWidth + Theme.Gap, 52f);
        });
        var shown = window;
        backButton.Click.AddListener(shown.GoBack);
        editButton.Click.AddListener(shown.ClickEditUsername);
        shopButton.Click.AddListener(shown.OpenShop);
        settingsButton.Click.AddListener(shown.OpenSettingsScreen);
        var content = Ui.Stretch("Window content", hidden, pageArea, back, settings, nameRow, currencies, tabRow);
        content.Rect().OffsetMin = new Vector2(Theme.Gap6, Theme.Gap6);
        content.Rect().OffsetMax = new Vector2(-Theme.Gap6, -Theme.Gap6);

        // The window covers the screen it opens over and takes every press that misses its controls.
        var shade = Ui.Stretch("Shade").With(new Panel { Color = Palette.Ink.WithAlpha(0.96f), RaycastTarget = true });
        // The shade comes before the content so that the controls lie above it and get their
        // presses first.
        return Ui.Stretch("Older user window", shade, content).With(window);
    }
}
