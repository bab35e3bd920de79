using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// The team calls' part of the combat screen: the message wheel with its button at the side of the screen (mirrored
/// to the other side by the controls preset), the radio waves under it, and the feed of received calls at the left.
/// </summary>
public static class MessagingLayout
{
    public const float ToggleSize = 104f;
    public const float CallWidth = 384f;
    public const float CallHeight = 56f;
    public const float FeedRowHeight = 36f;
    public const int FeedRows = 3;
    private const float FeedRowGap = 6f;

    /// <summary>The open wheel's column of calls.</summary>
    public const string CallsName = "Message wheel calls";

    /// <summary>How far the button stands below the middle of the screen's side, clear of the buttons above and below the open wheel.</summary>
    private const float ToggleDrop = 88f;

    /// <summary>The curve the open wheel's rows follow round the button.</summary>
    private const float WheelRadius = 420f;

    private static readonly Vector2 Edge = new(-Theme.Gap4, -ToggleDrop);

    public static SceneObject Build() => Ui.Stretch("Messaging", Feed(), Wheel());

    private static SceneObject Wheel()
    {
        var position = new MessageWheelPosition();
        var animator = new UiStateAnimator();
        var calls = Calls(position, out var inputs, out var callsGroup);
        var toggle = Toggle(position, animator, inputs);
        var indicator = Indicator(position);
        var root = Ui.Stretch("Message Wheel", calls, toggle, indicator).With(position).With(animator);
        root.Rect().Pivot = new Vector2(0.5f, 0.5f);

        var callsRect = calls.Rect();
        var shown = callsRect.AnchoredPosition;
        var hidden = shown + new Vector2(Theme.Gap4, 0f);
        animator.AddState(MessageWheelToggle.ClosedState, 0.1f).Fade(callsGroup, 0f).Move(callsRect, hidden)
            .OnEnd = () => calls.SetActive(false);
        animator.AddState(MessageWheelToggle.BOOL_KEY, 0.14f).Fade(callsGroup, 1f).Move(callsRect, shown).Ease(UiEase.OutCubic)
            .OnEnter = () => calls.SetActive(true);
        return root;
    }

    private static SceneObject Toggle(MessageWheelPosition position, UiStateAnimator animator, List<GameMessagingInput> inputs)
    {
        var ring = new Image
        {
            Sprite = IconAtlas.Default.Get("progress_ring"),
            Color = Palette.Accent,
            Kind = ImageKind.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = 1f,
            FillOrigin = 2,
            Clockwise = true,
            RaycastTarget = false,
        };
        var icon = Theme.Icon("radio_tower", 52f, Palette.Text).At(Anchor.Center, Vector2.Zero, new Vector2(52f, 52f));
        var lockIcon = Theme.Icon("lock", 28f, Palette.Text).At(Anchor.BottomRight, new Vector2(4f, -4f), new Vector2(36f, 36f))
            .With(new Disc { Color = Palette.Ink, Rim = Palette.Line, RimWidth = 2f, RaycastTarget = false });
        var background = Ui.Stretch("Locked", lockIcon).With(new Disc { Color = Palette.Ink.WithAlpha(0.55f), RimWidth = 0f, RaycastTarget = false });
        var keys = Theme.Text("Keys", "F1–F6", Theme.CaptionStyle with { Size = 18f, Align = TextAlign.Center, Wrap = false }, out _)
            .At(Anchor.Bottom, new Vector2(0f, -30f), new Vector2(ToggleSize + Theme.Gap4, 24f));
        var ringObject = Ui.Stretch("Lock ring").With(ring);
        ringObject.Rect().OffsetMin = new Vector2(-6f, -6f);
        ringObject.Rect().OffsetMax = new Vector2(6f, 6f);
        position.NonReversibleIcons.AddRange([ringObject, icon, lockIcon, keys]);

        var button = new Button();
        var toggle = new MessageWheelToggle { Button = button, WheelAnimator = animator, Image = ring, Background = background };
        toggle.Inputs.AddRange(inputs);
        button.OnClick += toggle.ToggleMessageWheel;
        return Ui.Node("Message wheel button", ringObject, icon, background, keys)
            .At(Anchor.Right, Edge, new Vector2(ToggleSize, ToggleSize))
            .With(new Disc { Color = Palette.Panel.WithAlpha(0.8f), Rim = Palette.Line, RimWidth = 2f })
            .With(button)
            .With(new ButtonAnimator { IdleColor = Palette.Panel.WithAlpha(0.8f), PressedColor = Palette.Lighten(Palette.Panel, 0.25f) })
            .With(toggle);
    }

    /// <summary>The six calls in a column that curves round the button, hidden until the wheel opens.</summary>
    private static SceneObject Calls(MessageWheelPosition position, out List<GameMessagingInput> inputs, out CanvasGroup group)
    {
        inputs = [];
        var count = GameMessageTexts.Wheel.Length;
        var height = (count * CallHeight) + ((count - 1) * Theme.Gap);
        var calls = Ui.Node(CallsName).At(Anchor.Right, Edge - new Vector2(ToggleSize + Theme.Gap4, 0f), new Vector2(CallWidth + Theme.Gap6, height));
        for (var i = 0; i < count; i++)
        {
            var y = (height / 2f) - (CallHeight / 2f) - (i * (CallHeight + Theme.Gap));
            var tuck = WheelRadius - MathF.Sqrt((WheelRadius * WheelRadius) - (y * y));
            calls.Add(Call(i, position, inputs).At(Anchor.Right, new Vector2(-tuck, y), new Vector2(CallWidth, CallHeight)));
        }

        group = new CanvasGroup { Alpha = 0f };
        return calls.With(group).With(new CursorRelease()).Inactive();
    }

    private static SceneObject Call(int index, MessageWheelPosition position, List<GameMessagingInput> inputs)
    {
        var message = GameMessageTexts.Wheel[index];
        var key = Theme.Text("Key", "F" + (index + 1), Theme.CaptionStyle with { Size = 20f, Bold = true, Color = Palette.Accent, Wrap = false }, out _).Sized(36f, 32f);
        var icon = Theme.Icon(GameMessageTexts.Icon(message)!, 36f, Palette.Text, out var image);
        var text = Theme.Text("Text", GameMessageTexts.Text(message)!.Value.Default.ToUpperInvariant(), Theme.TitleStyle with { Size = 24f }, out var caption).Flexible(1f, 0f);
        var content = Theme.Line("Content", Theme.Gap2, key, icon, text);
        content.Rect().Stretch();
        content.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap3, Theme.Gap3, 0f, 0f);
        position.NonReversibleIcons.Add(content);

        var panel = new SlantedPanel { OutlineWidth = Theme.Outline }.Leaning(Theme.Slant);
        var button = new Button();
        var input = new GameMessagingInput { Message = message, Caption = caption };
        button.OnClick += input.SendGameMessage;
        inputs.Add(input);
        return Ui.Node("Call " + message, content)
            .With(panel)
            .With(button)
            .With(new ButtonLook { Kind = ButtonKind.Secondary, Panel = panel, Text = caption, Icon = image })
            .With(input);
    }

    /// <summary>Radio waves under the wheel's button that flash while the watched soldier is on the radio.</summary>
    private static SceneObject Indicator(MessageWheelPosition position)
    {
        var still = Theme.Icon("radio_waves", 40f, Palette.Muted).At(Anchor.Center, Vector2.Zero, new Vector2(40f, 40f));
        var waves = Theme.Icon("radio_waves", 40f, Palette.Accent, out var image).At(Anchor.Center, Vector2.Zero, new Vector2(40f, 40f));
        position.NonReversibleIcons.AddRange([still, waves]);
        var wrapper = Ui.Node("Waves", still, waves)
            .At(Anchor.Center, Vector2.Zero, new Vector2(64f, 64f))
            .With(new Disc { Color = Palette.Panel.WithAlpha(0.8f), Rim = Palette.Accent.WithAlpha(0.7f), RimWidth = 2f, RaycastTarget = false });
        // Under the button and its key caption: the right edge's middle is where off-screen markers pin.
        var offset = Edge - new Vector2((ToggleSize - 64f) / 2f, (ToggleSize / 2f) + 38f + 32f);
        return Ui.Node("Radio indicator", wrapper)
            .At(Anchor.Right, offset, new Vector2(64f, 64f))
            .With(new PlayerMessageIndicator { Wrapper = wrapper, Waves = image });
    }

    /// <summary>The feed: rows stacked up from its foot, the first row lowest, each a slanted plate sized to its text.</summary>
    private static SceneObject Feed()
    {
        var rows = new List<FeedEntryDisplay>();
        var height = (FeedRows * FeedRowHeight) + ((FeedRows - 1) * FeedRowGap);
        // Under the kill feed in the top left corner. The HUD grows with the screen's width and the controls with its
        // height only, so on a 21:9 screen the feed's foot comes down towards the ability button: these sizes keep its
        // lowest row, where the newest call stands, clear of that button up to 3440 x 1440.
        var feedObject = Ui.Node("Message Feed").At(Anchor.TopLeft, new Vector2(Theme.Gap4, -(FeedbackLayout.KillFeedBottom + Theme.Gap)), new Vector2(560f, height));
        for (var i = 0; i < FeedRows; i++)
        {
            feedObject.Add(FeedRow(i, rows).At(Anchor.BottomLeft, new Vector2(0f, i * (FeedRowHeight + FeedRowGap)), new Vector2(560f, FeedRowHeight)));
        }

        var feed = new MessageFeed { FeedDisplay = rows };
        return Ui.Stretch("Team calls", feedObject.With(feed)).With(new GameMessagingView { Feed = feed });
    }

    private static SceneObject FeedRow(int index, List<FeedEntryDisplay> rows)
    {
        var name = Theme.Text("Sender", string.Empty, Theme.BodyStyle with { Size = 22f, Bold = true, Color = Palette.Lighten(Palette.Blue, 0.35f), Wrap = false }, out var first);
        var icon = Theme.Icon("msg_affirmative", 28f, Palette.Text, out var image);
        var text = Theme.Text("Call", string.Empty, Theme.BodyStyle with { Size = 22f, Bold = true, Wrap = false }, out var second);
        var plate = Theme.Line("Plate", Theme.Gap, name, icon, text)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant * 0.6f))
            .With(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        plate.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap3, 0f, 0f);
        plate.At(Anchor.Left, Vector2.Zero, new Vector2(0f, FeedRowHeight));
        var group = new CanvasGroup { Alpha = 0f };
        var display = new FeedEntryDisplay { First = first, Second = second, Image = image, CanvasGroup = group };
        rows.Add(display);
        return Ui.Node("Row " + index, plate).With(group).With(display);
    }
}
