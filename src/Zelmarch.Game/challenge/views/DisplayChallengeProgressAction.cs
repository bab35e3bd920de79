using Quennet.Challenge.Model;
using Zelmarch.Engine.Injection;

namespace Quennet.Core.MVVM.Models.Actions.Concrete;

/// <summary>A slot in the lobby's queue at the progress screen's priority; it does nothing when it runs and nothing queues it.</summary>
public sealed class DisplayChallengeProgressAction : AbstractAction
{
    [Inject]
    public IChallengeModel ChallengeModel { get; set; } = null!;

    public override int Priority => ActionsPriorities.ChallengeProgress;

    protected override void InternalExecute()
    {
    }
}
