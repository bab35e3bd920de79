using Quennet.Zel.Controls;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Controls;

[Collection("Runtime")]
public sealed class DoubleClickManagerTests
{
    private const float Frame = 1f / 60f;

    // Click times in seconds and what each was heard as: S a single click, D a double click.
    [Theory]
    [InlineData("0", "S")]
    [InlineData("0 0.2", "SD")]
    [InlineData("0 0.6", "SS")]
    [InlineData("0 0.2 0.3", "SDS")]
    [InlineData("0 0.2 0.3 0.4", "SDSD")]

    // The first click's window would have closed at 0.5: the third click opened its own, which the fourth falls in.
    [InlineData("0 0.1 0.3 0.7", "SDSD")]
    public void ASecondClickWithinTheWindowIsADoubleClick(string times, string heard)
    {
        var runtime = new Runtime();
        var handler = new Heard();
        var host = new Host();
        runtime.Instantiate(new SceneObject("Host").With(host));
        var clicks = new DoubleClickManager(host, handler, 0.5f);
        var now = 0f;
        foreach (var at in times.Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)))
        {
            while (now + (Frame / 2f) < at)
            {
                runtime.Step(Frame, draw: false);
                now += Frame;
            }

            clicks.Click(null);
        }

        Assert.Equal(heard, handler.Text.ToString());
    }

    private sealed class Host : Component;

    private sealed class Heard : IDoubleClickHandler
    {
        public System.Text.StringBuilder Text { get; } = new();

        public void OnClick(PointerEventData? data) => Text.Append('S');

        public void OnDoubleClick(PointerEventData? data) => Text.Append('D');
    }
}
