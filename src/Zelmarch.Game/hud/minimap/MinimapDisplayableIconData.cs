using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game.Minimap;

/// <summary>One request to show an icon on the minimap: what it stands for, which kind of icon, and how it follows.</summary>
public class MinimapDisplayableIconData
{
    /// <summary>The key of the shown thing; one icon is shown under a key at a time.</summary>
    public string DisplayableID { get; protected set; } = string.Empty;

    /// <summary>The kind of icon: it picks the template and the pool.</summary>
    public string IconID { get; protected set; } = string.Empty;

    public Transform? Target { get; protected set; }

    /// <summary>The icon follows its target; otherwise it stays where the target was when shown.</summary>
    public bool UpdatePosition { get; protected set; }

    /// <summary>The icon turns with its target's heading; otherwise it is kept upright.</summary>
    public bool UpdateRotation { get; protected set; }

    /// <summary>Extra values for special icons, by name.</summary>
    public Dictionary<string, object> CustomData { get; } = new(StringComparer.Ordinal);
}
