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
/// everything else, the spotted bulb under the clock, the connection warning under the top left buttons, the
/// toasts at the right edge, and the scope's focus sound. The centre of the screen stays clear.
/// </summary>
public static class IndicatorsHudLayout
{
    public const string Name = "Indicators";

    public const string SpottedCaption = "YOU HAVE BEEN SPOTTED";
    public const string ConnectionCaption = "UNSTABLE CONNECTION";

    /// <summary>
    /// Between the clock with the capture bar under it and the kill banner, in canvas units at 1920 x 1080; the
    /// bulb stands left of its caption, the pair centred.
    /// </summary>
    public const float SpottedTop = 132f;

    public const float SpottedHeight = 40f;

    public const float SpottedCaptionWidth = 320f;

    /// <summary>Under the home and settings buttons at the top left.</summary>
    public static readonly Vector2 WarningOffset = new(Theme.Gap3, -96f);

    public static SceneObject Build() =>
        Ui.Stretch(Name,
                OverheadStatusLayout.Build(),
                GamePlayIndicatorsLayout.Build(),
                Spotted(),
                ConnectionWarning(),
                NotificationsLayout.Build())
            .With(new FirstPersonViewIndicator());

    /// <summary>The bulb in the accent colour with its caption beside it; both hidden until a spotting.</summary>
    public static SceneObject Spotted()
    {
        var caption = Chip("Spotted text", SpottedCaption, Palette.Accent, Palette.OnAccent);
        var rect = caption.Rect();
        rect.AnchorMin = new Vector2(1f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(Theme.Gap, 0f);
        rect.SizeDelta = new Vector2(SpottedCaptionWidth, SpottedHeight);
        caption.SetActive(false);
        var bulb = new Image { Sprite = IconAtlas.Default.Get("bulb"), Color = Palette.Accent, RaycastTarget = false, PreserveAspect = true, Enabled = false };
        var shift = -(SpottedCaptionWidth + Theme.Gap) * 0.5f;
        return Ui.Node("Spotted", caption)
            .At(Anchor.Top, new Vector2(shift, -SpottedTop), new Vector2(SpottedHeight, SpottedHeight))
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
            .At(Anchor.TopLeft, WarningOffset, new Vector2(340f, 44f))
            .With(new UIConnectionWarning { Wrapper = wrapper });
    }

    private static SceneObject Chip(string name, string caption, Color fill, Color ink)
    {
        var text = Theme.Text("Caption", caption, Theme.TitleStyle with { Size = Theme.Size.Caption, Color = ink, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out _);
        text.Rect().Stretch();
        return Ui.Node(name, text).With(new SlantedPanel { Color = fill, RaycastTarget = false }.Leaning(Theme.Slant * 0.5f));
    }
}
