/*
 * Plays two timed effects, a colour flash that runs through a text letter by letter and a shine
 * that sweeps across its element, and checks them in mid-run and after they end. Each test places
 * its nodes on the rig, steps once so that they are set up, and then runs a span of seconds.
 * Routine state is static, so it is reset before each test and again before the rig is disposed.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Widgets;

[Collection("Runtime")]
public sealed class EffectTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public EffectTests() => RoutineRunner.ResetForTests();

    public void Dispose()
    {
        RoutineRunner.ResetForTests();
        rig.Dispose();
    }

    [Fact]
    public void A_text_flow_lights_one_letter_after_another_and_gives_the_text_back_when_stopped()
    {
        var label = new UILabel { Text = { Value = "GO ON" }, FontColor = { Value = Palette.Accent } };
        rig.Place(Ui.Node("Label").With(label));
        rig.Step();
        var frames = new List<string>();
        var flow = new TextFlowAnimation();
        flow.Initialize(label, 0.2f, 0.25f, frames.Add);

        flow.StartAnimation();
        rig.Run(0.5f);

        Assert.NotEmpty(frames);
        var last = frames[^1];
        // "GO ON" has four letters and a space. Each letter gets its own colour tag and the space
        // gets none, which is why it stands bare between two tags in the next check.
        Assert.Equal(4, CountOf(last, "<color=#"));
        Assert.Contains("</color> <color=", last, StringComparison.Ordinal);

        // The first letter has just flashed and is brighter than the last, which waits its turn.
        var alphas = Alphas(last);
        Assert.True(alphas[0] > alphas[3], last);

        flow.StopAnimation();
        var count = frames.Count;
        rig.Run(0.2f);
        Assert.Equal(count, frames.Count);
        Assert.Equal("GO ON", label.Text.Value);
    }

    [Fact]
    public void A_shine_sweeps_from_its_start_and_stops_with_its_element()
    {
        var effect = new UIRegion { Width = ElementSize.FromPixels(40f), Height = ElementSize.Full, Alignment = ElementAlignment.TopLeft };
        var shine = new ShiningEffectElement { EffectImage = effect, StartPosition = new Vector2(-60f, 0f), EndPosition = new Vector2(400f, 0f), ShiningAnimationTime = 0.5f, ShiningLoopingInterval = 0.5f };
        var obj = rig.Place(Ui.Node("Shine", Ui.Node("Effect").With(effect)).With(shine).At(Anchor.Center, Vector2.Zero, new Vector2(300f, 60f)));
        rig.Step();
        Assert.Equal(-60f, effect.Offset.Left);

        // From its start (60 px left of the edge, centred on its 40 px) by 400 px, then waiting.
        rig.Run(0.6f);
        Assert.Equal(-60f + 20f + 400f, effect.SceneObject.Rect().AnchoredPosition.X, 1);
        Assert.True(shine.IsShining);

        SceneObject.Destroy(obj);
        rig.Step();
        Assert.False(shine.IsShining);
    }

    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, string.Empty, StringComparison.Ordinal).Length) / part.Length;

    private static List<int> Alphas(string text)
    {
        var alphas = new List<int>();
        for (var at = text.IndexOf("<color=#", StringComparison.Ordinal); at >= 0; at = text.IndexOf("<color=#", at + 1, StringComparison.Ordinal))
        {
            // The tag's opening "<color=#" takes 8 characters and the red, green and blue digits 6
            // more, so the two alpha digits start at offset 14.
            alphas.Add(Convert.ToInt32(text.Substring(at + 14, 2), 16));
        }

        return alphas;
    }
}
