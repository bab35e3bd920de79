using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.GamePerformance.Utils;

/// <summary>Small builders for performance displays: an overlay canvas, a dim panel, a label, and fitting to children.</summary>
public static class CanvasUtility
{
    /// <summary>Sort order of an overlay canvas: above every screen of the game.</summary>
    public const int OverlaySortOrder = 9000;

    private static int UiLayer => Math.Max(0, Layers.NameToLayer("UI"));

    /// <summary>A screen-space overlay canvas that takes presses; returns its rectangle.</summary>
    public static RectTransform CreateNewCanvas(string name)
    {
        var canvas = Ui.Canvas(name, OverlaySortOrder).WithLayer(UiLayer);
        return canvas.Rect();
    }

    /// <summary>A half-transparent black panel that lets presses through.</summary>
    public static RectTransform CreateNewPanel(RectTransform parent, string name)
    {
        var panel = Ui.Node(name).With(new Panel { Color = Color.Black.WithAlpha(0.5f), RaycastTarget = false }).WithLayer(UiLayer);
        parent.SceneObject.Add(panel);
        return panel.Rect();
    }

    /// <summary>A label in the game's own typeface.</summary>
    public static Label CreateNewText(RectTransform parent, string name, string text, float fontSize, bool receivesPresses)
    {
        var label = new Label { Text = text, Style = new TextStyle { Size = fontSize, Color = Color.White }, RaycastTarget = receivesPresses };
        parent.SceneObject.Add(Ui.Node(name).With(label).WithLayer(UiLayer));
        return label;
    }

    /// <summary>Sizes the object to its children: both axes in a column, else only down a column or only along a row.</summary>
    public static void FitToChilds(SceneObject target, bool fitBothDimensions, bool verticalLayout)
    {
        var fitter = target.GetComponent<ContentSizeFitter>() ?? target.AddComponent(new ContentSizeFitter());
        fitter.HorizontalFit = fitBothDimensions || !verticalLayout ? FitMode.PreferredSize : FitMode.Unconstrained;
        fitter.VerticalFit = fitBothDimensions || verticalLayout ? FitMode.PreferredSize : FitMode.Unconstrained;
        LinearLayout layout = verticalLayout ? new ColumnLayout() : new RowLayout();
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        target.AddComponent(layout);
    }
}
