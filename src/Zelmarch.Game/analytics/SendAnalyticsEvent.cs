using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Analytics;

/// <summary>Lets a scene control send an event by name.</summary>
public sealed class SendAnalyticsEvent : Component
{
    private CustomAnalytics customAnalytics = null!;

    [Inject]
    public void Construct(CustomAnalytics analytics) => customAnalytics = analytics;

    public void Send(string name) => customAnalytics.SendEvent(new AnalyticsEvent(name));
}
