using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.Zel.Managers;

/// <summary>The player's virtual-currency balances as bindable values.</summary>
public interface IPlayerCurrencyService
{
    /// <summary>Takes the balances of a combined player-info payload; open views of the balances follow the new values.</summary>
    void RefreshPlayerCurrencies(Dictionary<string, int>? currencies);

    /// <summary>Adds a signed amount; a balance never goes below 0.</summary>
    void ChangePlayerCurrency(string identifier, int changedAmount);

    /// <summary>The bindable balance, or null for a currency the player does not have.</summary>
    MutableBindableProperty<int>? GetCurrencyAmount(string currency);
}
