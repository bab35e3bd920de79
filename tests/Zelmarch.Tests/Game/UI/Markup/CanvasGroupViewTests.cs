/*
 * Checks that CanvasGroupView can leave its parent's CanvasGroup and rejoin it while running. A
 * child is placed in a faded, click-through panel, and the test compares the alpha it is drawn
 * with and the result of a raycast at its centre before, during and after ignoring the parent.
 */
using System.Numerics;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Markup;

[Collection("Runtime")]
public sealed class CanvasGroupViewTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_view_that_ignores_its_parent_group_draws_and_takes_hits_as_its_own_group_says()
    {
        // A faded, click-through panel; the view inside it fades by half on its own and can be hit.
        var parentGroup = new CanvasGroup { Alpha = 0.4f, BlocksRaycasts = false };
        // Inside the parent group the drawn alpha is 0.4 × 0.5 = 0.2; on its own it is 0.5.
        var view = new CanvasGroupView { Alpha = 0.5f };
        var child = Ui.Node("Child").With(new Panel { RaycastTarget = true }).With(view).At(Anchor.Center, Vector2.Zero, new Vector2(200f, 100f));
        rig.Place(Ui.Stretch("Faded").With(parentGroup).With(new Panel()).Add(child));
        rig.Step();
        var canvas = rig.Canvas.GetComponent<Canvas>()!;
        var ui = rig.Runtime.GetSystem<UiSystem>()!;
        var centre = view.RectTransform.ScreenRect.Center;

        // Updates the canvas first, so the geometry reflects the latest switch. Single also fails
        // if the view is drawn twice or not at all.
        float DrawnAlpha()
        {
            canvas.Update();
            return canvas.Geometry.Nodes.Single(n => n.Rect == view.RectTransform).Alpha;
        }

        // Off: the parent's fade multiplies in and its click-through reaches the child.
        Assert.Equal(0.2f, DrawnAlpha(), 4);
        Assert.Null(ui.Raycast(centre));

        view.IgnoreParentGroup.Value = true;
        Assert.True(view.Group.IgnoreParentGroups);
        Assert.Equal(0.5f, DrawnAlpha(), 4);
        Assert.Equal("Child", ui.Raycast(centre)?.SceneObject.Name);

        // Switching back shows that the parent's fade and click-through are applied again.
        view.IgnoreParentGroup.Value = false;
        Assert.Equal(0.2f, DrawnAlpha(), 4);
        Assert.Null(ui.Raycast(centre));
    }
}
