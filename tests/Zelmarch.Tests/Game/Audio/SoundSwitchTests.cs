/*
 * Checks the sound switch and the two players that depend on it: the interface sounds and the
 * match sounds. SoundManager is called through static methods but needs a live, placed instance,
 * so each test places one before it expects anything to be heard. Results are read from the
 * sources, the mixer parameters and the count of active voices, the last after a step so that new
 * sounds have reached the audio system.
 */
using Enums;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.MVVM;

namespace Zelmarch.Tests.Game.Audio;

[Collection("Runtime")]
public sealed class SoundSwitchTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose()
    {
        // The hook is static, so a handler left in it would run on button clicks in later tests.
        Button.AnyClick = null;
        rig.Dispose();
    }

    [Fact]
    public void Sound_off_mutes_the_effects_bus_and_drops_new_sounds_and_on_restores_both()
    {
        var source = new AudioSource { Clip = AudioRig.Clip("loop"), Loop = true };
        rig.Place(new SoundManager { MasterMixer = rig.Master }, source);
        // The level before muting, kept so that switching on can be checked against it and not
        // against a fixed number.
        rig.Master.GetFloat(SoundManager.SoundEffectsVolume, out var level);
        SoundManager.Play(source);
        Assert.True(source.IsPlaying);

        Settings.SetBool(SoundManager.keySoundEnable, false);
        Assert.True(rig.Master.GetFloat(SoundManager.SoundEffectsVolume, out var muted));
        Assert.Equal(SoundManager.MutedDb, muted);
        var shot = new AudioSource();
        // Puts the source on an object of its own in the runtime, as one that was never placed
        // would stay silent for the wrong reason.
        rig.Place(new Marker(), shot);
        SoundManager.PlayOneShot(shot, AudioRig.Clip("bang"));
        // Stopping has to work while sound is off, or a loop that began earlier could never be
        // ended.
        SoundManager.Stop(source);
        Assert.False(source.IsPlaying);
        SoundManager.Play(source);
        Assert.False(source.IsPlaying);

        Settings.SetBool(SoundManager.keySoundEnable, true);
        rig.Master.GetFloat(SoundManager.SoundEffectsVolume, out var restored);
        Assert.Equal(level, restored);
        rig.Step();
        // Neither the one shot nor the loop asked for while sound was off is made up for
        // afterwards: both were dropped, not queued.
        Assert.Equal(0, rig.Audio.ActiveVoices);
        SoundManager.Play(source);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Without_a_live_switch_nothing_starts()
    {
        var source = new AudioSource { Clip = AudioRig.Clip("loop") };
        var sound = rig.Place(new SoundManager { MasterMixer = rig.Master }, source);
        // The sound setting is still on here; it is the missing instance that keeps Play from
        // starting anything.
        Component.Destroy(sound);
        rig.Step();
        SoundManager.Play(source);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_switch_reads_the_setting_at_creation()
    {
        // Changed before the manager exists, so no change event can tell it; it has to read the
        // value itself and mute the bus.
        Settings.SetBool(SoundManager.keySoundEnable, false);
        var sound = rig.Place(new SoundManager { MasterMixer = rig.Master });
        Assert.False(sound.SoundEnabled);
        rig.Master.GetFloat(SoundManager.SoundEffectsVolume, out var muted);
        Assert.Equal(SoundManager.MutedDb, muted);
    }

    [Fact]
    public void Interface_sounds_load_only_what_is_missing_and_play_once_a_click()
    {
        rig.Place(new SoundManager { MasterMixer = rig.Master });
        var assets = new FakeAssetManager();
        using var container = new Container();
        container.Bind<Quennet.Zel.Assets.IAssetManager>().FromInstance(assets);
        container.Bind<UISoundNameList>().FromInstance(UISoundNameList.FromBuiltin());
        var obj = UISoundsTemplate.Build();
        // Injected before the object is instantiated, so the asset manager and the name list are
        // in place when its components come alive.
        container.InjectTree(obj);
        rig.Runtime.Instantiate(obj);
        rig.Step();
        var sounds = obj.GetComponent<UISounds>()!;
        Assert.Same(sounds, UISounds.Instance);
        Assert.Equal(rig.Audio.FindGroup(GameAudio.UIGroup), sounds.AudioSource!.OutputAudioMixerGroup);

        sounds.LoadUISounds();
        // One request for each of the two built-in names.
        Assert.Equal(2, assets.Pending.Count);
        // No clip has arrived yet, so the click is silently skipped.
        sounds.PlayClickSound();
        Assert.Equal(0, rig.Audio.ActiveVoices);
        ((Promise<AudioClip>)assets.Pending[0]).Resolve(AudioRig.Clip(UISounds.ClickSound, 0.5f));
        ((Promise<AudioClip>)assets.Pending[1]).Reject(new InvalidOperationException("no such clip"));
        sounds.LoadUISounds();
        // Two from the first call plus one for the clip that failed. The click sound is loaded and
        // is not requested again.
        Assert.Equal(3, assets.Pending.Count);

        Button.AnyClick = _ => UISounds.Instance?.PlayClickSound();
        var button = rig.Place(new Button());
        rig.Step();
        // Three requests, one voice: the click through the hook and the direct one fall before the
        // same step and leave a single voice, and the invite sound has no clip because its load
        // failed.
        button.Click();
        sounds.PlayClickSound();
        sounds.PlayInviteReceivedToastSound();
        rig.Step();
        Assert.Equal(1, rig.Audio.ActiveVoices);
    }

    [Fact]
    public void The_match_sounds_play_by_role_and_the_zoom_out_ends_the_loop()
    {
        rig.Place(new SoundManager { MasterMixer = rig.Master });
        // Loops from the start, so that the zoom out below has something to switch off.
        var source = new AudioSource { Loop = true, OutputAudioMixerGroup = rig.Audio.FindGroup("SoundEffects/InGame") };
        // Sets four of the clips and leaves the others null, which the silent enemy kill below
        // makes use of.
        var sound = new InGameSound
        {
            FocusSniperZoomLoop = AudioRig.Clip("sniper_loop"),
            FocusRifleZoomLoop = AudioRig.Clip("rifle_loop"),
            FocusSniperZoomOut = AudioRig.Clip("sniper_out", 0.2f),
            PlayerHit = AudioRig.Clip("hit", 0.2f),
        };
        // Asked before any InGameSound is placed, so there are no clips to report yet.
        Assert.False(new InGameSoundCore().Loaded);
        rig.Place(sound, source);
        var core = new InGameSoundCore();
        Assert.True(core.Loaded);

        core.GetHoldingBreathInfo(Role.Sniper, out var clip, out var group);
        Assert.Same(sound.FocusSniperZoomLoop, clip);
        Assert.Same(source.OutputAudioMixerGroup, group);
        // Scout gets the rifle's loop, the same sharing as with the snapshots.
        core.GetHoldingBreathInfo(Role.Scout, out clip, out _);
        Assert.Same(sound.FocusRifleZoomLoop, clip);

        // Clears the loop flag on the shared source, so the held breath ends while the zoom out
        // clip plays.
        core.PlayZoomOut(Role.Sniper);
        Assert.False(source.Loop);
        core.PlayPlayerHit();
        core.PlayEnemyKilled();
        rig.Step();
        // The zoom out and the player hit. The enemy kill has no clip and adds nothing, and both
        // clips last 0.2 seconds, or 12 frames, so they still sound after one step.
        Assert.Equal(2, rig.Audio.ActiveVoices);

        SceneObject.Destroy(sound.SceneObject);
        rig.Step();
        // Destroying the object also unloads its clips, though the test still holds references to
        // them.
        Assert.False(sound.PlayerHit!.IsLoaded);
        // Nothing is asserted after this: the calls pass if they do not throw once the sounds are
        // gone.
        core.PlayPlayerHit();
        core.Stop();
    }

    /// <summary>A component with no behaviour, to give a source an object of its own.</summary>
    private sealed class Marker : Component;
}
