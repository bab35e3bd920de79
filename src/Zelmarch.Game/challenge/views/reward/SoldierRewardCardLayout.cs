/*
 * Builds the challenge's reward card from fixed offsets, with the framed picture on the left and
 * the texts and icons to its right. Build hides the parts that depend on the soldier and hands
 * their controls to a ChallengeSoldierRewardView on the card's root. That view fills them when an
 * item arrives and activates them later, so the flag and role sprites named here are only
 * placeholders.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Challenge.View;

/// <summary>The challenge's reward card: "REWARD", the soldier's picture, name, flag and class.</summary>
public static class SoldierRewardCardLayout
{
    public const float Height = 112f;
    private const float PictureSize = 96f;

    public static SceneObject Build()
    {
        var frame = Ui.Node("Picture frame").With(new Panel { Color = Palette.Ink.WithAlpha(0.5f), RaycastTarget = false })
            .At(Anchor.Left, new Vector2(Theme.Gap2, 0f), new Vector2(PictureSize, PictureSize));
        var picture = new Image { PreserveAspect = true, RaycastTarget = false, Color = Color.White };
        var pictureObject = Ui.Stretch("Picture").With(picture);
        frame.Add(pictureObject);

        var caption = ReactiveTheme.Text("Reward label", Theme.CaptionStyle with { Wrap = false }, out _, "challenge_reward_label", "REWARD");
        caption.At(Anchor.TopLeft, new Vector2(PictureSize + Theme.Gap4, -Theme.Gap2), new Vector2(320f, 24f));
        var name = Theme.Text("Name", string.Empty, Theme.TitleStyle with { Color = Palette.Accent, Wrap = false }, out var nameLabel);
        // The caption is 24 units tall and the name starts 28 below the caption's top, which
        // leaves 4 between them.
        name.At(Anchor.TopLeft, new Vector2(PictureSize + Theme.Gap4, -Theme.Gap2 - 28f), new Vector2(320f, 36f));
        var flag = Theme.Icon("flag_usa_straight", 24f, Color.White, out var flagImage);
        flag.At(Anchor.TopLeft, new Vector2(PictureSize + Theme.Gap4, -Theme.Gap2 - 70f), new Vector2(36f, 24f));
        var role = Theme.Icon("role_rifle", 28f, Palette.Accent, out var roleImage);
        // The flag spans 70 to 94 below the top inset and this icon 68 to 96, so both centre on
        // 82. Sideways, the offset of 48 less the flag's width of 36 leaves 12.
        role.At(Anchor.TopLeft, new Vector2(PictureSize + Theme.Gap4 + 48f, -Theme.Gap2 - 68f), new Vector2(28f, 28f));

        // The four parts wait for the picture, and appear with it.
        foreach (var part in (SceneObject[])[pictureObject, name, flag, role])
        {
            // The picture is hidden but not its frame, so the frame and the caption stay visible
            // during the wait.
            part.SetActive(false);
        }

        var view = new ChallengeSoldierRewardView { SoldierName = nameLabel, SoldierImage = picture, Flag = flagImage, ClassIcon = roleImage };
        return Ui.Node("Reward card", frame, caption, name, flag, role).With(view).Sized(-1f, Height);
    }
}
