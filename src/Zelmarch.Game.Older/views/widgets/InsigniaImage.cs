using Quennet.Zel.Core;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The rank insignia as a markup view: it makes the insignia from its template on first need and draws the rank on
/// it; a grey ground, once asked for, stays until the insignia is made again.
/// </summary>
public sealed class InsigniaImage : UIView
{
    private InsigniaImageHandler? handler;

    public required ObjectTemplate InsigniaPrefab { get; init; }

    public ViewField<int> RankNumber { get; } = new(0);

    public ViewField<bool> IsGreyBackground { get; } = new(false);

    public InsigniaImageHandler? Handler => handler;

    protected override void Initialize() => RankNumber.Changed += _ => DataUpdated();

    protected override void OnEnabled() => DataUpdated();

    private void DataUpdated()
    {
        if (SceneObject is null)
        {
            return;
        }

        if (handler is null)
        {
            var instance = InsigniaPrefab.Instantiate(SceneObject, null);
            instance.Rect().Stretch();
            handler = instance.GetComponent<InsigniaImageHandler>()
                ?? throw new InvalidOperationException($"The insignia template {InsigniaPrefab.Name} has no InsigniaImageHandler");
        }

        handler.SetRank(RankNumber.Value);
        if (IsGreyBackground.Value)
        {
            handler.ChangeToGreyBackground();
        }
    }
}
