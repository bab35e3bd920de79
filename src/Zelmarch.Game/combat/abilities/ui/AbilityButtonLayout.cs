using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Ability.Core;

/// <summary>
/// The ability button of the match controls: a round amber face with the ability's picture, a bright ring that
/// empties while the ability acts, a dark sweep and the seconds left while it cools down, and the charges left on a
/// badge at its shoulder. Its key caption sits under it like the other buttons'.
/// </summary>
public static class AbilityButtonLayout
{
    public const string Name = "Ability";

    public const float Size = 200f;

    public static SceneObject Build(string keyCaption, out AbilityView view, out SceneObject keyPlate)
    {
        var color = Palette.Accent;
        var picture = new Image { Sprite = IconAtlas.Default.Get("ability_grenade"), Color = Color.White, RaycastTarget = false, PreserveAspect = true };
        var pictureObject = Ui.Node("Picture").With(picture).At(Anchor.Center, Vector2.Zero, new Vector2(Size * 0.5f, Size * 0.5f));

        // While acting: a bright ring round the face that empties clockwise from the top.
        var active = new Image { Sprite = IconAtlas.Default.Get("ring_thin"), Color = color, RaycastTarget = false, Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2 };
        var activeObject = Ui.Node("Active").With(active).At(Anchor.Center, Vector2.Zero, new Vector2(Size, Size));

        // While cooling down: a dark sweep over the face and the seconds left over it.
        var cooldown = new Image { Sprite = IconAtlas.Default.Get("disc_solid"), Color = Palette.Ink.WithAlpha(0.7f), RaycastTarget = false, Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2 };
        var cooldownObject = Ui.Node("Cooldown").With(cooldown).At(Anchor.Center, Vector2.Zero, new Vector2(Size, Size));
        var countdownObject = Theme.Text("Countdown", string.Empty, new TextStyle { Size = 64f, Bold = true, Color = Palette.Text, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var countdown)
            .At(Anchor.Center, Vector2.Zero, new Vector2(Size, 80f));

        var chargesText = Theme.Text("Charges", string.Empty, new TextStyle { Size = 34f, Bold = true, Color = Palette.OnAccent, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var charges)
            .At(Anchor.Center, Vector2.Zero, new Vector2(56f, 56f));
        var badge = Ui.Node("Charges badge", chargesText)
            .With(new Disc { Color = color, RaycastTarget = false, RimWidth = 3f, Rim = Palette.Ink.WithAlpha(0.6f) })
            .At(Anchor.TopRight, new Vector2(-8f, -8f), new Vector2(56f, 56f));

        var caption = Theme.Text("Keys", keyCaption, Theme.BodyStyle with { Size = 34f, Bold = true, Color = Palette.Text, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out _)
            .At(Anchor.Center, Vector2.Zero, new Vector2(120f, 52f));
        keyPlate = Ui.Node("Key plate", caption)
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.6f), RaycastTarget = false })
            .At(Anchor.Bottom, new Vector2(0f, -40f), new Vector2(120f, 52f));
        keyPlate.SetActive(false);

        view = new AbilityView { ImgAbility = picture, ImgActive = active, ImgCoolDown = cooldown, TxtCharges = charges, TxtCountdown = countdown };
        var button = Ui.Node(Name, pictureObject, cooldownObject, activeObject, countdownObject, badge, keyPlate)
            .At(Anchor.Center, Vector2.Zero, new Vector2(Size, Size))
            .With(new Disc { Color = color.WithAlpha(0.45f) })
            .With(new CanvasGroup())
            .With(new ButtonAnimator { IdleColor = color.WithAlpha(0.45f), PressedColor = color.WithAlpha(0.8f) })
            .With(view);
        return button;
    }
}
