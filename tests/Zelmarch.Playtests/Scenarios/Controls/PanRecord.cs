using Quennet.Zel.Controls;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>The panning area's events heard while it is alive: pans begun and ended, and the degrees panned across.</summary>
internal sealed class PanRecord : IDisposable
{
    private readonly Action onBegin;
    private readonly Action onEnd;
    private readonly PanningArea.PanningEvent onPan;

    public PanRecord()
    {
        onBegin = () => Begins++;
        onEnd = () => Ends++;
        onPan = (dx, _) => Across += dx;
        PanningArea.OnBeginPan += onBegin;
        PanningArea.OnEndPan += onEnd;
        PanningArea.OnPan += onPan;
    }

    public int Begins { get; private set; }

    public int Ends { get; private set; }

    public float Across { get; private set; }

    public void Dispose()
    {
        PanningArea.OnBeginPan -= onBegin;
        PanningArea.OnEndPan -= onEnd;
        PanningArea.OnPan -= onPan;
    }
}
