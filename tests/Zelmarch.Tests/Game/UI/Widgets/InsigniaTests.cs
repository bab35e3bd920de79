/*
 * Checks the pictures that stand for a soldier's rank and role. The rank tests build an insignia
 * through its layout, set a rank and read back emblem, stars and background. The role tests put a
 * view and an image on one node and check which sprite the view gives the image, set directly or
 * through a bound property. Both rely on icons from the built-in atlas, so another test looks the
 * names up there.
 */
using Enums;
using Quennet.UI;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.UI;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Widgets;

[Collection("Runtime")]
public sealed class InsigniaTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The cases below 21 go three ranks to an emblem: emblem = rank / 3 and stars = rank % 3 + 1,
    /// so rank 20 gives emblem 6 with 3 stars. Ranks 21 and 40 share emblem 7 without stars.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 0, 3)]
    [InlineData(3, 1, 1)]
    [InlineData(20, 6, 3)]
    [InlineData(21, 7, 0)]
    [InlineData(40, 7, 0)]
    public void A_rank_shows_its_emblem_and_stars_on_green_and_the_top_ranks_alone_on_yellow(int rank, int emblem, int stars)
    {
        rig.Place(InsigniaLayout.Build("Insignia", 64f, out var insignia));

        insignia.SetRank(rank);

        Assert.Equal(insignia.Emblems[emblem], insignia.EmblemImageComponent.Sprite);
        Assert.Equal(insignia.EmblemFrames[emblem].Size, insignia.EmblemImageComponent.SceneObject.Rect().Size);
        Assert.Equal(stars, insignia.Stars.Count(s => s.SceneObject.ActiveSelf));
        Assert.Equal(rank < 21 ? Palette.Green : Palette.Accent, insignia.BackgroundImageComponent.Color);
        // Positions are picked by the number of stars shown, one set per count. With no stars the
        // loop body does not run, so index -1 is not read.
        for (var i = 0; i < stars; i++)
        {
            Assert.Equal(insignia.StarPositions[stars - 1].Positions[i], insignia.Stars[i].SceneObject.Rect().AnchoredPosition);
        }
    }

    [Fact]
    public void A_dead_soldiers_insignia_turns_grey_and_a_new_rank_greens_it_again()
    {
        rig.Place(InsigniaLayout.Build("Insignia", 64f, out var insignia));
        insignia.SetRank(4);

        insignia.ChangeToGreyBackground();
        Assert.Equal(Palette.Muted, insignia.BackgroundImageComponent.Color);

        insignia.SetRank(5);
        Assert.Equal(Palette.Green, insignia.BackgroundImageComponent.Color);
    }

    [Fact]
    public void Every_insignia_and_result_picture_is_a_built_in_icon()
    {
        foreach (var name in InsigniaLayout.EmblemNames.Concat(["insignia_shield", "star_solid", "result_victory", "result_tie", "result_defeat"]))
        {
            Assert.True(IconAtlas.Default.TryGet(name, out _), name);
        }
    }

    [Fact]
    public void A_role_view_keeps_its_icon_for_an_unknown_role_but_shows_it()
    {
        var image = new Image { Enabled = false };
        var rifle = IconAtlas.Default.Get("role_rifle");
        var scout = IconAtlas.Default.Get("role_scout");
        var view = new RoleView { RiflemanSprite = rifle, ScoutSprite = scout };
        rig.Place(Ui.Node("Role").With(image).With(view));

        view.SetRole(Role.Scout);
        Assert.Same(scout, image.Sprite);

        // Switched off again so that the next check proves SetRole enables the image even when no
        // sprite matches the role.
        image.Enabled = false;
        view.SetRole((Role)7);
        Assert.Same(scout, image.Sprite);
        Assert.True(image.Enabled);
    }

    [Fact]
    public void A_reactive_role_view_follows_its_role_until_it_is_destroyed()
    {
        var image = new Image();
        var sniper = IconAtlas.Default.Get("role_sniper");
        var rifle = IconAtlas.Default.Get("role_rifle");
        var view = new ReactiveRoleView { RiflemanSprite = rifle, SniperSprite = sniper };
        var obj = rig.Place(Ui.Node("Role").With(image).With(view));
        var role = new MutableBindableProperty<Role>(Role.Sniper);

        view.BindTo(role);
        // Binding shows the current value at once, before any change is raised.
        Assert.Same(sniper, image.Sprite);
        role.Value = Role.Rifle;
        Assert.Same(rifle, image.Sprite);

        Zelmarch.Engine.Scenes.SceneObject.Destroy(obj);
        // The step lets the destruction take effect before the role changes. The picture staying
        // on the rifle then shows that the view has let go of the property.
        rig.Step();
        role.Value = Role.Sniper;

        Assert.Same(rifle, image.Sprite);
        Assert.Null(view.CharacterRole);
    }
}
