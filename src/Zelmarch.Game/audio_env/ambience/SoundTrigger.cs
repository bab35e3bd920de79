using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>A trigger volume (brush, a fence) that plays a random clip of its set when something enters or leaves it.</summary>
public sealed class SoundTrigger : Component
{
    private AudioSource? source;

    public AudioClip?[] Clips { get; set; } = [];

    /// <summary>Plays a random clip unless one still plays.</summary>
    public void Rustle()
    {
        if (Clips.Length == 0 || source is null || source.IsPlaying)
        {
            return;
        }

        source.Clip = Clips[Runtime.Random.Range(0, Clips.Length)];
        SoundManager.Play(source);
    }

    protected override void OnStarted() => source = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Component other) => Rustle();

    protected override void OnTriggerExit(Component other) => Rustle();
}
