using Enums;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>Marks one hit collider of a soldier model as a part of the body, with how strongly hits on it count.</summary>
public sealed class BodyPart : Component
{
    /// <summary>The tag by which explosions find the body's colliders.</summary>
    public const string Tag = "BodyPart";

    /// <summary>The factor on a bullet's damage that hits this collider.</summary>
    public float damageMultiplier { get; set; } = 1f;

    public BodyPartType PartType { get; set; } = BodyPartType.Other;

    /// <summary>
    /// Metres from the soldier's own position within which every hit collider of his stays, in any pose: he stands
    /// under two metres tall and his limbs reach less than a metre from his body.
    /// </summary>
    internal const float Reach = 3f;

    protected override void OnCreated() => SceneObject.Tag = Tag;

    // A look along the level passes most soldiers far off; it need not pose their bones to know it misses them.
    protected override void OnEnabled()
    {
        if (SceneObject.GetComponent<Collider>() is { } collider && SceneObject.GetComponentInParent<CharacterBehaviour>(true) is { } soldier)
        {
            collider.KeepNear(soldier.Transform, Reach);
        }
    }
}
