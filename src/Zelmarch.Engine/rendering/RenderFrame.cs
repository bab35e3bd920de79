namespace Zelmarch.Engine.Rendering;

/// <summary>Everything the host presents for one frame; systems fill it in the draw phase.</summary>
public sealed class RenderFrame
{
    public UiDrawList Ui { get; } = new();

    /// <summary>The 3D world, drawn first; empty when nothing renders it.</summary>
    public WorldDrawList World { get; } = new();

    /// <summary>Colour the screen is cleared to before the world and the UI are drawn.</summary>
    public Color ClearColor { get; set; } = Color.Hex("#0E1317");

    public int Width { get; internal set; }

    public int Height { get; internal set; }
}
