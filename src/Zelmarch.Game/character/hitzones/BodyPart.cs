using Enums;
using Zelmarch.Engine.Scenes;

/// <summary>Marks one hit collider of a soldier model as a part of the body, with how strongly hits on it count.</summary>
public sealed class BodyPart : Component
{
    /// <summary>The tag by which explosions find the body's colliders.</summary>
    public const string Tag = "BodyPart";

    /// <summary>The factor on a bullet's damage that hits this collider.</summary>
    public float damageMultiplier { get; set; } = 1f;

    public BodyPartType PartType { get; set; } = BodyPartType.Other;

    protected override void OnCreated() => SceneObject.Tag = Tag;
}
