/*
 * Holds the template that a markup trapezoid instantiates for its drawing, a stretched node whose
 * handler colours and leans the panel beside it.
 */
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>The trapezoid handler object that markup trapezoids clone under themselves.</summary>
public static class TrapezoidTemplates
{
    public static ObjectTemplate Handler { get; } = new("Trapezoid", BuildHandler);

    private static SceneObject BuildHandler()
    {
        // Without side pictures, the handler slants this panel itself.
        var panel = new SlantedPanel { RaycastTarget = true };
        return Ui.Stretch("Trapezoid").With(panel).With(new TrapezoidImageHandler { BackgroundImageComponent = panel });
    }
}
