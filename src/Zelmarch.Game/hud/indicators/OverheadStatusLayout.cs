/*
 * Builds the object tree that SoldierBars.Create instantiates through the template for each
 * soldier. Build makes the full-screen layer and hands its controller that template. BuildStatus
 * wires the bar and radio images into components on the root, where the controller looks them up.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The layer of overhead statuses, beneath the markers: one for every soldier, each the life bar with a radio to the
/// left of the name that flashes with the soldier's team calls.
/// </summary>
public static class OverheadStatusLayout
{
    public const string Name = "Overhead statuses";

    public static readonly Color TeamRadio = Palette.Blue;
    public static readonly Color EnemyRadio = Palette.Red;

    public static ObjectTemplate Template { get; } = new("Overhead status", BuildStatus);

    public static SceneObject Build() =>
        Ui.Stretch(Name).With(new OverheadStatusController { OverheadStatusTemplate = Template });

    public static SceneObject BuildStatus()
    {
        var bar = HealthBarLayout.Build(out var healthBar);
        var barRect = bar.Rect();
        // Corner-to-corner anchors with a zero SizeDelta make the bar fill the root, so it follows
        // the root's size.
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = Vector2.One;
        barRect.SizeDelta = Vector2.Zero;
        barRect.AnchoredPosition = Vector2.Zero;
        var radio = Theme.Icon("walkie", 24f, TeamRadio, out var radioImage);
        radio.Rect().Stretch();
        var waves = Theme.Icon("walkie_waves", 24f, TeamRadio, out var wavesImage);
        waves.Rect().Stretch();
        // One group over both icons fades them together; it starts transparent, so a new status
        // shows no radio.
        var group = new CanvasGroup { Alpha = 0f, BlocksRaycasts = false };
        var indicator = new OverheadMessageIndicator { CanvasGroup = group, Radio = radioImage, Waves = wavesImage, TeamColor = TeamRadio, EnemyColor = EnemyRadio };
        var radioNode = Ui.Node("Radio", radio, waves).With(group).At(Anchor.TopLeft, new Vector2(-30f, 2f), new Vector2(28f, 28f));
        // The root needs a real size, not a stretch: Arrange multiplies its SizeDelta by the
        // canvas scale to reserve screen room.
        var root = Ui.Node("Overhead status", bar, radioNode)
            .At(Anchor.BottomLeft, Vector2.Zero, HealthBarLayout.Size)
            .With(indicator)
            .With(new OverheadStatus { HealthBar = healthBar, OverheadMessageIndicator = indicator });
        // Arrange positions the label by its bottom centre, so another pivot would shift it off
        // the reserved box.
        root.Rect().Pivot = new Vector2(0.5f, 0f);
        return root;
    }
}
