/*
 * Holds the set of effect clips to a list of names built independently of the descriptions that
 * make them. Expected combines fixed names with surfaces, materials, gear and the weapon ids read
 * from the game's table. One test compares that list with the synthesised clips in both
 * directions. The other bakes the bundle afresh, compares it byte for byte with the cached one,
 * then loads each clip back and measures it against the samples it was made from.
 */
using System.Text.Json;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Tests.Baker.Sound.Effects;

public class EffectNamesTests
{
    /// <summary>Every effect clip the game names, written out from the shared list of names.</summary>
    public static IEnumerable<string> Expected()
    {
        string[] inGame =
        [
            "ingame_focus_sniper_fpv", "ingame_focus_rifle_fpv", "ingame_focus_sniper_zoom_in", "ingame_focus_sniper_zoom_loop",
            "ingame_focus_sniper_zoom_out", "ingame_focus_rifle_zoom_in", "ingame_focus_rifle_zoom_loop", "ingame_focus_rifle_zoom_out",
            "ingame_victory", "ingame_defeat", "ingame_player_hit", "ingame_player_killed", "ingame_enemy_hit", "ingame_enemy_killed",
            "ingame_alert", "ingame_spyplane_friendly", "ingame_spyplane_enemy",
        ];
        string[] others =
        [
            "breath_in", "breath_out", "breath_hold_loop", "heartbeat_loop", "hit_flesh_1", "hit_flesh_2", "hit_flesh_3",
            "explosion_grenade_1", "explosion_grenade_2", "explosion_grenade_3", "explosion_c4", "c4_plant", "c4_arm", "c4_defuse",
            "c4_pickup", "c4_beep", "c4_beep_fast", "grenade_throw", "grenade_bounce_1", "grenade_bounce_2", "barrier_deploy",
            "barrier_hum_loop", "spyplane_pass", "flyby_1", "flyby_2", "flyby_3", "flyby_4",
        ];
        string[] foleySingles =
        [
            "crouch_start", "crouch_stop", "prone_start", "prone_stop", "run_start", "run_stop", "walk_start", "walk_stop",
            "crouch_to_prone", "crouch_to_stand", "prone_to_crouch", "prone_to_stand", "stand_to_crouch", "stand_to_prone",
            "reload_crouch", "reload_prone", "reload_stand", "body_fall",
        ];
        string[] foleyArrays =
        [
            "crouch_move", "prone_move_fast_backward", "prone_move_fast_forward", "prone_move_fast_left", "prone_move_fast_right",
            "prone_move_slow_backward", "prone_move_slow_forward", "prone_move_slow_left", "prone_move_slow_right", "run_move", "walk_move",
        ];
        // The order of the names carries no meaning, because the tests below look them up one by
        // one or compare them as a set.
        foreach (var name in inGame.Concat(others))
        {
            yield return name;
        }

        foreach (var surface in new[] { "dirt", "gravel", "rock", "water", "wood", "grass" })
        {
            foreach (var movement in new[] { "walk", "run", "crouch", "proneslow", "pronefast" })
            {
                for (var n = 1; n <= 4; n++)
                {
                    yield return $"step_{surface}_{movement}_{n}";
                }
            }
        }

        foreach (var material in new[] { "dirt", "grass", "gravel", "metal", "rock", "water", "wood", "heavymetal" })
        {
            for (var n = 1; n <= 3; n++)
            {
                yield return $"impact_{material}_{n}";
            }
        }

        foreach (var gear in new[] { "light", "heavy" })
        {
            foreach (var clip in foleySingles)
            {
                yield return $"foley_{gear}_{clip}";
            }

            foreach (var clip in foleyArrays)
            {
                for (var n = 1; n <= 3; n++)
                {
                    yield return $"foley_{gear}_{clip}_{n}";
                }
            }
        }

        // Each weapon adds seven names, three shots and four reload sounds, so a new row in the
        // weapon table calls for seven more clips and changes both counts asserted below.
        foreach (var weapon in WeaponIds())
        {
            for (var n = 1; n <= 3; n++)
            {
                yield return $"weapon_{weapon}_fire_{n}";
            }

            foreach (var part in new[] { "reload", "reload_remove", "reload_insert", "reload_cock" })
            {
                yield return $"weapon_{weapon}_{part}";
            }
        }
    }

    /// <summary>The weapons the game's weapon table lists.</summary>
    public static IEnumerable<string> WeaponIds()
    {
        var table = Path.Combine(Zelmarch.Baker.Checkout.Find()!, "assets", "tables", "weapons.json");
        using var document = JsonDocument.Parse(File.ReadAllText(table));
        // The spread copies the ids into a collection before the using declaration disposes the
        // document. A lazy query returned from here would read the JSON after it was disposed.
        return [.. document.RootElement.EnumerateArray().Select(row => row.GetProperty("id").GetString()!)];
    }

    [Fact]
    public void Every_named_effect_is_made_and_nothing_else()
    {
        var expected = Expected().ToHashSet(StringComparer.Ordinal);
        Assert.Equal(18, WeaponIds().Count());
        // The total is 17 in-game and 27 other names, 6 * 5 * 4 = 120 steps, 8 * 3 = 24 impacts, 2
        // * (18 + 11 * 3) = 102 foley clips and 18 * 7 = 126 weapon clips. A name yielded twice
        // would collapse in the set and lower the count.
        Assert.Equal(416, expected.Count);
        // This difference lists names without a clip, the next one clips without a name.
        Assert.Empty(expected.Except(ShippedEffects.Clips.Keys));
        Assert.Empty(ShippedEffects.Clips.Keys.Except(expected));
    }

    [Fact]
    public void The_baked_bundle_holds_every_clip_as_made_and_bakes_to_the_same_bytes_again()
    {
        // Bundle is the cached bake and Bake runs the generator again from the files, so anything
        // that varies between runs, such as an unseeded random number or file order, shows up
        // here.
        Assert.Equal(ShippedEffects.Bundle, ShippedEffects.Bake());
        var bundle = ShippedEffects.Open();
        Assert.All(Expected(), name => Assert.True(bundle.Contains(name), name));
        var small = 0;
        foreach (var (name, made) in ShippedEffects.Clips)
        {
            // Whichever way a clip is stored, it plays back as it was made, give or take the storage's noise.
            var clip = bundle.LoadAsset<AudioClip>(name)!;
            Assert.Equal((1, 32000, made.Signal.Frames), (clip.Channels, clip.Frequency, clip.Samples));
            // At 30 dB the energy of the storage error is a thousandth of the clip's own energy.
            Assert.True(Measure.SignalToNoise(made.Signal.Samples, clip.GetData()) >= 30.0, name);
            small += made.Encoding == AudioEncoding.Adpcm4 ? 1 : 0;
        }

        // Both ways of storing must stay in real use: with 416 clips, between 50 and 366 of them
        // have to be Adpcm4.
        Assert.InRange(small, 50, ShippedEffects.Clips.Count - 50);
    }
}
