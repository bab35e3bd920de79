using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Analytics;

/// <summary>Sends an event named after its screen each time the screen is shown.</summary>
public sealed class AnalyticsScreenEvent : Component
{
    private CustomAnalytics customAnalytics = null!;

    /// <summary>The event's name.</summary>
    public string ScreenName { get; set; } = string.Empty;

    [Inject]
    public void Construct(CustomAnalytics analytics) => customAnalytics = analytics;

    protected override void OnEnabled() => customAnalytics.SendEvent(new AnalyticsEvent(ScreenName));
}
