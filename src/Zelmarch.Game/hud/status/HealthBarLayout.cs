/*
 * Builds the node tree of an overhead life bar and hands its labels, images, slider and fade group
 * to one HealthBar, which changes them from then on. Build makes a new tree on each call, while
 * the two looks are made once and shared by the bars. The caller gets the root to place and the
 * bar to drive. Build picks no side itself: HealthBar.SetEnemy puts on one of the looks.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// The overhead life bar of one soldier: the name over a row of role icon, life bar, heart and number, and the arrow
/// beneath whose tip stands above the head (the pivot). Blue for the own team, red for the enemy.
/// </summary>
public static class HealthBarLayout
{
    public static readonly Vector2 Size = new(176f, 64f);

    public static HealthBarLook TeamLook { get; } = Look(Palette.Text, Palette.Blue);

    /// <summary>
    /// Look gives both sides the same sprites, so only the text and fill colours tell enemy from
    /// team.
    /// </summary>
    public static HealthBarLook EnemyLook { get; } = Look(Palette.Lighten(Palette.Red, 0.4f), Palette.Red);

    public static SceneObject Build(out HealthBar bar)
    {
        var name = Theme.Text("Name", string.Empty, Theme.CaptionStyle with { Bold = true, Color = Palette.Text, Wrap = false, Overflow = TextOverflow.Ellipsis, Align = TextAlign.Center }, out var nameLabel)
            .At(Anchor.Top, Vector2.Zero, new Vector2(Size.X, 24f));
        var role = Theme.Icon("role_rifle", 20f, Palette.Text, out var roleImage).At(Anchor.TopLeft, new Vector2(0f, -28f), new Vector2(20f, 20f));
        // Neither this image nor the fill gets a colour here; HealthBar.SetEnemy paints both.
        var background = new Image { Sprite = Zelmarch.Engine.UI.Sprite.White, RaycastTarget = false };
        var fill = new Image { Sprite = Zelmarch.Engine.UI.Sprite.White, RaycastTarget = false };
        var fillObject = Ui.Stretch("Fill").With(fill);
        // The full value matches HealthBar's initial target of 1, so a first SetLife(100, 100)
        // starts no new slide.
        var slider = new Slider { FillRect = fillObject.Rect(), Interactable = false, Transition = SelectableTransition.None, Value = 1f };
        var track = Ui.Node("Bar", Ui.Stretch("Background").With(background), Ui.Stretch("Fill area", fillObject)).With(slider)
            .At(Anchor.TopLeft, new Vector2(26f, -34f), new Vector2(96f, 8f));
        var heart = Theme.Icon("heart", 16f, Palette.Blue, out var heartImage).At(Anchor.TopLeft, new Vector2(138f, -38f), new Vector2(16f, 16f));
        // HealthBar scales the heart as it beats, and a central pivot makes it swell evenly
        // instead of out of a corner. Its position then marks its centre: 38 below the top, level
        // with the role icon (28 + 20 / 2) and the bar (34 + 8 / 2).
        heart.Rect().Pivot = new Vector2(0.5f, 0.5f);
        var life = Theme.Text("Life", "100", Theme.CaptionStyle with { Bold = true, Color = Palette.Text, Wrap = false, Align = TextAlign.Right }, out var lifeLabel)
            .At(Anchor.TopRight, new Vector2(0f, -28f), new Vector2(30f, 20f));
        var skull = Theme.Icon("skull", 24f, Palette.Text, out var skullImage).At(Anchor.Top, new Vector2(0f, -26f), new Vector2(24f, 24f));
        // Stays off until HealthBar.DisplayDeath enables it and hides the row in its place.
        skullImage.Enabled = false;
        var arrow = Theme.Icon("chevron-down", 16f, Palette.Blue, out var arrowImage).At(Anchor.Bottom, Vector2.Zero, new Vector2(16f, 16f));
        // The same group sits on the root and in the bar, so the alpha set at death fades the name
        // and skull together.
        var group = new CanvasGroup();
        bar = new HealthBar
        {
            Slider = slider,
            LifeText = lifeLabel,
            NameText = nameLabel,
            RoleImage = roleImage,
            Skull = skullImage,
            BackgroundBar = background,
            FillBar = fill,
            Heart = heartImage,
            ArrowDown = arrowImage,
            TeamLook = TeamLook,
            EnemyLook = EnemyLook,
            Transparency = group,
        };
        var root = Ui.Node("Health bar", name, role, track, heart, life, skull, arrow).With(group).With(bar);
        var rect = root.Rect();
        rect.SizeDelta = Size;
        rect.Pivot = new Vector2(0.5f, 0f);
        return root;
    }

    /// <summary>
    /// The background colour and the two bar sprites keep HealthBarLook's defaults.
    /// </summary>
    private static HealthBarLook Look(Zelmarch.Engine.Color text, Zelmarch.Engine.Color fill) => new()
    {
        Text = text,
        Fill = fill,
        HeartSprite = IconAtlas.Default.Get("heart"),
        ArrowDownSprite = IconAtlas.Default.Get("chevron-down"),
        RifleSprite = IconAtlas.Default.Get("role_rifle"),
        SniperSprite = IconAtlas.Default.Get("role_sniper"),
        ScoutSprite = IconAtlas.Default.Get("role_scout"),
    };
}
