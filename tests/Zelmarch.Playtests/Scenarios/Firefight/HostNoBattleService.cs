using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The local host's battle service: its match was never offered by the services, so there is none to leave.</summary>
internal sealed class HostNoBattleService : IBattleServiceClient
{
    public IPromise DeleteCurrentGame() => Promise.Resolved();
}
