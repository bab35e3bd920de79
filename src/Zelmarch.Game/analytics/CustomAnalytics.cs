using Zelmarch.Engine.Scenes;

/// <summary>CONTRACT (replaced by its owner): the one analytics sink.</summary>
public class CustomAnalytics : Component
{
    public static CustomAnalytics? Instance { get; protected set; }

    public bool IsReady => throw new NotSupportedException("contract");

    public void SendEvent(AnalyticsEvent analyticsEvent) => throw new NotSupportedException("contract");
}
