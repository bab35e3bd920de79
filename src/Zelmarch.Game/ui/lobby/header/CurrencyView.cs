/*
 * Binds the two balance texts to the view model's currencies and, on a change of either, starts a
 * routine that marks the canvas layout dirty at the end of the frame.
 */
using System.Collections;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The two balances of the lobby header, each following its currency; the row re-measures when a number changes.</summary>
public sealed class CurrencyView : View<LobbyScreenViewModel>
{
    /// <summary>
    /// One stored delegate serves both currencies, so OnDestroyed removes the very instance that
    /// OnCreated added.
    /// </summary>
    private readonly Action<int> amountChanged;

    public CurrencyView() => amountChanged = _ => StartRoutine(RebuildAtFrameEnd());

    public ReactiveText? Cash { get; init; }

    public ReactiveText? Diamonds { get; init; }

    public RowLayout? HorizontalLayout { get; init; }

    protected override void OnCreated()
    {
        Cash?.BindTo(ViewModel.SoftCurrency);
        Diamonds?.BindTo(ViewModel.HardCurrency);
        ViewModel.SoftCurrency.OnChanged += amountChanged;
        ViewModel.HardCurrency.OnChanged += amountChanged;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (HasViewModel)
        {
            ViewModel.SoftCurrency.OnChanged -= amountChanged;
            ViewModel.HardCurrency.OnChanged -= amountChanged;
        }
    }

    private IEnumerator RebuildAtFrameEnd()
    {
        yield return WaitFrameEnd.Instance;
        // Waiting for the frame end lets the bound texts take their new numbers before the layout
        // is measured. Outside a canvas this does nothing.
        RectTransform.Canvas?.MarkDirty(layout: true);
    }
}
