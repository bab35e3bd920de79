/*
 * Builds the bare body points that soldier parts read positions from. For makes one named child
 * object per point through Point, hangs the PlayerModel that holds them on a further child, and
 * returns it; the caller must still hand it to the soldier, for example through TestPlayer.With.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Character.Systems;

/// <summary>A soldier model of bare points: head, weapon, upper body, hip and feet, as children of the soldier.</summary>
internal static class TestModel
{
    public const float HeadHeight = 1.7f;

    public static PlayerModel For(CharacterBehaviour soldier)
    {
        var model = new PlayerModel
        {
            HeadTransform = Point(soldier, "head", new Vector3(0f, HeadHeight, 0f)),
            WeaponTransform = Point(soldier, "weapon", new Vector3(0.3f, 1.4f, 0.4f)),
            UpperBodyTransform = Point(soldier, "chest", new Vector3(0f, 1.3f, 0f)),
            HipTransform = Point(soldier, "hip", new Vector3(0f, 0.9f, 0f)),
            LeftFootTransform = Point(soldier, "left foot", new Vector3(-0.15f, 0.05f, 0f)),
            RightFootTransform = Point(soldier, "right foot", new Vector3(0.15f, 0.05f, 0f)),
        };
        new SceneObject("model").With(model).SetParent(soldier.SceneObject);
        return model;
    }

    private static Transform Point(CharacterBehaviour soldier, string name, Vector3 offset)
    {
        var point = new SceneObject(name);
        point.SetParent(soldier.SceneObject);
        // The offset is local to the soldier, so the point moves along with it: an unrotated,
        // unscaled soldier standing at height 2 has its head at 3.7.
        point.Transform.LocalPosition = offset;
        return point.Transform;
    }
}
