namespace Zelmarch.Engine.Physics;

/// <summary>
/// Which colliders a step looks at: those that may change unmarked (the ones bodies carry, and a few others) every
/// step, and the rest (still shapes, hit zones, meshes) only when marked changed or queued as moved.
/// </summary>
public sealed partial class PhysicsSystem
{
    private readonly List<Collider> watched = [];
    private readonly List<Collider> changed = [];
    private bool watchedKnown;

    /// <summary>
    /// Brings every collider that changed since the last look to the simulation, in the order the colliders came:
    /// those on bodies and the few others are looked at every step, the still ones, hit zones and meshes (nearly all of
    /// them) only when marked changed or queued as moved, which is the only way they change.
    /// </summary>
    private void SyncChanged()
    {
        if (LooksAtEvery)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!IsWaitingLoose(c) && (c.Dirty || c.SeenVersion != c.Transform.Version))
                {
                    Sync(c);
                }
            }

            changed.Clear();
            return;
        }

        if (!watchedKnown)
        {
            watched.Clear();
            for (var i = 0; i < colliders.Count; i++)
            {
                if (IsWatched(colliders[i]))
                {
                    watched.Add(colliders[i]);
                }
            }

            watchedKnown = true;
        }

        for (var i = 0; i < moved.Count; i++)
        {
            changed.Add(moved[i]);
        }

        changed.Sort(ByArrival);
        var next = 0;
        var last = -1;
        for (var i = 0; i < watched.Count; i++)
        {
            var w = watched[i];
            for (; next < changed.Count && changed[next].Arrival <= w.Arrival; next++)
            {
                SyncIfChanged(changed[next], ref last);
            }

            SyncIfChanged(w, ref last);
        }

        for (; next < changed.Count; next++)
        {
            SyncIfChanged(changed[next], ref last);
        }

        // One still marked after its look is looked at again in the next step, as any changed one is.
        var kept = 0;
        for (var i = 0; i < changed.Count; i++)
        {
            var c = changed[i];
            if (c.Dirty && c.System == this && (kept == 0 || changed[kept - 1] != c))
            {
                changed[kept++] = c;
            }
        }

        changed.RemoveRange(kept, changed.Count - kept);
    }

    // Each collider once, though marked and queued both.
    private void SyncIfChanged(Collider c, ref int last)
    {
        if (c.Arrival == last || c.System != this)
        {
            return;
        }

        last = c.Arrival;
        if (!IsWaitingLoose(c) && (c.Dirty || c.SeenVersion != c.Transform.Version))
        {
            Sync(c);
        }
    }

    // Colliders that may change unmarked and unqueued: those a body carries, whose moves are the body's.
    private static bool IsWatched(Collider c) => c.AttachedRigidBody is not null || !(c.StillSlot >= 0 || c.QueryOnly || c is MeshCollider);

    private static int ByArrival(Collider a, Collider b) => a.Arrival.CompareTo(b.Arrival);

    /// <summary>A collider's size, shape or kind changed: the next step brings it to the simulation.</summary>
    internal void MarkChanged(Collider c) => changed.Add(c);
}
