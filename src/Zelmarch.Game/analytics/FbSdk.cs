using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Analytics;

/// <summary>
/// Where the social network's app events would start. They exist for phones only, so on the dedicated server and
/// on every desktop the component removes itself when created.
/// </summary>
public sealed class FbSdk : Component
{
    public const string UnsupportedWarning = "Facebook only supports mobile and canvas applications.";

    protected override void OnCreated()
    {
        if (!Config.SERVER)
        {
            GameLog.Warning(UnsupportedWarning);
        }

        Destroy(this);
    }
}
