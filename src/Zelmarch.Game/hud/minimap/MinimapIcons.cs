using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// The thirteen kinds of minimap icon and their layers: the watched soldier on top, then planes, calls, living
/// soldiers, marks, flags and the dead, with blast circles underneath. Sizes are in the minimap's canvas units.
/// </summary>
public static class MinimapIcons
{
    public const float SoldierSize = 30f;
    public const float LocalSoldierSize = 38f;

    /// <summary>The outline round a soldier's arrow, so it reads on light and dark ground alike.</summary>
    private const float Outline = 8f;

    public static IReadOnlyList<MinimapIconInfo> Build() =>
    [
        Info(MinimapIconIds.LocalPlayer, 0, () => Arrow(MinimapIconIds.LocalPlayer, LocalSoldierSize, Palette.Accent, everyFrame: true)),
        Info(MinimapIconIds.SpyPlaneAlly, 1, () => Plane(MinimapIconIds.SpyPlaneAlly, Palette.Blue)),
        Info(MinimapIconIds.SpyPlaneEnemy, 1, () => Plane(MinimapIconIds.SpyPlaneEnemy, Palette.Red)),
        Info(MinimapIconIds.RadioMessage, 2, Radio),
        Info(MinimapIconIds.Enemy, 3, () => Arrow(MinimapIconIds.Enemy, SoldierSize, Palette.Red)),
        Info(MinimapIconIds.Ally, 4, () => Arrow(MinimapIconIds.Ally, SoldierSize, Palette.Blue)),
        Info(MinimapIconIds.EnemyMarked, 5, Marked),
        Info(MinimapIconIds.CaptureFlag, 6, Flag),
        Info(MinimapIconIds.LocalPlayerDead, 7, () => Dead(MinimapIconIds.LocalPlayerDead, Palette.Accent)),
        Info(MinimapIconIds.AllyDead, 8, () => Dead(MinimapIconIds.AllyDead, Palette.Blue)),
        Info(MinimapIconIds.EnemyDead, 8, () => Dead(MinimapIconIds.EnemyDead, Palette.Red)),
        Info(MinimapIconIds.LocalC4, 9, () => Charge(MinimapIconIds.LocalC4, Palette.Accent)),
        Info(MinimapIconIds.AllyC4, 9, () => Charge(MinimapIconIds.AllyC4, Palette.Red)),
    ];

    private static MinimapIconInfo Info(string id, int index, Func<SceneObject> build) =>
        new() { ID = id, Index = index, MinimapIcon = new ObjectTemplate("Minimap icon " + id, build) };

    private static SceneObject Icon(string id, float size, params SceneObject[] children) => Icon(id, size, false, children);

    private static SceneObject Icon(string id, float size, bool everyFrame, params SceneObject[] children) =>
        Ui.Node(id, children).At(Anchor.Center, Vector2.Zero, new Vector2(size, size)).With(new MinimapIcon { UpdateEveryFrame = everyFrame });

    private static SceneObject Picture(string name, string icon, float size, Color color, Vector2 offset = default) =>
        Ui.Node(name).With(new Image { Sprite = IconAtlas.Default.Get(icon), Color = color, RaycastTarget = false, PreserveAspect = true })
            .At(Anchor.Center, offset, new Vector2(size, size));

    /// <summary>A soldier: an arrow pointing where it faces, in its side's colour over a dark outline.</summary>
    /// <remarks>The watched soldier's arrow moves every frame, so it never lags behind the soldier's own turn.</remarks>
    private static SceneObject Arrow(string id, float size, Color color, bool everyFrame = false) =>
        Icon(id, size, everyFrame,
            Picture("Outline", "minimap_arrow", size + Outline, Palette.Ink.WithAlpha(0.85f)),
            Picture("Arrow", "minimap_arrow", size, color));

    private static SceneObject Plane(string id, Color color) =>
        Icon(id, 44f,
            Picture("Outline", "ability_spyplane", 44f + Outline, Palette.Ink.WithAlpha(0.85f)),
            Picture("Plane", "ability_spyplane", 44f, color));

    /// <summary>A call bubble over the soldier that sent it, clear of the soldier's own arrow.</summary>
    private static SceneObject Radio() =>
        Icon(MinimapIconIds.RadioMessage, 32f,
            Ui.Node("Bubble").With(new Disc { Color = Palette.Ink.WithAlpha(0.85f), Rim = Palette.Accent, RimWidth = 3f, RaycastTarget = false })
                .At(Anchor.Center, new Vector2(0f, 34f), new Vector2(36f, 36f)),
            Picture("Chat", "chat", 22f, Palette.Accent, new Vector2(0f, 34f)));

    /// <summary>An enemy seen by a spy plane: a dot where it stood, with a radar ring growing out of it.</summary>
    private static SceneObject Marked()
    {
        var ping = Picture("Ping", "crosshair_circle", 72f, Palette.Red);
        var marker = new Disc { Color = Palette.Red, Rim = Palette.Ink, RimWidth = 3f, RaycastTarget = false };
        var icon = Icon(MinimapIconIds.EnemyMarked, 20f, ping, Ui.Node("Marker").With(marker).At(Anchor.Center, Vector2.Zero, new Vector2(20f, 20f)));
        return icon.With(new MinimapSpyplaneAbility { ImgRadarPing = ping.GetComponent<Image>()!, ImgMarker = marker });
    }

    private static SceneObject Flag() =>
        Icon(MinimapIconIds.CaptureFlag, 40f,
            Ui.Node("Plate").With(new Disc { Color = Palette.Ink.WithAlpha(0.85f), Rim = Palette.Text, RimWidth = 3f, RaycastTarget = false })
                .At(Anchor.Center, Vector2.Zero, new Vector2(40f, 40f)),
            Picture("Flag", "minimap_flag", 26f, Palette.Text));

    private static SceneObject Dead(string id, Color color) =>
        Icon(id, 22f,
            Picture("Outline", "minimap_dead", 22f + Outline, Palette.Ink.WithAlpha(0.7f)),
            Picture("Cross", "minimap_dead", 22f, color.WithAlpha(0.9f)));

    /// <summary>A charge's blast circle, sized by its radius; the charge itself in the middle.</summary>
    private static SceneObject Charge(string id, Color color) =>
        Ui.Node(id,
                Ui.Stretch("Blast").With(new Disc { Color = color.WithAlpha(0.22f), Rim = color, RimWidth = 3f, RaycastTarget = false }),
                Picture("Charge", "ability_c4", 22f, color))
            .At(Anchor.Center, Vector2.Zero, new Vector2(40f, 40f))
            .With(new C4MinimapIcon());
}
