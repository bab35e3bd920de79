using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// The combat screen's indicators: the soldiers' overhead statuses and the world-following markers beneath
/// everything else, the spotted bulb and the connection warning under the top edge, the toasts at the right edge,
/// and the scope's focus sound. The centre of the screen stays clear.
/// </summary>
public static class IndicatorsHudLayout
{
    public const string Name = "Indicators";

    public const string SpottedCaption = "YOU HAVE BEEN SPOTTED";
    public const string ConnectionCaption = "UNSTABLE CONNECTION";

    /// <summary>Below the top edge's clock and capture bar, in canvas units at 1920 x 1080.</summary>
    public const float SpottedTop = 168f;

    public const float WarningTop = 252f;

    public static SceneObject Build() =>
        Ui.Stretch(Name,
                OverheadStatusLayout.Build(),
                GamePlayIndicatorsLayout.Build(),
                Spotted(),
                ConnectionWarning(),
                NotificationsLayout.Build())
            .With(new FirstPersonViewIndicator());

    /// <summary>The bulb in the accent colour, its caption beneath it; both hidden until a spotting.</summary>
    public static SceneObject Spotted()
    {
        var caption = Chip("Spotted text", SpottedCaption, Palette.Accent, Palette.OnAccent)
            .At(Anchor.Top, new Vector2(0f, -64f), new Vector2(360f, 40f));
        caption.SetActive(false);
        var bulb = new Image { Sprite = IconAtlas.Default.Get("bulb"), Color = Palette.Accent, RaycastTarget = false, PreserveAspect = true, Enabled = false };
        return Ui.Node("Spotted", caption)
            .At(Anchor.Top, new Vector2(0f, -SpottedTop), new Vector2(56f, 56f))
            .With(bulb)
            .With(new SpottedIndicator { SpottedText = caption });
    }

    /// <summary>A red chip with the broken-link icon, hidden until the connection falters.</summary>
    public static SceneObject ConnectionWarning()
    {
        var icon = Theme.Icon("wifi-off", 28f, Palette.Text);
        var text = Theme.Text("Caption", ConnectionCaption, Theme.TitleStyle with { Size = Theme.Size.Caption, Align = TextAlign.Left, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(-1f, 28f);
        var row = Ui.Row("Row", Anchor.Center, Theme.Gap, icon, text);
        var wrapper = Ui.Stretch("Wrapper", row).With(new SlantedPanel { Color = Palette.Red.WithAlpha(0.88f), RaycastTarget = false }.Leaning(Theme.Slant * 0.5f));
        wrapper.SetActive(false);
        return Ui.Node("Connection warning", wrapper)
            .At(Anchor.Top, new Vector2(0f, -WarningTop), new Vector2(340f, 44f))
            .With(new UIConnectionWarning { Wrapper = wrapper });
    }

    private static SceneObject Chip(string name, string caption, Color fill, Color ink)
    {
        var text = Theme.Text("Caption", caption, Theme.TitleStyle with { Size = Theme.Size.Caption, Color = ink, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out _);
        text.Rect().Stretch();
        return Ui.Node(name, text).With(new SlantedPanel { Color = fill, RaycastTarget = false }.Leaning(Theme.Slant * 0.5f));
    }
}
