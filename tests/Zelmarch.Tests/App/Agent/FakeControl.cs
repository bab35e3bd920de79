using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.App.Agent;

/// <summary>A labelled control with a fixed screen rectangle, standing in for a widget.</summary>
public sealed class FakeControl(string label, Rect rect) : Component, ILabelled, IScreenRect
{
    public string Label { get; set; } = label;

    public Rect ScreenRect { get; set; } = rect;
}
