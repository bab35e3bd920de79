/*
 * Follows the music manager through its states, fades and clip loading by stepping the clock and
 * reading the volume of its source. Start places one manager with the built-in track,
 * SetMusicState asks for another, and Arrive answers the newest request held by the fake asset
 * manager. A change takes about three seconds: one to fade out and two to fade in, so waits of 3.2
 * seconds cover a whole change. The menu track plays at a full volume of 0.5, the built-in one at
 * 1.
 */
using Quennet.Zel.Core;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Core.MVVM;
using static MusicManager;

namespace Zelmarch.Tests.Game.Audio;

/// <summary>
/// Run one after another with the other runtime tests, since Instance and the settings are static.
/// </summary>
[Collection("Runtime")]
public sealed class MusicManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the decoding test swaps it for a second rig halfway through.
    /// </summary>
    private AudioRig rig = new();
    private readonly FakeAssetManager assets = new();
    private readonly AudioClip local = AudioRig.Clip("LocalMusic", 4f);
    private MusicManager music = null!;
    private AudioSource source = null!;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void It_starts_with_the_built_in_track_fading_in_over_two_seconds()
    {
        Start();
        Assert.Equal(MusicStates.LOADING, music.MusicCurrentState);
        Assert.Same(local, source.Clip);
        Assert.True(source.Loop && source.IsPlaying);
        rig.StepSeconds(1f);
        // Halfway through a two second fade to 1 the volume is about 0.5. The margin allows for
        // the frame on which the fade began.
        Assert.InRange(source.Volume, 0.45f, 0.55f);
        rig.StepSeconds(1.05f);
        Assert.Equal(1f, source.Volume, 3);
        Assert.False(music.FadeInActive);
    }

    [Fact]
    public void The_built_in_track_still_decoding_starts_once_it_is_done_and_a_failed_decode_stays_silent()
    {
        // Lets the test decide when decoding ends, without real work or real time.
        var decode = new TaskCompletionSource<AudioClip?>();
        Start(decode.Task);
        rig.StepSeconds(0.5f);
        Assert.Null(source.Clip);
        decode.SetResult(local);
        // Six frames are ample for the manager to notice the finished task and start the track.
        rig.StepSeconds(0.1f);
        Assert.Same(local, source.Clip);
        Assert.True(source.IsPlaying);

        // The second half needs a new manager, and one beside a live manager would remove itself.
        // The old rig goes first, because its Dispose resets the same static state the new rig
        // sets up.
        rig.Dispose();
        rig = new AudioRig();
        var broken = new TaskCompletionSource<AudioClip?>();
        broken.SetException(new InvalidDataException("clip 'LocalMusic' does not start with a clip header"));
        source = new AudioSource();
        music = new MusicManager { LocalMusicLoad = broken.Task, AssetManager = assets };
        rig.Runtime.Instantiate(new SceneObject("Music", source, music));
        rig.StepSeconds(0.1f);
        // The failed decode neither throws out of the step nor changes the state; the source is
        // simply left without a clip.
        Assert.Null(source.Clip);
        Assert.Equal(MusicStates.LOADING, music.MusicCurrentState);
    }

    [Fact]
    public void A_change_fades_out_in_one_second_then_the_new_track_in_over_two()
    {
        Start();
        rig.StepSeconds(2.1f);
        music.SetMusicState(MusicStates.MENU);
        // Answered at once, so the clip is ready well before the fade out ends and loading adds no
        // delay.
        var menu = Arrive("MENU");
        rig.StepSeconds(0.5f);
        // The old track stays on the source until it has faded out completely.
        Assert.Same(local, source.Clip);
        Assert.InRange(source.Volume, 0.45f, 0.55f);
        rig.StepSeconds(0.55f);
        Assert.Same(menu, source.Clip);
        rig.StepSeconds(2.05f);
        // 0.5 is the menu track's full volume, not a fade caught halfway.
        Assert.Equal(0.5f, source.Volume, 3);
        Assert.Equal(MusicStates.MENU, music.MusicCurrentState);
    }

    [Fact]
    public void A_track_that_arrives_after_a_later_request_is_kept_but_not_played()
    {
        Start();
        rig.StepSeconds(2.1f);
        music.SetMusicState(MusicStates.MENU);
        // Kept unanswered, so that the queue request below overtakes it.
        var load = (Promise<AudioClip>)assets.Pending.Single();
        music.SetMusicState(MusicStates.QUEUE);
        var menu = AudioRig.Clip("MENU", 4f);
        load.Resolve(menu);
        rig.StepSeconds(3.2f);
        // The late menu clip must not win: the last request decides, and the queue state plays the
        // built-in track.
        Assert.Equal(MusicStates.QUEUE, music.MusicCurrentState);
        Assert.Same(local, source.Clip);
        Assert.True(source.IsPlaying);

        // The late arrival was cached: asking for it now plays it without a second load.
        music.SetMusicState(MusicStates.MENU);
        rig.StepSeconds(3.2f);
        // Pending also keeps requests that were answered, so one entry means one load in the whole
        // test. The queue state asked for none either.
        Assert.Single(assets.Pending);
        Assert.Same(menu, source.Clip);
    }

    [Fact]
    public void The_same_request_again_does_nothing_and_a_cached_clip_is_not_loaded_again()
    {
        Start();
        music.SetMusicState(MusicStates.MENU);
        var menu = Arrive("MENU");
        rig.StepSeconds(3.2f);
        music.SetMusicState(MusicStates.MENU);
        // The menu is already current, so repeating the request must not start a fade in either
        // direction.
        Assert.False(music.FadeOutActive || music.FadeInActive);

        // Leaves the menu first, because a repeated request is ignored and would never reach the
        // cache.
        music.SetMusicState(MusicStates.LOADING);
        rig.StepSeconds(3.2f);
        music.SetMusicState(MusicStates.MENU);
        rig.StepSeconds(3.2f);
        Assert.Single(assets.Pending);
        Assert.Same(menu, source.Clip);
    }

    [Fact]
    public void An_unloaded_cached_clip_is_reported_and_loaded_afresh()
    {
        Start();
        music.SetMusicState(MusicStates.MENU);
        var menu = Arrive("MENU");
        rig.StepSeconds(3.2f);
        // Moves off the menu before unloading its clip, so that the next menu request is a real
        // change and looks at the cached clip.
        music.SetMusicState(MusicStates.QUEUE);
        menu.UnloadAudioData();
        music.SetMusicState(MusicStates.MENU);
        // The first load and the fresh one. The dead clip is reported as an error instead of being
        // played.
        Assert.Equal(2, assets.Pending.Count);
        Assert.Contains(rig.Errors, e => e.StartsWith("The audio clip is null. It's probably unloaded somewhere. MENU", StringComparison.Ordinal));
    }

    [Fact]
    public void With_music_off_at_launch_nothing_plays_until_it_is_switched_on()
    {
        // Set before Start, as the case is a launch with music already off.
        Settings.SetBool(SettingNames.Music, false);
        Start();
        rig.StepSeconds(2.5f);
        Assert.False(source.IsPlaying);
        // The two differ on purpose: the current state is what plays, the tracker remembers what
        // was asked for, and switching music on resumes from the tracker.
        Assert.Equal(MusicStates.STOP, music.MusicCurrentState);
        Assert.Equal(MusicStates.LOADING, music.MusicStateTracker);

        Settings.SetBool(SettingNames.Music, true);
        // Nothing was playing, so there is no fade out to wait for and the two second fade in
        // suffices.
        rig.StepSeconds(2.1f);
        Assert.Equal(MusicStates.LOADING, music.MusicCurrentState);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume, 3);
    }

    [Fact]
    public void Switching_music_off_fades_the_track_out_and_on_again_brings_it_back()
    {
        Start();
        music.SetMusicState(MusicStates.MENU);
        var menu = Arrive("MENU");
        rig.StepSeconds(3.2f);

        Settings.SetBool(SettingNames.Music, false);
        rig.StepSeconds(0.5f);
        // The fade starts from the menu's 0.5, so after half of its one second about 0.25 is left.
        Assert.InRange(source.Volume, 0.2f, 0.3f);
        rig.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Equal(MusicStates.MENU, music.MusicStateTracker);

        Settings.SetBool(SettingNames.Music, true);
        rig.StepSeconds(2.1f);
        Assert.Same(menu, source.Clip);
        Assert.Equal(0.5f, source.Volume, 3);
    }

    [Fact]
    public void A_request_during_a_fade_out_fades_out_from_where_it_was()
    {
        Start();
        rig.StepSeconds(2.1f);
        music.SetMusicState(MusicStates.STOP);
        rig.StepSeconds(0.5f);
        var halfway = source.Volume;
        // Asking for a new track in the middle of a fade must not jump back to full volume: the
        // fade out carries on from about one half.
        music.SetMusicState(MusicStates.QUEUE);
        Assert.True(music.FadeOutActive);
        Assert.Equal(halfway, music.MusicVolume, 3);
        rig.StepSeconds(1.05f);
        // 63 frames after the second request the fade out is over, and the fade in that follows
        // takes two more seconds.
        Assert.False(music.FadeOutActive);
        rig.StepSeconds(2.05f);
        Assert.Same(local, source.Clip);
        Assert.Equal(1f, source.Volume, 3);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        Start();
        var second = new MusicManager();
        var obj = new SceneObject("Second", new AudioSource(), second);
        rig.Runtime.Instantiate(obj);
        rig.Step();
        // The first manager keeps the instance. The newcomer takes its whole object with it, not
        // just the component.
        Assert.Same(music, Instance);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void A_manager_that_was_never_placed_plays_nothing_and_leaves_the_live_one_as_it_was()
    {
        Start();
        rig.StepSeconds(2.05f);
        // Created but never instantiated, so it has no source and must not act on the live manager
        // through static state.
        var standIn = new MusicManager { AssetManager = assets };
        standIn.SetMusicState(MusicStates.MENU);
        standIn.SetMusicState(MusicStates.STOP);
        // Longer than a fade out, so a stray stop would have silenced the live track by now.
        rig.StepSeconds(1.05f);

        Assert.Same(music, Instance);
        Assert.Equal(MusicStates.LOADING, music.MusicCurrentState);
        Assert.Same(local, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume, 3);
        Assert.Empty(assets.Pending);
    }

    /// <summary>
    /// Without an argument the manager gets the finished clip; with one it gets the decoding task
    /// instead. The single step lets it start before the test looks at it.
    /// </summary>
    private void Start(Task<AudioClip?>? decoding = null)
    {
        source = new AudioSource();
        music = decoding is null ? new MusicManager { LocalMusicClip = local, AssetManager = assets } : new MusicManager { LocalMusicLoad = decoding, AssetManager = assets };
        rig.Runtime.Instantiate(new SceneObject("Music", source, music));
        rig.Step();
    }

    /// <summary>
    /// Resolves the most recent load request, so it has to follow a SetMusicState that really
    /// loads; with nothing requested the index throws. The name merely labels the clip.
    /// </summary>
    private AudioClip Arrive(string name)
    {
        var clip = AudioRig.Clip(name, 4f);
        ((Promise<AudioClip>)assets.Pending[^1]).Resolve(clip);
        return clip;
    }
}
