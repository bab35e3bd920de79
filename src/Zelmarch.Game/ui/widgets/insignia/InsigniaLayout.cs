/*
 * Builds the node tree that draws a rank and hands back the handler that drives it. Measures are
 * written for a square of 64 units and scaled to the requested size, so the parts keep their
 * proportions. Build makes the shield, emblem and star images first and gives those same instances
 * to an InsigniaImageHandler, which swaps their sprites, colours and positions when the rank
 * changes. The caller keeps the out handler to set the rank; the tree starts at rank 0.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>The rank insignia's tree: a shield, the emblem on it and three stars along its top, sized to a square.</summary>
public static class InsigniaLayout
{
    /// <summary>The emblem icons in rank order; the last is the top ranks' wreath.</summary>
    public static readonly string[] EmblemNames = ["emblem_1", "emblem_2", "emblem_3", "emblem_4", "emblem_5", "emblem_6", "emblem_7", "emblem_8"];

    public static SceneObject Build(string name, float size, out InsigniaImageHandler handler)
    {
        // A size of 128 gives u = 2, so the 34-unit emblem is drawn 68 wide.
        var u = size / 64f;
        var atlas = IconAtlas.Default;
        var shield = Ui.Stretch("Shield").With(new Image { Sprite = atlas.Get("insignia_shield"), RaycastTarget = false, PreserveAspect = true });
        var emblem = Ui.Node("Emblem").With(new Image { Sprite = atlas.Get(EmblemNames[0]), Color = Palette.Ink, RaycastTarget = false, PreserveAspect = true });
        emblem.At(Anchor.Center, Vector2.Zero, new Vector2(34f, 34f) * u);

        // Three stars match LevelsPerEmblem: SetRank lights star i while i <= rank % 3, so rank 5
        // lights all three on emblem index 1.
        var stars = new Image[3];
        var starObjects = new SceneObject[3];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = new Image { Sprite = atlas.Get("star_solid"), Color = Palette.Ink, RaycastTarget = false, PreserveAspect = true };
            starObjects[i] = Ui.Node("Star " + i).With(stars[i]).At(Anchor.Center, Vector2.Zero, new Vector2(12f, 12f) * u);
        }

        // Frames share their index with EmblemNames: 0 to 6 serve ranks 0 to 20, and 7 serves rank
        // 21 and up.
        var frames = new Rect[EmblemNames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            // The starred emblems sit low to leave the stars room; the top ranks' wreath fills the shield.
            frames[i] = i < frames.Length - 1 ? new Rect(0f, -7f * u, 34f * u, 34f * u) : new Rect(0f, -2f * u, 44f * u, 44f * u);
        }

        // The three grounds share the shield's sprite, so a change of ground alters only the
        // colour. StarPositions is indexed by the star count minus one.
        handler = new InsigniaImageHandler
        {
            BackgroundImageComponent = shield.GetComponent<Image>()!,
            GreenBackground = new InsigniaBackground(shield.GetComponent<Image>()!.Sprite, Palette.Green),
            YellowBackground = new InsigniaBackground(shield.GetComponent<Image>()!.Sprite, Palette.Accent),
            GreyBackground = new InsigniaBackground(shield.GetComponent<Image>()!.Sprite, Palette.Muted),
            EmblemImageComponent = emblem.GetComponent<Image>()!,
            Emblems = [.. EmblemNames.Select(n => (Sprite?)atlas.Get(n))],
            EmblemFrames = frames,
            Stars = stars,
            StarPositions =
            [
                new([new Vector2(0f, 16f) * u]),
                new([new Vector2(-7f, 16f) * u, new Vector2(7f, 16f) * u]),
                new([new Vector2(-13f, 14f) * u, new Vector2(0f, 17f) * u, new Vector2(13f, 14f) * u]),
            ],
        };
        var root = Ui.Node(name, shield, emblem, starObjects[0], starObjects[1], starObjects[2]).With(handler).Sized(size, size);
        // Puts the tree in a valid first state: green ground, first emblem, one star. Until this
        // call the stars all sit at the centre.
        handler.SetRank(0);
        return root;
    }
}
