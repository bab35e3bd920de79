namespace Quennet.Zel.Analytics;

/// <summary>Reports the shop's purchases to analytics.</summary>
public interface IIAPAnalyticsHandler
{
    /// <summary>A purchase paid in virtual currency succeeded.</summary>
    void SendVCPurchaseEvent(string itemId, int quantity, string currency, int price);
}
