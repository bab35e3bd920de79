/*
 * Builds a scene with a soldier, its sound components, a listener and clips with telling names, so
 * that sound tests can move time and measure what is heard. The constructor clears static state
 * first, then places the shared sound objects and last the soldier's own tree. It makes no
 * PlayerSound; a test asks for one and disposes of it. Run and Heard both advance the same
 * AudioRig, so game frames and the mix move on together.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Core;
using Quennet.Zel.Sounds;
using Tamsil.Util;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Audio;
using Soldiers = Zelmarch.Tests.Baker.Soldiers.Soldiers;

namespace Zelmarch.Tests.Game.AudioEnv.Soldier;

/// <summary>
/// A rifleman's skeleton playing the soldiers' controller under a <see cref="SoundSoldier"/>, with its sound
/// components and character source, a listener 2 m away and a map table of one clip a surface and movement.
/// </summary>
internal sealed class SoldierSoundRig : IDisposable
{
    public SoldierSoundRig()
    {
        // Statics outlive a test, so they are cleared before anything is placed here and again in
        // Dispose.
        PlayerBehaviour.ResetStatics();
        GameManager.ResetStatics();
        RoutineRunner.ResetForTests();
        SoldierSoundComponents.Register();
        Audio.Place(new SoundManager { MasterMixer = Audio.Master });

        Listener = new AudioListenerInit();
        var ear = new SceneObject("Listener", Listener, new AudioListener());
        ear.Transform.Position = new Vector3(2f, 1f, 0f);
        Audio.Runtime.Instantiate(ear);
        References = Audio.Place(new ReferencesScript { AudioListener = Listener });

        var map = new MaterialToSoundsMap();
        foreach (var surface in new[] { "Dirt", "Gravel", "Rock", "Water", "Wood", "Grass" })
        {
            foreach (var movement in new[] { "Walk", "Run", "Crouch", "ProneSlow", "ProneFast" })
            {
                // The property is found by its joined name, such as GrassWalk, and a pair without
                // one fails here. With a single clip in each array a random pick has one outcome,
                // "grass walk".
                typeof(MaterialToSoundsMap).GetProperty(surface + movement)!.SetValue(map, new AudioClip?[] { AudioRig.Clip($"{surface} {movement}".ToLowerInvariant(), 0.05f) });
            }
        }

        Audio.Runtime.Instantiate(new SceneObject(SoundsObject.Name, map));

        var (model, animator) = Soldiers.Skeleton(Soldiers.Model(101));
        Animator = animator;
        Sounds = new SoldierSounds();
        FootSteps = new PlayerFootSteps { ReferencesScript = References };
        Foley = new PlayerFoleySounds { ReferencesScript = References };
        var playerModel = new PlayerModel { Animator = animator, LeftFootTransform = model.FindChild("LeftFoot")!.Transform };
        model.With(playerModel).With(Sounds).With(FootSteps).With(Foley);
        CharacterAudio = new AudioSource();
        Soldier = new SoundSoldier();
        var root = new SceneObject("Soldier", Soldier);
        root.Add(model);
        root.Add(new SceneObject("CharacterAudio", CharacterAudio));
        // The tree is complete before it enters the runtime, so model and audio source come in
        // together with the soldier.
        Audio.Runtime.Instantiate(root);
        Soldier.DropOwnSound();
        // The model is there but the soldier is not ready; a test that needs the sound set calls
        // MakeReady itself.
        Soldier.Use(playerModel, ready: false);
        Network = new SoundNetwork(server: true, singlePlayer: true);
        FootSteps.GameNetwork = Network;
    }

    /// <summary>
    /// Its initializer runs before the constructor's body, so the audio runtime is already there
    /// when the first object is placed.
    /// </summary>
    public AudioRig Audio { get; } = new();

    public AudioListenerInit Listener { get; }

    public ReferencesScript References { get; }

    public Animator Animator { get; }

    public SoldierSounds Sounds { get; }

    public PlayerFootSteps FootSteps { get; }

    public PlayerFoleySounds Foley { get; }

    public AudioSource CharacterAudio { get; }

    public SoundSoldier Soldier { get; }

    /// <summary>
    /// FootSteps was handed its network in the constructor, so setting this property later does not
    /// reach it; tests set FootSteps.GameNetwork instead.
    /// </summary>
    public SoundNetwork Network { get; set; }

    /// <summary>
    /// Each call gives a separate part on the same soldier, and the caller has to dispose of it.
    /// </summary>
    public PlayerSound NewPlayerSound() => new(Soldier, Soldier, CharacterAudio, null, null, null, References);

    /// <summary>Moves on by whole frames of game time.</summary>
    public void Run(float seconds) => Audio.StepSeconds(seconds);

    /// <summary>
    /// Only sets the animator's parameters: the soldier stays where it is, and steps come as later
    /// frames play the clip. VelocityX is left as it was.
    /// </summary>
    public void Walk(Stance stance, float speed)
    {
        Animator.SetInteger("Stance", (int)stance);
        Animator.SetBool("Move", speed > 0f);
        Animator.SetFloat("VelocityY", speed);
    }

    /// <summary>The loudest sample of the next tenth of a second of the mix, after one frame publishes what was asked to play.</summary>
    public float Heard()
    {
        Audio.Step();
        // Two channels for a tenth of a second: at 48000 samples a second that is 9600 values.
        // Rendering uses the sound up, so the next call hears what follows.
        var block = new float[2 * Audio.Audio.SampleRate / 10];
        Audio.Audio.Render(block);
        return block.Max(MathF.Abs);
    }

    /// <summary>Plays out whatever sounds, half a second of the mix.</summary>
    public void Quiet()
    {
        // Five tenths outlast the 0.3 s foley clips, and each pass also runs one game frame.
        for (var i = 0; i < 5; i++)
        {
            Heard();
        }
    }

    public void Dispose()
    {
        PlayerBehaviour.ResetStatics();
        GameManager.ResetStatics();
        RoutineRunner.ResetForTests();
        Audio.Dispose();
    }
}
