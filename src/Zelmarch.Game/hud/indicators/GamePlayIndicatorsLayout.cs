using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// The layer of world-following markers over the whole screen, and its three marker templates: zones, C4 charges and
/// enemy soldiers. The templates share one size, are stored inactive with their arrow hidden and pointing up, and
/// read "0m" until a distance is written.
/// </summary>
public static class GamePlayIndicatorsLayout
{
    public const string Name = "Gameplay indicators";

    /// <summary>Every marker's square, in canvas units.</summary>
    public const float MarkerSize = 56f;

    /// <summary>The height of the distance text, whose centre stands one marker under the icon's.</summary>
    public const float DistanceHeight = 30f;

    /// <summary>The icon's square: it stands out of the dark disc by a little on every side.</summary>
    public const float IconSize = MarkerSize + 16f;

    /// <summary>A marker's label, the icon and the distance under it, in canvas units: its width, and how far it reaches above and below the icon's centre.</summary>
    public const float LabelWidth = MarkerSize * 2f;

    public const float LabelAbove = IconSize * 0.5f;

    public const float LabelBelow = MarkerSize + (DistanceHeight * 0.5f);

    public static readonly Color AttackColour = Palette.Red;
    public static readonly Color DefendColour = Palette.Blue;
    public static readonly Color NeutralZoneColour = Palette.Accent;

    public static ObjectTemplate ZoneTemplate { get; } = new("Capture zone indicator", BuildZone);

    public static ObjectTemplate C4Template { get; } = new("C4 indicator", BuildC4);

    public static ObjectTemplate SpottedTemplate { get; } = new("Spotted indicator", BuildSpotted);

    public static SceneObject Build() =>
        Ui.Stretch(Name).With(new GamePlayIndicators
        {
            SpottedIndicator = SpottedTemplate,
            CaptureZoneIndicator = ZoneTemplate,
            _c4IndicatorTemplate = C4Template,
        });

    public static SceneObject BuildZone()
    {
        var marker = Marker("Capture zone indicator", "zone_flag", AttackColour, out _);
        return marker.With(new UICaptureZoneIndicatorElement
        {
            _sprtFlag = IconAtlas.Default.Get("zone_flag"),
            _attackingColor = AttackColour,
            _defendingColor = DefendColour,
            _neutralColor = NeutralZoneColour,
        });
    }

    public static SceneObject BuildC4()
    {
        var marker = Marker("C4 indicator", "ability_c4", Palette.Text, out _);
        return marker.With(new UIC4Indicator
        {
            _sprtC4 = IconAtlas.Default.Get("ability_c4"),
            _enemyColor = Palette.Red,
            _friendlyColor = Palette.Blue,
            _neutralColor = Palette.Text,
        });
    }

    public static SceneObject BuildSpotted()
    {
        var marker = Marker("Spotted indicator", "role_rifle", Palette.Red, out _);
        return marker.With(new UISpotterIndicatorElement
        {
            _sprtRifle = IconAtlas.Default.Get("role_rifle"),
            _sprtSniper = IconAtlas.Default.Get("role_sniper"),
            _sprtScout = IconAtlas.Default.Get("role_scout"),
        });
    }

    /// <summary>
    /// One marker: a dark disc under the icon so it reads over sky and sunlit walls, the arrow (an object as large as
    /// the marker whose chevron sits above the icon, so that turning it points to a side), and the distance below.
    /// </summary>
    private static SceneObject Marker(string name, string icon, Color colour, out UIGamePlayIndicator widget)
    {
        var shade = Ui.Stretch("Shade").With(new Disc { Color = Palette.Ink.WithAlpha(0.55f), Rim = Palette.Ink.WithAlpha(0.8f), RimWidth = 2f, RaycastTarget = false });
        var iconImage = new Image { Sprite = IconAtlas.Default.Get(icon), Color = colour, RaycastTarget = false, PreserveAspect = true };
        var iconNode = Ui.Stretch("Icon").With(iconImage);
        iconNode.Rect().Stretch((MarkerSize - IconSize) * 0.5f);
        var chevron = new Image { Sprite = IconAtlas.Default.Get("chevron-up"), Color = colour, RaycastTarget = false, PreserveAspect = true };
        var arrow = Ui.Stretch("Edge arrow", new SceneObject("Chevron").With(chevron).At(Anchor.Top, new Vector2(0f, 30f), new Vector2(36f, 36f)));
        arrow.SetActive(false);
        var distance = new Label
        {
            Text = "0m",
            Color = colour,
            Style = Theme.CaptionStyle with
            {
                Size = 22f,
                Color = Color.White,
                Bold = true,
                Wrap = false,
                Align = TextAlign.Center,
                VerticalAlign = TextVerticalAlign.Middle,
                ShadowColor = Palette.Ink.WithAlpha(0.9f),
                ShadowOffset = new Vector2(1.5f, -1.5f),
            },
        };
        var text = new SceneObject("Distance").With(distance).At(Anchor.Center, new Vector2(0f, -MarkerSize), new Vector2(LabelWidth, DistanceHeight));
        var group = new CanvasGroup { BlocksRaycasts = false };
        widget = new UIGamePlayIndicator { _imgIcon = iconImage, _arrow = arrow, _txtDistance = distance, Group = group };
        var root = Ui.Node(name, shade, iconNode, arrow, text).At(Anchor.BottomLeft, Vector2.Zero, new Vector2(MarkerSize, MarkerSize)).With(group).With(widget);
        var rect = root.Rect();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        root.SetActive(false);
        return root;
    }
}
