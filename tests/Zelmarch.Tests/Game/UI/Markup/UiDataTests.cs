/*
 * Checks the data that views draw on: palette colours, flag and role sprite names, data assets
 * bound by name, and star ratings. Most tests build the default data with CreateDefault and query
 * it directly. The MarkupRig is there for its setup and for the errors it collects, which show
 * whether a lookup complained. Only the data asset test resolves its objects through a container,
 * and it makes one of its own.
 */
using Enums;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Markup;

[Collection("Runtime")]
public sealed class UiDataTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_palette_finds_colours_by_exact_name_and_an_unknown_one_is_an_error()
    {
        var palette = ColorPalette.CreateDefault();
        Assert.Equal(Palette.Green, palette.GetColor("green"));
        // Names are case sensitive: "Green" misses although "green" exists. A miss gives
        // Color.Clear and logs an error that holds the name.
        Assert.Equal(Color.Clear, palette.GetColor("Green"));
        Assert.Equal(Color.Clear, palette.GetColor("purple"));
        Assert.Contains(rig.Errors, e => e.Contains("There is no color in the color palette. : purple", StringComparison.Ordinal));
    }

    // The palette's own names win, also where the theme would answer otherwise ("better" is the text colour there);
    // the theme answers the names the palette lacks, with its text colour for a name neither knows.
    public static TheoryData<string, Color> PaletteThenTheme() => new()
    {
        { "green", Palette.Green },
        { "better", Palette.Green },
        { "same", Palette.Muted },
        { "yellow", Palette.Accent },
        { "ink", Palette.Ink },
        { "line", Palette.Line },
        { "Green", Palette.Text },
        { "purple", Palette.Text },
    };

    [Theory]
    [MemberData(nameof(PaletteThenTheme))]
    public void The_view_models_colour_is_the_palettes_else_the_themes_and_never_an_error(string name, Color expected)
    {
        // Unlike GetColor, this lookup logs no error on a miss, hence the check that Errors is
        // empty.
        Assert.Equal(expected, ColorPalette.CreateDefault().GetColorOrTheme(name));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The Small and Medium rows expect the plain name and the Straight row a "_straight" suffix.
    /// UK and None have no flag and give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData(Nation.USA, FlagSpriteType.Small, "flag_usa")]
    [InlineData(Nation.China, FlagSpriteType.Medium, "flag_china")]
    [InlineData(Nation.Russia, FlagSpriteType.Straight, "flag_russia_straight")]
    [InlineData(Nation.UK, FlagSpriteType.Straight, null)]
    [InlineData(Nation.None, FlagSpriteType.Small, null)]
    public void Flags_are_held_in_the_order_USA_China_Russia(Nation nation, FlagSpriteType type, string? name)
    {
        var flags = NationFlagSprites.CreateDefault();
        Assert.Equal(name, flags.GetSpriteName(nation, type));
        // A name alone is not enough: the atlas must hold a picture for it as well.
        if (name is not null)
        {
            Assert.True(IconAtlas.Default.TryGet(name, out _));
        }
    }

    [Fact]
    public void Every_role_has_a_built_in_icon_and_an_unknown_flag_form_is_refused()
    {
        var icons = ClassIconSprites.CreateDefault();
        // Goes through the enum's own values, so a role added later without an icon fails here.
        foreach (var role in Enum.GetValues<Role>())
        {
            Assert.True(IconAtlas.Default.TryGet(icons.GetSpriteName(role)!, out _));
        }

        // The cast makes a value outside the enum. Only the start of the message is compared,
        // because ArgumentOutOfRangeException can append the parameter's name to it.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => NationFlagSprites.CreateDefault().GetSpriteName(Nation.USA, (FlagSpriteType)9));
        Assert.StartsWith("Unknown sprite type", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_data_assets_bind_by_name_with_a_grey_set_for_the_dead()
    {
        var c = new Container();
        c.Bind<IDataAssetSource>().To<UiDataAssets>().AsSingle();
        c.Bind<NationFlagSprites>().FromDataAsset("NationFlagSprites").AsCached();
        // The id keeps this binding apart from the plain one of the same type: Resolve gives the
        // set tinted Text, ResolveId with "DeadState" the one tinted Muted.
        c.Bind<NationFlagSprites>().WithId("DeadState").FromDataAsset("GreyNationFlagSprites").AsCached();
        c.Bind<ColorPalette>().FromDataAsset("ColorPalette").AsSingle();

        Assert.Equal(Palette.Text, c.Resolve<NationFlagSprites>().Tint);
        Assert.Equal(Palette.Muted, c.ResolveId<NationFlagSprites>("DeadState").Tint);
        Assert.Equal(Palette.Red, c.Resolve<ColorPalette>().GetColor("red"));
    }

    /// <summary>
    /// The rating is a fraction of all five stars: 0.5 x 5 = 2.5 gives two full stars, one half and
    /// two empty. Values above 1 fill all of them and negative ones none.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 1f, 1f, 0.5f, 0f, 0f })]
    [InlineData(1.7f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(-1f, new[] { 0f, 0f, 0f, 0f, 0f })]
    public void Stars_fill_in_turn(float rating, float[] fills)
    {
        var stars = Enumerable.Range(0, 5).Select(_ => new Image()).ToArray();
        var view = new StarRatingView { Stars = stars };

        view.UpdateRating(rating);

        Assert.Equal(fills, stars.Select(s => MathF.Round(s.FillAmount, 3)));
    }
}
