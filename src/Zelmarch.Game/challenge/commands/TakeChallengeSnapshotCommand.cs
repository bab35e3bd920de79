using Quennet.Challenge.Model;
using Quennet.DI;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;

namespace Quennet.Challenge.Command;

/// <summary>Keeps how far the challenge stood when a match was made, for the lobby to animate from afterwards.</summary>
public sealed class TakeChallengeSnapshotCommand : CommandBase<MatchReadySignal>
{
    [Inject]
    private readonly IChallengeModel model = null!;

    public override void Execute(MatchReadySignal signal) => model.TakeProgressSnapshot();
}
