using Quennet.Analytics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Analytics;

/// <summary>The "Analytics" template: the sink and the social network's start-up, on one object.</summary>
public static class AnalyticsTemplate
{
    public const string Name = "Analytics";

    public static void Register() => Templates.Register(Name, Build);

    public static SceneObject Build() => new SceneObject(Name).With(new CustomAnalytics()).With(new FbSdk());
}
