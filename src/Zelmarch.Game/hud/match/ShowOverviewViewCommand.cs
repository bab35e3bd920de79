using Quennet.DI;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>A match was created: the main scene's pre-match overview comes up.</summary>
public sealed class ShowOverviewViewCommand : CommandBase<GameCreatedSignal>
{
    [Inject]
    private readonly OverviewView overview = null!;

    public override void Execute(GameCreatedSignal signal)
    {
        if (overview.Exists())
        {
            overview.Show();
        }
    }
}
