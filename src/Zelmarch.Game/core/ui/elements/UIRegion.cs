using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>A markup area that holds other views, with an optional flat background colour.</summary>
public class UIRegion : UIView
{
    private Panel? background;

    /// <summary>Unset draws nothing of the region itself.</summary>
    public ViewField<Color?> BackgroundColor { get; } = new(null);

    protected override void Initialize() =>
        Track(BackgroundColor.BindTo(value =>
        {
            if (value is not { } c)
            {
                if (background is not null)
                {
                    background.Enabled = false;
                }

                return;
            }

            background ??= GetComponent<Panel>() ?? SceneObject.AddComponent(new Panel { RaycastTarget = false });
            background.Color = c;
            background.Enabled = true;
        }));
}
