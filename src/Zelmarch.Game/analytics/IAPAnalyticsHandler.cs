/*
 * Builds one event per virtual-currency purchase, with the price as the value to sum, and hands it
 * to the shared analytics instance; when there is none, the event is built and then dropped.
 */
namespace Quennet.Zel.Analytics;

/// <summary>Sends "SpentCredits" for every purchase paid in virtual currency, summed by its price.</summary>
public class IAPAnalyticsHandler : IIAPAnalyticsHandler
{
    public const string VcPurchaseAnalyticsEventName = "SpentCredits";

    protected virtual CustomAnalytics? CustomAnalytics => CustomAnalytics.Instance;

    public void SendVCPurchaseEvent(string itemId, int quantity, string currency, int price)
    {
        var analyticsEvent = new AnalyticsEvent(VcPurchaseAnalyticsEventName) { EventValueToSum = price };
        analyticsEvent.Add("itemId", itemId);
        analyticsEvent.Add("itemCount", quantity);
        analyticsEvent.Add("currency", currency);
        CustomAnalytics?.SendEvent(analyticsEvent);
    }
}
