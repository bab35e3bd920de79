using System.Numerics;
using Quennet.Core;
using Zelmarch.Engine.Physics;

namespace Quennet.Zel.Ability.Util;

/// <summary>The throw's blocking test and the look-up of the soldier a hit collider belongs to.</summary>
public static class ThrowingUtils
{
    /// <summary>
    /// Whether anything but the thrower's own body stands between the head and the release point, swept by a sphere of
    /// the thrown object's radius. The nearest blocking hit is copied to <paramref name="hitInfo"/> (the first of equal
    /// distances); it is left empty when the throw is free.
    /// </summary>
    public static bool IsThrowingBlocked(Vector3 headPosition, Vector3 throwingPosition, float throwingDistance, int mask, float objectRadius,
        CharacterBehaviour? owner, RaycastHit[] buffer, out RaycastHit hitInfo, Dictionary<Collider, CharacterBehaviour>? colliderToBehaviourCache)
    {
        hitInfo = default;
        var between = throwingPosition - headPosition;
        if (between.LengthSquared() < 1e-10f)
        {
            return false;
        }

        var count = Physics.SphereCastAll(headPosition, objectRadius, Vector3.Normalize(between), buffer, throwingDistance, mask, QueryTriggers.Ignore);
        var blocked = false;
        for (var i = 0; i < count; i++)
        {
            ref readonly var hit = ref buffer[i];
            var soldier = GetCharacterBehaviourInParent(hit.Collider, colliderToBehaviourCache);
            if (soldier is not null && soldier == owner)
            {
                continue;
            }

            if (!blocked || hit.Distance < hitInfo.Distance)
            {
                hitInfo = hit;
            }

            blocked = true;
        }

        return blocked;
    }

    /// <summary>The soldier owning a body-part collider (the nearest one up the tree); null for any other collider.</summary>
    public static CharacterBehaviour? GetCharacterBehaviourInParent(Collider? collider, Dictionary<Collider, CharacterBehaviour>? cache)
    {
        if (collider is null || collider.SceneObject.Tag != GameConstants.BodyPartTag)
        {
            return null;
        }

        if (GetCharacterFromCache(cache, collider) is { } cached)
        {
            return cached;
        }

        var soldier = collider.SceneObject.GetComponentInParent<CharacterBehaviour>(true);
        AddToCache(cache, collider, soldier);
        return soldier;
    }

    public static CharacterBehaviour? GetCharacterFromCache(Dictionary<Collider, CharacterBehaviour>? cache, Collider? collider) =>
        cache is not null && collider is not null && cache.TryGetValue(collider, out var soldier) ? soldier : null;

    public static void AddToCache(Dictionary<Collider, CharacterBehaviour>? cache, Collider? collider, CharacterBehaviour? character)
    {
        if (cache is not null && collider is not null && character is not null)
        {
            cache[collider] = character;
        }
    }

    /// <summary>Whether a cast found anything: an empty hit has no collider.</summary>
    public static bool HasHit(in RaycastHit hit) => hit.Collider is not null;
}
