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
/// Every clip draws on its own seeded stream, so they are made side by side and still come out the same. Shots
/// (smooth noise bodies and tails, and the bulk of the bytes, unless <see cref="WeaponCharacter.Quiet"/>) are stored at four bits a sample, as are clips whose
/// entry asks for it; clicks, grains and steps keep their sharp edges in 16 bits.
/// </summary>
public static class EffectsBook
{
    /// <exception cref="InvalidDataException">Two entries make a clip of the same name.</exception>
    public static IReadOnlyList<EffectClip> Make(EffectsDescription description)
    {
        var jobs = new List<(string Name, Func<Signal> Make, AudioEncoding Encoding)>();
        foreach (var weapon in description.Weapons)
        {
            var shots = weapon.Quiet ? AudioEncoding.Pcm16 : AudioEncoding.Adpcm4;
            foreach (var v in Enumerable.Range(0, EffectNames.ShotVariants))
            {
                jobs.Add((EffectNames.Fire(weapon.Id, v + 1), () => ShotRecipe.Make(weapon, v), shots));
            }

            jobs.Add((EffectNames.Reload(weapon.Id), () => ReloadRecipe.Whole(weapon), AudioEncoding.Pcm16));
            jobs.Add((EffectNames.Reload(weapon.Id, "remove"), () => ReloadRecipe.Remove(weapon), AudioEncoding.Pcm16));
            jobs.Add((EffectNames.Reload(weapon.Id, "insert"), () => ReloadRecipe.Insert(weapon), AudioEncoding.Pcm16));
            jobs.Add((EffectNames.Reload(weapon.Id, "cock"), () => ReloadRecipe.Cock(weapon), AudioEncoding.Pcm16));
        }

        foreach (var surface in description.Surfaces)
        {
            foreach (var movement in description.Movements)
            {
                foreach (var v in Enumerable.Range(0, EffectNames.StepVariants))
                {
                    jobs.Add((EffectNames.Step(surface.Name, movement.Name, v + 1), () => FootstepRecipe.Make(surface, movement, v), AudioEncoding.Pcm16));
                }
            }
        }

        foreach (var material in description.Impacts)
        {
            foreach (var v in Enumerable.Range(0, EffectNames.ImpactVariants))
            {
                jobs.Add((EffectNames.Impact(material.Name, v + 1), () => ImpactRecipe.Make(material, v), AudioEncoding.Pcm16));
            }
        }

        foreach (var gear in description.GearSets)
        {
            foreach (var (member, array) in FoleyClipList.Members)
            {
                foreach (var (name, v) in FoleyClipList.ClipNames(gear.Name, member, array).Select((n, i) => (n, i)))
                {
                    jobs.Add((name, () => FoleyRecipe.Make(gear, member, v), AudioEncoding.Pcm16));
                }
            }
        }

        foreach (var entry in description.Clips)
        {
            foreach (var (name, v) in entry.ClipNames().Select((n, i) => (n, i)))
            {
                jobs.Add((name, () => Finished(entry, v), entry.Encoding));
            }
        }

        var twice = jobs.GroupBy(c => c.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
        {
            throw new InvalidDataException($"the clip {twice.Key} is made twice");
        }

        return jobs.AsParallel().AsOrdered().Select(job => new EffectClip(job.Name, job.Make(), job.Encoding)).ToList();
    }

    private static Signal Finished(ClipEntry entry, int variant)
    {
        var raw = ClipRecipes.Make(entry, variant);
        return ClipRecipes.IsLoop(entry.Recipe) ? Finish.Loop(raw, entry.Level) : Finish.OneShot(raw, entry.Level);
    }
}
