using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game.Minimap;

/// <summary>The watched soldier's own arrow; there is only ever one.</summary>
public sealed class LocalPlayerDisplayableData : MinimapDisplayableIconData
{
    public const string ID = "LocalPlayer";

    public LocalPlayerDisplayableData(Transform target)
    {
        DisplayableID = ID;
        IconID = MinimapIconIds.LocalPlayer;
        Target = target;
        UpdatePosition = true;
        UpdateRotation = true;
    }
}

/// <summary>A living soldier of either side, following and turning with it.</summary>
public sealed class CharacterDisplayableData : MinimapDisplayableIconData
{
    public CharacterDisplayableData(string id, Transform target, FriendlyType type)
    {
        DisplayableID = id;
        IconID = type == FriendlyType.Ally ? MinimapIconIds.Ally : MinimapIconIds.Enemy;
        Target = target;
        UpdatePosition = true;
        UpdateRotation = true;
    }
}

/// <summary>Where a soldier died, left standing.</summary>
public sealed class DeadCharacterDisplayableData : MinimapDisplayableIconData
{
    public DeadCharacterDisplayableData(string id, Transform target, FriendlyType type)
    {
        DisplayableID = id;
        IconID = type switch
        {
            FriendlyType.Enemy => MinimapIconIds.EnemyDead,
            FriendlyType.Ally => MinimapIconIds.AllyDead,
            _ => MinimapIconIds.LocalPlayerDead,
        };
        Target = target;
    }
}

/// <summary>An enemy seen by a spy plane, marked where it stood.</summary>
public sealed class EnemyMarkedDisplayableData : MinimapDisplayableIconData
{
    public EnemyMarkedDisplayableData(string id, Transform target)
    {
        DisplayableID = id;
        IconID = MinimapIconIds.EnemyMarked;
        Target = target;
    }
}

/// <summary>A soldier who just sent a team call: it follows the soldier and stays upright.</summary>
public sealed class RadioMessageDisplayableData : MinimapDisplayableIconData
{
    public RadioMessageDisplayableData(string id, Transform target)
    {
        DisplayableID = id;
        IconID = MinimapIconIds.RadioMessage;
        Target = target;
        UpdatePosition = true;
    }
}

/// <summary>A capture zone's flag.</summary>
public sealed class CaptureFlagDisplayableData : MinimapDisplayableIconData
{
    public CaptureFlagDisplayableData(string id, Transform target)
    {
        DisplayableID = id;
        IconID = MinimapIconIds.CaptureFlag;
        Target = target;
    }
}

/// <summary>A spy plane in flight, of either side.</summary>
public sealed class SpyPlaneDisplayableData : MinimapDisplayableIconData
{
    public SpyPlaneDisplayableData(string id, Transform target, FriendlyType type)
    {
        DisplayableID = id;
        IconID = type == FriendlyType.Ally ? MinimapIconIds.SpyPlaneAlly : MinimapIconIds.SpyPlaneEnemy;
        Target = target;
        UpdatePosition = true;
        UpdateRotation = true;
    }
}

/// <summary>A planted charge with its blast radius, sized for the minimap's scale when it was planted.</summary>
public sealed class C4DisplayableData : MinimapDisplayableIconData
{
    public const string RadiusKey = "radius";
    public const string MinimapScale = "minimapScale";

    public C4DisplayableData(string id, Transform target, float radius, float minimapScale, bool isLocal)
    {
        DisplayableID = id;
        IconID = isLocal ? MinimapIconIds.LocalC4 : MinimapIconIds.AllyC4;
        Target = target;
        CustomData[RadiusKey] = radius;
        CustomData[MinimapScale] = minimapScale;
    }
}
