/*
 * Builds the overlay's object tree and wires its labels and graphs to the component that gathers
 * the traffic. The gatherer, the key toggle and the label writer sit on the root, above the
 * canvas, so they stay active while the canvas or the panel is off. The panel is seen only when
 * both switches are on: the canvas, which follows the game's load and unload, and the panel, which
 * follows the key.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Tamsil.Network.Stats;

/// <summary>
/// The network overlay of the combat screen: what was sent and received each send period, as numbers and two
/// scrolling graphs, with the ping. It stands at the left edge, clear of the middle, and F3 shows or hides it.
/// </summary>
public static class NetworkStatsLayout
{
    public const string Name = "Network stats";
    public const Key ToggleKey = Key.F3;

    private const float RowHeight = 22f;
    private const float Width = 250f;

    public static SceneObject Build()
    {
        // Without wrapping, a number wider than its column runs on past it and the row keeps its
        // height.
        var style = Theme.CaptionStyle with { Size = 16f, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Overflow = TextOverflow.Overflow };
        var ui = new NetworkStatsUI();
        // The list order is the order from top to bottom, and each call also hands out the labels
        // or graph wired up below.
        var rows = new List<SceneObject>
        {
            Row("Sent", style, out var messagesSent, out var packetsSent, out var bytesSent),
            Row("Resent", style, out var resent),
            Graph(new SendGraph(), "Send graph", out var send),
            Row("Received", style, out var messagesReceived, out var packetsReceived, out var bytesReceived),
            Graph(new ReceiveGraph(), "Receive graph", out var receive),
            Row("Ping", style, out var ping),
        };
        ui.MessagesSent = messagesSent;
        ui.PacketsSent = packetsSent;
        ui.BytesSent = bytesSent;
        ui.MessagesResent = resent;
        ui.MessagesReceived = messagesReceived;
        ui.PacketsReceived = packetsReceived;
        ui.BytesReceived = bytesReceived;
        ui.Ping = ping;

        var column = Theme.Stack("Rows", 2f, [.. rows]);
        column.Rect().Stretch();
        column.GetComponent<ColumnLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap, Theme.Gap2, Theme.Gap);
        var background = new SlantedPanel { Color = Palette.Glass.WithAlpha(0.7f), RaycastTarget = false }.Leaning(Theme.Gap);
        // NetworkStatsUI takes the colour it finds at its first update as the connected one, so
        // the panel's colour is set before that.
        ui.Backgrounds.Add(background);
        // The height is four text rows at 22, two graphs at 34 and 16 more: 88 + 68 + 16 = 172.
        var panel = Ui.Node(Name + " panel", column)
            .With(background)
            .At(Anchor.Left, new Vector2(Theme.Gap, 40f), new Vector2(Width, (RowHeight * 4f) + 2f * 34f + 16f));
        // The game's load and unload switch the canvas; the key switches the panel within it.
        var canvas = Ui.Stretch("Canvas").Add(panel);
        // Canvas is set explicitly because NetworkStats falls back to its own object, here the
        // root, and would switch off the toggle along with the display.
        var stats = new NetworkStats { StatsUI = ui, SendGraph = send, ReceiveGraph = receive, Canvas = canvas };
        // Matches the toggle's initial Shown of false, so the first key press shows the panel.
        panel.SetActive(false);
        return Ui.Stretch(Name)
            .With(stats)
            .With(new NetworkStatsToggle { Panel = panel })
            .With(ui)
            .Add(canvas);
    }

    private static SceneObject Row(string caption, TextStyle style, out Label first, out Label second, out Label third)
    {
        var name = Theme.Text(caption, caption.ToUpperInvariant(), style, out _).Sized(80f, RowHeight);
        var a = Theme.Text(caption + " messages", "0", style with { Color = Palette.Text }, out first).Sized(50f, RowHeight);
        var b = Theme.Text(caption + " datagrams", "0", style with { Color = Palette.Text }, out second).Sized(40f, RowHeight);
        var c = Theme.Text(caption + " bytes", "0", style with { Color = Palette.Text }, out third).Sized(64f, RowHeight);
        return Theme.Line(caption + " row", 4f, name, a, b, c);
    }

    private static SceneObject Row(string caption, TextStyle style, out Label value)
    {
        var name = Theme.Text(caption, caption.ToUpperInvariant(), style, out _).Sized(80f, RowHeight);
        var number = Theme.Text(caption + " value", "0", style with { Color = Palette.Text }, out value).Sized(60f, RowHeight);
        return Theme.Line(caption + " row", 4f, name, number);
    }

    /// <summary>
    /// Sets the size before the graph makes its pixels, and links the image, without which Apply
    /// uploads nothing. Drawn at 192 by 32 units, each of the 96 columns is 2 units wide and each
    /// pixel row 1 high.
    /// </summary>
    private static SceneObject Graph<T>(T graph, string name, out T made)
        where T : Graph
    {
        made = graph;
        graph.Width = 96;
        graph.Height = 32;
        var image = new TextureView { RaycastTarget = false };
        graph.Image = image;
        return new SceneObject(name).With(image).With(graph).Sized(graph.Width * 2f, 32f);
    }
}

/// <summary>Shows or hides the overlay on its key; it starts hidden, as a player rarely wants it.</summary>
public sealed class NetworkStatsToggle : Component
{
    public SceneObject? Panel { get; set; }

    /// <summary>
    /// Holds the player's choice, not whether the panel can be seen: it stays true while the canvas
    /// is off, and the panel returns with the next loaded game.
    /// </summary>
    public bool Shown { get; private set; }

    protected override void OnFrame()
    {
        if (Runtime.Keyboard.WasPressed(NetworkStatsLayout.ToggleKey))
        {
            Shown = !Shown;
            Panel?.SetActive(Shown);
        }
    }
}
