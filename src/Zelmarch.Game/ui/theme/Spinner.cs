using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Turns its rectangle steadily, in real time, so a wait shows movement even when the game is frozen.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float Speed { get; init; } = -300f;

    private RectTransform? rect;

    protected override void OnCreated() => rect = GetComponent<RectTransform>();

    protected override void OnFrame()
    {
        if (rect is not null)
        {
            rect.Rotation = (rect.Rotation + Speed * Runtime.Clock.UnscaledDeltaTime) % 360f;
        }
    }
}
