using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core;

/// <summary>The four labels of the network statistics readout; the overlay that owns it writes them.</summary>
public sealed class NetworkStats : Component
{
    public Label? BytesIn { get; set; }

    public Label? BytesOut { get; set; }

    public Label? MessagesIn { get; set; }

    public Label? MessagesOut { get; set; }
}
