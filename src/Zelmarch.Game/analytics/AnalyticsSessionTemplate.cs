using Quennet.Analytics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Analytics;

/// <summary>
/// The "AnalyticsSession" template: the session clock on an object of its own, since a second one removes its object,
/// with the watch for presses that times the session out when the player has gone.
/// </summary>
public static class AnalyticsSessionTemplate
{
    public const string Name = "AnalyticsSession";

    public static void Register() => Templates.Register(Name, Build);

    public static SceneObject Build() => new SceneObject(Name).With(new AnalyticsSession()).With(new ActivityDetection());
}
