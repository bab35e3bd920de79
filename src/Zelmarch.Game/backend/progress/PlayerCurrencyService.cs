using System.Globalization;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.DataBinding;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Managers;

/// <summary>The player's virtual-currency balances, one bindable value a currency for the whole run.</summary>
public class PlayerCurrencyService : IPlayerCurrencyService
{
    public const string SoftCurrency = "SC";
    public const string HardCurrency = "HC";

    private readonly PlayFabPlayerCurrencyModel _currencyModel = new(new Dictionary<string, int>(StringComparer.Ordinal));

    public void RefreshPlayerCurrencies(Dictionary<string, int>? currencies) => _currencyModel.Refresh(currencies);

    public void ChangePlayerCurrency(string identifier, int changedAmount)
    {
        var balance = _currencyModel.GetCurrencyAmount(identifier);
        if (balance is null)
        {
            GameLog.Error("Player doesn't have that currency: " + identifier);
            return;
        }

        // A shortage is reported but the spend still applies: the service has already taken the price.
        if (changedAmount < 0 && balance.Value < -(long)changedAmount)
        {
            GameLog.Error(string.Format(CultureInfo.InvariantCulture, "{0} is less than consumed amount! Current: {1} / Consumed: {2}", identifier, balance.Value, -(long)changedAmount));
        }

        _currencyModel.UpdateCurrency(identifier, changedAmount);
    }

    public MutableBindableProperty<int>? GetCurrencyAmount(string currency) => _currencyModel.GetCurrencyAmount(currency);
}
