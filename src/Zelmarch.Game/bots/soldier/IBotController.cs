using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Quennet.AI.Character;

/// <summary>What a bot's navigation and aim ask of its controller: its tuning and what it looks at.</summary>
public interface IBotController
{
    /// <summary>Horizontal metres at which a path corner or goal counts as reached.</summary>
    float ArrivalDistance { get; }

    /// <summary>How far, in metres, a point may lie from the navigation mesh and still be placed on it.</summary>
    float MaxNavMeshSampleDistance { get; }

    /// <summary>The largest turn in degrees the bot makes in one frame.</summary>
    float MaxYawChangePerFrame { get; }

    /// <summary>Navigation-mesh areas the bot never paths through.</summary>
    IReadOnlyList<string> ExcludedNavMeshAreas { get; }

    /// <summary>Looks at an object, following it as it moves.</summary>
    void SetLookFocus(SceneObject target);

    /// <summary>Looks at a fixed point.</summary>
    void SetLookFocus(Vector3 point);

    void ClearLookFocus();

    bool IsLookFocusSet();

    /// <summary>The focus object's current position, else the fixed point.</summary>
    Vector3 GetLookFocusPoint();
}
