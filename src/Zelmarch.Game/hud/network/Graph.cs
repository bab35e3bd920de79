using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Tamsil.Network.Stats;

/// <summary>
/// A small scrolling bar graph drawn pixel by pixel: one column a reading, the newest on the right, with a magenta
/// marker on the left as tall as one scale unit. The scale rises at once and falls only once its running average has
/// dropped below half of it.
/// </summary>
public abstract class Graph : Component
{
    public static readonly Color Packets = Color.Hex("#76C412");
    public static readonly Color Messages = Color.Hex("#2F8FDD");
    public static readonly Color Resent = Color.Hex("#FF4040");
    public static readonly Color Marker = new(1f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private const int MarkerWidth = 5;

    private Color[] pixels = [];
    private byte[] bytes = [];
    private TextureHandle texture;

    public int Width { get; set; } = 96;

    public int Height { get; set; } = 32;

    /// <summary>The widget that shows the texture, if any.</summary>
    public TextureView? Image { get; set; }

    /// <summary>The pixels, (x, y) at x + y × Width, row 0 at the bottom.</summary>
    public IReadOnlyList<Color> Texture => pixels;

    /// <summary>Units a pixel row stands for.</summary>
    public int Scale { get; set; } = 1;

    public float AverageScale { get; set; } = 1f;

    public int GetIndex(int x, int y) => x + (y * Width);

    public int GetCol(int index) => index % Width;

    public int GetRow(int index) => index / Width;

    public Color GetPixel(int x, int y)
    {
        EnsureCreated();
        return pixels[GetIndex(x, y)];
    }

    public void ClearGraph() => Array.Fill(pixels, Clear);

    /// <summary>Takes the height a reading needs: the scale goes up at once, and down once the average has halved.</summary>
    public void UpdateScale(int currentHeight)
    {
        var needed = Math.Max((currentHeight / Height) + 1, 1);
        AverageScale = (needed / 10f) + (AverageScale * 9f / 10f);
        if (Scale < needed || AverageScale / Scale < 0.5f)
        {
            Scale = needed;
            AverageScale = needed;
        }
    }

    /// <summary>Moves every column one to the left, clears the last and redraws the scale marker.</summary>
    public void ShiftGraph()
    {
        EnsureCreated();
        var markerTop = (float)Height / Scale;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                pixels[GetIndex(x, y)] = x < MarkerWidth
                    ? (y <= markerTop ? Marker : Clear)
                    : x == Width - 1 ? Clear : pixels[GetIndex(x + 1, y)];
            }
        }
    }

    /// <summary>Hands the pixels to the screen's texture; rows go top first, as every uploaded picture's do.</summary>
    public void Apply()
    {
        EnsureCreated();
        if (Image is null || Runtime?.Platform.Gpu is not { } gpu)
        {
            return;
        }

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = pixels[GetIndex(x, y)];
                var at = ((Height - 1 - y) * Width + x) * 4;
                bytes[at] = (byte)(c.R * 255f);
                bytes[at + 1] = (byte)(c.G * 255f);
                bytes[at + 2] = (byte)(c.B * 255f);
                bytes[at + 3] = (byte)(c.A * 255f);
            }
        }

        if (texture.Id == 0)
        {
            texture = gpu.CreateTexture(Width, Height, bytes, smooth: false);
            Image.Texture = texture;
        }
        else
        {
            gpu.UpdateTexture(texture, 0, 0, Width, Height, bytes);
        }
    }

    /// <summary>Makes the pixels, clear; the widget shows them from the first update.</summary>
    public void Create()
    {
        pixels = new Color[Width * Height];
        bytes = new byte[Width * Height * 4];
        ClearGraph();
    }

    // A hidden graph never starts, yet keeps being drawn: its pixels are made on first use.
    protected override void OnStarted() => Apply();

    private void EnsureCreated()
    {
        if (pixels.Length != Width * Height)
        {
            Create();
        }
    }

    protected override void OnDestroyed()
    {
        if (texture.Id != 0 && Runtime?.Platform.Gpu is { } gpu)
        {
            gpu.ReleaseTexture(texture);
        }

        texture = default;
    }

    /// <summary>Colours the rightmost column from the bottom: each band up to its top row, in order.</summary>
    protected void FillLastColumn(ReadOnlySpan<(int Top, Color Color)> bands)
    {
        var x = Width - 1;
        for (var y = 0; y < Height; y++)
        {
            var color = Clear;
            foreach (var (top, band) in bands)
            {
                if (y < top)
                {
                    color = band;
                    break;
                }
            }

            pixels[GetIndex(x, y)] = color;
        }
    }
}

/// <summary>What went out each interval: datagrams green, the other messages blue, resent messages red on top.</summary>
public sealed class SendGraph : Graph
{
    public void UpdateGraph(int messages, int packets, int resent)
    {
        UpdateScale(messages + resent);
        ShiftGraph();
        var m = messages / Scale;
        FillLastColumn([(packets / Scale, Packets), (m, Messages), (m + (resent / Scale), Resent)]);
        Apply();
    }
}

/// <summary>What came in each interval: datagrams green, the other messages blue.</summary>
public sealed class ReceiveGraph : Graph
{
    public void UpdateGraph(int messages, int packets)
    {
        UpdateScale(messages);
        ShiftGraph();
        FillLastColumn([(packets / Scale, Packets), (messages / Scale, Messages)]);
        Apply();
    }
}
