using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Setting;

/// <summary>Uploads the synced settings to the signed-in account when its button is pressed; the answer is not awaited.</summary>
public sealed class PushSettings : Component
{
    public void Push() => Settings.Push();
}
