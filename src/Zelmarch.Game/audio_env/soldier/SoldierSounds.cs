using System.Numerics;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The sounds a soldier model carries: its weapon's shots and reload, played by the weapon, and its gear's foley,
/// played as the soldier moves, changes stance and falls.
/// </summary>
public sealed partial class SoldierSounds : Component
{
    /// <summary>How many draws a pick may take to avoid repeating the clip heard last.</summary>
    private const int MovementDraws = 3;

    public WeaponClips WeaponSounds { get; set; } = new();

    public FoleyClips FoleySounds { get; set; } = new();

    /// <summary>
    /// The foley of a stride: walk or run standing (run when the planar speed passes the square of
    /// <paramref name="runningSpeed"/>), the crouch move, or the slow prone crawl in the direction of travel.
    /// </summary>
    public AudioClip? GetMovementClip(int stance, float velocityX, float velocityY, float runningSpeed, AudioClip? lastClip)
    {
        var clips = stance switch
        {
            0 => new Vector2(velocityX, velocityY).Length() > runningSpeed * runningSpeed ? FoleySounds.RunMove : FoleySounds.WalkMove,
            1 => FoleySounds.CrouchMove,
            _ => GetDirection(velocityX, velocityY) switch
            {
                Direction.Forward => FoleySounds.ProneMoveSlowForward,
                Direction.Backward => FoleySounds.ProneMoveSlowBackward,
                Direction.Left => FoleySounds.ProneMoveSlowLeft,
                _ => FoleySounds.ProneMoveSlowRight,
            },
        };
        return GetRandomClip(clips, lastClip);
    }

    /// <summary>A clip of the array, drawn again while it is the last one heard, three draws at most; none from an empty array.</summary>
    public static AudioClip? GetRandomClip(AudioClip?[]? clips, AudioClip? lastClip) => ClipPicker.Pick(clips, lastClip, MovementDraws);

    /// <summary>The dominant axis of the animator's velocity: sideways when it is the larger, else forward or back.</summary>
    public static Direction GetDirection(float velocityX, float velocityY)
    {
        if (MathF.Abs(velocityX) > MathF.Abs(velocityY))
        {
            return velocityX < 0f ? Direction.Left : Direction.Right;
        }

        return velocityY < 0f ? Direction.Backward : Direction.Forward;
    }

    /// <summary>Releases the audio data of every clip this model names and forgets them; returns how many were released.</summary>
    public int UnloadAudioClips()
    {
        var released = WeaponSounds.Unload() + FoleySounds.Unload();
        Forget();
        return released;
    }

    /// <summary>
    /// Forgets the clips without releasing them: they are the sounds bundle's, shared by every soldier of the same
    /// weapon and gear, and a released clip stays silent for all of them until the bundle is read again.
    /// </summary>
    protected override void OnDestroyed() => Forget();

    private void Forget()
    {
        WeaponSounds = new WeaponClips();
        FoleySounds = new FoleyClips();
    }
}
