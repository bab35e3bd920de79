using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Startup;

/// <summary>Writes the game version into the label beside it.</summary>
public sealed class ClientVersionNumber : Component
{
    protected override void OnEnabled()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Config.MAJOR, Config.MINOR);
        }
    }
}
