using Quennet.Zel.Match;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>Starts the game's server role when its scene starts: the offline server, or the dedicated one.</summary>
public sealed class StartServer : Component
{
    private ICombatStartupManager combatStartupManager = null!;

    [Inject]
    public void Construct(ICombatStartupManager manager) => combatStartupManager = manager;

    protected override void OnStarted()
    {
        if (Config.ENV == Config.Environment.Offline)
        {
            combatStartupManager.StartOfflineServer();
        }
        else
        {
            combatStartupManager.StartServer();
        }
    }
}
