using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Moves its object to another object's position when it starts.</summary>
public sealed class SnapToPosition : Component
{
    public Transform? SnapToThis { get; set; }

    protected override void OnStarted()
    {
        if (SnapToThis is not null)
        {
            Transform.Position = SnapToThis.Position;
        }
    }
}
