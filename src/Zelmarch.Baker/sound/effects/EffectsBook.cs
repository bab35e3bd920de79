using Zelmarch.Baker.Sound.Effects.Clips;
using Zelmarch.Baker.Sound.Effects.Foley;
using Zelmarch.Baker.Sound.Effects.Impacts;
using Zelmarch.Baker.Sound.Effects.Kit;
using Zelmarch.Baker.Sound.Effects.Steps;
using Zelmarch.Baker.Sound.Effects.Weapons;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Baker.Sound.Effects;

/// <summary>
/// Turns a description into its finished clips, named as <see cref="EffectNames"/> has it, in a stable order.
/// Every clip draws on its own seeded stream, so they are made side by side and still come out the same.
/// </summary>
public static class EffectsBook
{
    /// <summary>Clips longer than this are stored at four bits a sample; short ones keep their sharp attacks in 16 bits.</summary>
    public const float LongClipSeconds = 2f;

    /// <exception cref="InvalidDataException">Two entries make a clip of the same name.</exception>
    public static IReadOnlyList<EffectClip> Make(EffectsDescription description)
    {
        var jobs = new List<(string Name, Func<Signal> Make)>();
        foreach (var weapon in description.Weapons)
        {
            foreach (var v in Enumerable.Range(0, EffectNames.ShotVariants))
            {
                jobs.Add((EffectNames.Fire(weapon.Id, v + 1), () => ShotRecipe.Make(weapon, v)));
            }

            jobs.Add((EffectNames.Reload(weapon.Id), () => ReloadRecipe.Whole(weapon)));
            jobs.Add((EffectNames.Reload(weapon.Id, "remove"), () => ReloadRecipe.Remove(weapon)));
            jobs.Add((EffectNames.Reload(weapon.Id, "insert"), () => ReloadRecipe.Insert(weapon)));
            jobs.Add((EffectNames.Reload(weapon.Id, "cock"), () => ReloadRecipe.Cock(weapon)));
        }

        foreach (var surface in description.Surfaces)
        {
            foreach (var movement in description.Movements)
            {
                foreach (var v in Enumerable.Range(0, EffectNames.StepVariants))
                {
                    jobs.Add((EffectNames.Step(surface.Name, movement.Name, v + 1), () => FootstepRecipe.Make(surface, movement, v)));
                }
            }
        }

        foreach (var material in description.Impacts)
        {
            foreach (var v in Enumerable.Range(0, EffectNames.ImpactVariants))
            {
                jobs.Add((EffectNames.Impact(material.Name, v + 1), () => ImpactRecipe.Make(material, v)));
            }
        }

        foreach (var gear in description.GearSets)
        {
            foreach (var (member, array) in FoleyClipList.Members)
            {
                foreach (var (name, v) in FoleyClipList.ClipNames(gear.Name, member, array).Select((n, i) => (n, i)))
                {
                    jobs.Add((name, () => FoleyRecipe.Make(gear, member, v)));
                }
            }
        }

        foreach (var spec in description.Clips)
        {
            foreach (var (name, v) in spec.ClipNames().Select((n, i) => (n, i)))
            {
                jobs.Add((name, () => Finished(spec, v)));
            }
        }

        var twice = jobs.GroupBy(c => c.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
        {
            throw new InvalidDataException($"the clip {twice.Key} is made twice");
        }

        return jobs.AsParallel().AsOrdered().Select(job => Clip(job.Name, job.Make())).ToList();
    }

    private static Signal Finished(ClipSpec spec, int variant)
    {
        var raw = ClipRecipes.Make(spec, variant);
        return ClipRecipes.IsLoop(spec.Recipe) ? Finish.Loop(raw, spec.Level) : Finish.OneShot(raw, spec.Level);
    }

    private static EffectClip Clip(string name, Signal signal) =>
        new(name, signal, signal.Seconds > LongClipSeconds ? AudioEncoding.Adpcm4 : AudioEncoding.Pcm16);
}
