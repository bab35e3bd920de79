using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Utils;

/// <summary>UI setters that touch the engine only when the value really changes, for code that runs every frame.</summary>
public static class UIUtils
{
    /// <summary>Smaller changes of a fill or an alpha are not applied.</summary>
    private const float Tolerance = 0.001f;

    public static void SetActive(SceneObject obj, bool state)
    {
        if (obj.ActiveSelf != state)
        {
            obj.SetActive(state);
        }
    }

    public static void EnableComponent(Component component, bool enabled)
    {
        if (component.Enabled != enabled)
        {
            component.Enabled = enabled;
        }
    }

    public static void SetImageFillAmount(Image image, float amount)
    {
        if (MathF.Abs(image.FillAmount - amount) >= Tolerance)
        {
            image.FillAmount = amount;
        }
    }

    public static void SetCanvasGroupAlpha(CanvasGroup group, float alpha)
    {
        if (MathF.Abs(group.Alpha - alpha) >= Tolerance)
        {
            group.Alpha = alpha;
        }
    }
}
