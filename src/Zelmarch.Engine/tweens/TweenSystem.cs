using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Tweens;

/// <summary>
/// Advances every tween that no sequence holds, in the frame's animate phase, on game or real time as each
/// tween asks. Tweens added while it runs start with the next frame; dead ones are dropped as it goes.
/// Nothing is allocated per frame once the lists have grown to fit.
/// </summary>
public sealed class TweenSystem(Clock clock) : IRuntimeSystem
{
    private readonly List<Tween> active = new(64);
    private readonly List<Tween> incoming = new(16);
    private bool updating;

    /// <summary>Tweens held, including ones killed since the last frame.</summary>
    public int Count => active.Count + incoming.Count;

    /// <summary>The runtime's tween system, added to it on first use.</summary>
    public static TweenSystem Of(Runtime runtime) =>
        runtime.GetSystem<TweenSystem>() ?? runtime.AddSystem(new TweenSystem(runtime.Clock));

    public T Add<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Owner is not null || tween.Parent is not null)
        {
            throw new InvalidOperationException($"{tween} is already being played");
        }

        tween.Owner = this;
        (updating ? incoming : active).Add(tween);
        return tween;
    }

    public void Animate(float dt)
    {
        var real = clock.UnscaledDeltaTime;
        updating = true;
        var kept = 0;
        try
        {
            for (var i = 0; i < active.Count; i++)
            {
                var tween = active[i];
                if (Step(tween, tween.UnscaledTime ? real : dt))
                {
                    active[kept++] = tween;
                }
                else
                {
                    tween.Owner = null;
                }
            }
        }
        finally
        {
            active.RemoveRange(kept, active.Count - kept);
            updating = false;
        }

        for (var i = 0; i < incoming.Count; i++)
        {
            active.Add(incoming[i]);
        }

        incoming.Clear();
    }

    /// <summary>Kills every tween held, at its end when <paramref name="complete"/> is true.</summary>
    public void KillAll(bool complete = false)
    {
        KillWhere(null, complete);
    }

    /// <summary>Kills the tweens linked to an object; returns how many.</summary>
    public int Kill(SceneObject linked, bool complete = false) => KillWhere(linked, complete);

    private int KillWhere(SceneObject? linked, bool complete)
    {
        var count = 0;
        count += KillIn(active, linked, complete);
        count += KillIn(incoming, linked, complete);
        return count;
    }

    private static int KillIn(List<Tween> list, SceneObject? linked, bool complete)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var tween = list[i];
            if (!tween.IsKilled && tween.Parent is null && (linked is null || tween.Link == linked))
            {
                tween.Kill(complete);
                count++;
            }
        }

        return count;
    }

    private static bool Step(Tween tween, float dt)
    {
        if (tween.Parent is not null)
        {
            // Taken into a sequence, which drives it from now on.
            return false;
        }

        try
        {
            return tween.Advance(dt);
        }
        catch (Exception e)
        {
            // A setter that throws once throws every frame: log it once and stop the tween.
            EngineLog.Exception(e, tween);
            tween.Kill();
            return false;
        }
    }
}
