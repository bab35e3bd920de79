using Quennet.Utils;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Hides a preview half's hint while a shown control covers it: a button dragged over the middle of a half would
/// otherwise sit on its words, half of them peeking out round the disc.
/// </summary>
public sealed class HintClearOfElements : LateBehaviour
{
    /// <summary>The preview's movable controls.</summary>
    public required IReadOnlyList<ControlsElementView> Elements { get; init; }

    /// <summary>The hint's parts, its words and its symbol: covering either hides both.</summary>
    public required IReadOnlyList<RectTransform> Parts { get; init; }

    /// <summary>The group whose alpha shows or hides the hint.</summary>
    public required CanvasGroup Group { get; init; }

    /// <summary>Whether a shown control covers the hint now.</summary>
    public bool Covered { get; private set; }

    public override void UpdateLate()
    {
        var covered = false;
        foreach (var element in Elements)
        {
            if (!element.SceneObject.ActiveInHierarchy || element.CanvasGroup is { Alpha: < 0.5f }
                || element.SceneObject.GetComponent<RectTransform>() is not { } other)
            {
                continue;
            }

            foreach (var part in Parts)
            {
                covered |= other.ScreenRect.Overlaps(part.ScreenRect);
            }
        }

        Covered = covered;
        Group.Alpha = covered ? 0f : 1f;
    }
}
