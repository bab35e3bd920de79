using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Dev;

/// <summary>The place of a panel of queued network messages.</summary>
public sealed class DebugMessagesQueued : Component
{
    public Rect Rect { get; set; }
}

/// <summary>The place of a panel of received network messages.</summary>
public sealed class DebugMessagesReceived : Component
{
    public Rect Rect { get; set; }
}

/// <summary>The place of a panel of sent network messages.</summary>
public sealed class DebugMessagesSent : Component
{
    public Rect Rect { get; set; }
}
