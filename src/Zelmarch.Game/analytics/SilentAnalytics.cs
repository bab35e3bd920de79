namespace Quennet.Zel.Analytics;

/// <summary>
/// The analytics of a process that reports nothing, such as the dedicated server or a screen sheet: every event is
/// taken and dropped at once, never queued for a login that will not come.
/// </summary>
public sealed class SilentAnalytics : CustomAnalytics
{
    protected override bool IsLoggedIn => true;

    public override bool WaitUntilDelivered(TimeSpan timeout) => true;

    protected override void WritePlayerEvent(AnalyticsEvent analyticsEvent)
    {
    }
}
