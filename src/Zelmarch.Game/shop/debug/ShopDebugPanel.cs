using Quennet.Shop.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Shop;

/// <summary>
/// The shop debugger's developer panel: who is signed in, the three balances, and a buy button for each price of the
/// first catalogue items that have a virtual price. It reads the debugger again after every outcome and twice a second for the balances.
/// </summary>
public sealed class ShopDebugPanel : Component
{
    private const float SecondsBetweenReads = 0.5f;
    private static readonly string[] CurrencyCodes = [ShopConstants.RealMoneyIdentifier, ShopConstants.HardCurrencyIdentifier, ShopConstants.SoftCurrencyIdentifier];

    private readonly Action changed;
    private float sinceRead;

    public ShopDebugPanel() => changed = Read;

    public required ShopServiceDebugger Debugger { get; init; }

    public required Label Account { get; init; }

    public required Label Balances { get; init; }

    public required Label Message { get; init; }

    public required Button SignInButton { get; init; }

    public required Button RefreshButton { get; init; }

    public required IReadOnlyList<ShopDebugRow> Rows { get; init; }

    protected override void OnCreated()
    {
        Debugger.Changed += changed;
        SignInButton.OnClick += Debugger.SignIn;
        RefreshButton.OnClick += Debugger.CallRefreshSignal;
        foreach (var row in Rows)
        {
            row.Bought += Debugger.PurchaseVirtualItem;
        }

        Read();
    }

    protected override void OnFrame()
    {
        sinceRead += Runtime.Clock.UnscaledDeltaTime;
        if (sinceRead >= SecondsBetweenReads)
        {
            Read();
        }
    }

    protected override void OnDestroyed()
    {
        Debugger.Changed -= changed;
        SignInButton.OnClick -= Debugger.SignIn;
        RefreshButton.OnClick -= Debugger.CallRefreshSignal;
        foreach (var row in Rows)
        {
            row.Bought -= Debugger.PurchaseVirtualItem;
        }
    }

    private void Read()
    {
        sinceRead = 0f;
        Account.Text = Debugger.IsLoggedIn() ? $"Signed in: {Debugger.GetDisplayName()}" : "Not signed in";
        Balances.Text = string.Join("   ", CurrencyCodes.Select(code => $"{code} {Debugger.GetCurrencyAmount(code)}"));
        Message.Text = Debugger.LastMessage;

        // Only items with a virtual price can be bought here; the rows take the first of them.
        var row = 0;
        for (var i = 0; i < Debugger.ItemsSize() && row < Rows.Count; i++)
        {
            if (Debugger.GetCatalogItemModel(i) is { VirtualCurrencyPrices.Count: > 0 } item)
            {
                Rows[row++].Show(item);
            }
        }

        for (; row < Rows.Count; row++)
        {
            Rows[row].Show(null);
        }
    }
}
