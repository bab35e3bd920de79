using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Startup;

/// <summary>Applies the server environment when its scene is created, and says what it is.</summary>
public sealed class SetEnvironment : Component
{
    protected override void OnCreated()
    {
        ServerEnvironment.SetEnvironmentVariables();
        GameLog.Info("Environment is " + Config.ENV);
        GameLog.Info("Server Environment is " + Config.SERVER_ENV);
        GameLog.Info("Version is " + Config.MAJOR + "." + Config.MINOR);
    }
}
