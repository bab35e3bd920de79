using System.Numerics;
using Quennet.Zel.Combat;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The match's controls: the aim panel over the right half, the shoot and scope buttons, the hint line, and the
/// desktop adapter that drives them from mouse and keys. The canvas is laid out at 2560 x 1440 and scaled to the screen.
/// </summary>
public static class MatchControlsLayout
{
    public const string RootName = "Match Controls";
    public static readonly Vector2 ReferenceSize = new(2560f, 1440f);

    public static SceneObject Build()
    {
        var aim = new AimPanel { InvertPitch = true };
        var trigger = new TriggerReloadArea();
        var scope = new ScopeArea();
        var desktop = new DesktopControls { AimPanel = aim, Trigger = trigger, Scope = scope };
        var aimPanel = Ui.Node("Aim Panel").With(new HitArea()).With(aim);
        var canvas = Ui.Canvas("Controls", 10,
                aimPanel,
                RoundButton("Trigger", new Vector2(-200f, 360f), 300f, Palette.Red, "LMB / SPACE", desktop, trigger, new CanvasGroup()),
                RoundButton("Scope", new Vector2(-520f, 220f), 200f, Palette.Blue, "RMB / E", desktop, scope),
                HintLine())
            .With(new FixDragThreshold());
        var c = canvas.GetComponent<Canvas>()!;
        c.ScaleMode = CanvasScaleMode.ScaleWithScreen;
        c.ReferenceResolution = ReferenceSize;
        c.MatchWidthOrHeight = 1f;

        // The aim panel covers the aiming half, the right one.
        var aimRect = aimPanel.Rect();
        aimRect.AnchorMin = new Vector2(0.5f, 0f);
        aimRect.AnchorMax = Vector2.One;
        aimRect.OffsetMin = Vector2.Zero;
        aimRect.OffsetMax = Vector2.Zero;

        canvas.SetActive(false);
        desktop.Controls = canvas;
        return new SceneObject(RootName).With(desktop).Add(canvas);
    }

    private static SceneObject RoundButton(string name, Vector2 offset, float size, Color color, string keys, DesktopControls desktop, params Component[] parts)
    {
        var caption = Theme.Text("Keys", keys, Theme.CaptionStyle with { Color = Palette.Text, Wrap = false }, out _)
            .At(Anchor.Bottom, new Vector2(0f, -48f), new Vector2(size * 1.5f, 40f));
        caption.SetActive(false);
        desktop.KeyCaptions.Add(caption);
        var button = Ui.Node(name, caption)
            .At(Anchor.BottomRight, offset, new Vector2(size, size))
            .With(new Image { Color = color.WithAlpha(0.45f) });
        foreach (var part in parts)
        {
            button.With(part);
        }

        return button.With(new ButtonAnimator { IdleColor = color.WithAlpha(0.45f), PressedColor = color.WithAlpha(0.8f) });
    }

    private static SceneObject HintLine()
    {
        var text = Theme.Text("Message", string.Empty, Theme.BodyStyle with { Wrap = false }, out var label)
            .At(Anchor.Center, Vector2.Zero, new Vector2(1200f, 60f));
        var tracker = new Tracker { Message = label };
        var hint = Ui.Node("Hint", text).At(Anchor.Top, new Vector2(0f, -220f), new Vector2(1200f, 60f)).With(new CanvasGroup()).With(tracker);
        tracker.Wrapper = text;
        return hint;
    }
}
