/*
 * Builds the developer panel as one scene object that carries its own canvas, the
 * ShopServiceDebugger and the ShopDebugPanel that drives it. ShopDebugInstaller registers Build as
 * a template under TemplateName, and the root container makes the debugger from that template.
 * Labels and buttons are created first, because the panel component takes them as required
 * properties. Texts start empty and are filled when the panel first reads the debugger.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Shop;

/// <summary>The developer panel of the shop, at the screen's lower left, with the debugger it drives.</summary>
public static class ShopDebugPanelLayout
{
    public const string TemplateName = "Shop debugger";
    /// <summary>
    /// Upper limit of items shown at once: the panel fills these rows with the first items that
    /// have a virtual price and hides the rows left over.
    /// </summary>
    public const int ItemRows = 6;
    private const float Width = 540f;

    public static SceneObject Build()
    {
        // This one instance is both attached to the object and handed to the panel, so the buttons
        // act on the same component the container resolves.
        var debugger = new ShopServiceDebugger();
        var heading = Theme.Text("Heading", "SHOP DEBUGGER", Theme.CaptionStyle with { Color = Palette.Accent, Wrap = false }, out _).Sized(-1f, 22f);
        var account = Theme.Text("Account", string.Empty, Theme.BodyStyle with { Wrap = false }, out var accountLabel).Sized(-1f, 26f);
        var balances = Theme.Text("Balances", string.Empty, Theme.BodyStyle with { Wrap = false, Bold = true }, out var balancesLabel).Sized(-1f, 26f);
        var signIn = Theme.SecondaryButton("SIGN IN", out var signInButton).Sized(200f, 44f);
        var refresh = Theme.SecondaryButton("REFRESH", out var refreshButton).Sized(200f, 44f);
        var actions = Theme.Line("Actions", Theme.Gap2, signIn, refresh).Sized(-1f, 44f);
        var rows = new List<ShopDebugRow>();
        var rowObjects = new SceneObject[ItemRows];
        for (var i = 0; i < ItemRows; i++)
        {
            rowObjects[i] = Row(out var row);
            rows.Add(row);
        }

        var message = Theme.Text("Message", string.Empty, Theme.CaptionStyle with { Wrap = true }, out var messageLabel).Sized(-1f, 40f);
        var panel = Theme.Panel("Shop debugger panel", [heading, account, balances, actions, .. rowObjects, message])
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var rect = panel.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        // Only the width is fixed. The ContentSizeFitter sets the height, and with anchors and
        // pivot at the lower left corner the panel grows upwards.
        rect.SizeDelta = new Vector2(Width, 0f);
        rect.AnchoredPosition = new Vector2(Theme.Gap4, Theme.Gap4);
        // A canvas of its own: the panel lives outside every scene, above all of them.
        return Ui.Stretch(TemplateName, panel)
            .With(new Canvas { SortOrder = 100 })
            .With(debugger)
            .With(new ShopDebugPanel
            {
                Debugger = debugger,
                Account = accountLabel,
                Balances = balancesLabel,
                Message = messageLabel,
                SignInButton = signInButton,
                RefreshButton = refreshButton,
                Rows = rows,
            });
    }

    private static SceneObject Row(out ShopDebugRow row)
    {
        var name = Theme.Text("Item", string.Empty, Theme.BodyStyle with { Wrap = false, Overflow = TextOverflow.Ellipsis }, out var nameLabel).Flexible(1f, 0f);
        var first = Theme.QuietButton("-", out var firstButton).Sized(130f, 36f);
        var second = Theme.QuietButton("-", out var secondButton).Sized(130f, 36f);
        // Two buttons match the two currency slots ShopDebugRow keeps; a third would index past
        // that array in Show.
        row = new ShopDebugRow { ItemName = nameLabel, PriceButtons = [firstButton, secondButton] };
        return Theme.Line("Item row", Theme.Gap2, name, first, second).With(row).Sized(-1f, 36f);
    }
}
