using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Analytics;

/// <summary>Holds the template of the analytics object, to make one when none is present.</summary>
public sealed class AnalyticsContext : Component
{
    /// <summary>The registered template to instantiate.</summary>
    public string? _analyticsTemplate { get; set; }

    /// <summary>Makes the analytics object through <paramref name="container"/>; null when it could not.</summary>
    public SceneObject? CreateAnalyticsObject(Container container)
    {
        if (string.IsNullOrEmpty(_analyticsTemplate))
        {
            GameLog.Error("AnalyticsContext has no analytics template to create");
            return null;
        }

        var made = Templates.Has(_analyticsTemplate) ? container.InstantiateTemplate(_analyticsTemplate) : null;
        if (made is null)
        {
            GameLog.Error("AnalyticsContext could not create the analytics template " + _analyticsTemplate);
        }

        return made;
    }
}
