using Quennet.Zel.Core.MVVM.DataBinding;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Models;

/// <summary>The player's balances by currency code, each a bindable value that views follow.</summary>
public sealed class PlayFabPlayerCurrencyModel
{
    private readonly Dictionary<string, MutableBindableProperty<int>> balances = new(StringComparer.Ordinal);

    public PlayFabPlayerCurrencyModel(IReadOnlyDictionary<string, int>? currencies)
    {
        if (currencies is null)
        {
            GameLog.Error("No Currency data");
            return;
        }

        foreach (var (code, amount) in currencies)
        {
            balances[code] = new MutableBindableProperty<int>(amount);
        }
    }

    public IReadOnlyDictionary<string, MutableBindableProperty<int>> Balances => balances;

    /// <summary>
    /// Takes newer balances in place: a balance that a view holds keeps its object and takes the new value, so the
    /// view follows. A currency the newer balances lack is dropped.
    /// </summary>
    public void Refresh(IReadOnlyDictionary<string, int>? currencies)
    {
        if (currencies is null)
        {
            GameLog.Error("No Currency data");
            balances.Clear();
            return;
        }

        foreach (var code in balances.Keys.Where(code => !currencies.ContainsKey(code)).ToList())
        {
            balances.Remove(code);
        }

        foreach (var (code, amount) in currencies)
        {
            if (balances.TryGetValue(code, out var balance))
            {
                balance.Value = amount;
            }
            else
            {
                balances[code] = new MutableBindableProperty<int>(amount);
            }
        }
    }

    /// <summary>Adds a signed amount; a balance never goes below 0.</summary>
    public void UpdateCurrency(string code, int amount)
    {
        if (!balances.TryGetValue(code, out var balance))
        {
            GameLog.Error("The game doesn't use this currency: " + code);
            return;
        }

        balance.Value = (int)Math.Clamp((long)balance.Value + amount, 0, int.MaxValue);
    }

    public bool HasCurrency(string code) => balances.ContainsKey(code);

    public MutableBindableProperty<int>? GetCurrencyAmount(string code) => balances.GetValueOrDefault(code);
}
