using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sheets' battle service: the sample player runs no game, so there is none to leave.</summary>
public sealed class SampleBattleService : IBattleServiceClient
{
    public IPromise DeleteCurrentGame() => Promise.Resolved();
}
