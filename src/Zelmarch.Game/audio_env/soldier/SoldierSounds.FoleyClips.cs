/*
 * Holds a soldier model's gear clips, which SoldierSoundComponents fills by reflection from the
 * model's scene document. SoldierSounds.GetMovementClip then draws strides from the arrays, and
 * PlayerSound takes the fall from here. Unload releases the audio data, after which SoldierSounds
 * puts a fresh, empty set in this one's place.
 */
using Zelmarch.Engine.Audio;

/// <summary>A soldier model's sounds.</summary>
public sealed partial class SoldierSounds
{
    /// <summary>The gear's sounds: strides by stance (arrays to draw from), stance changes, reloads and the fall at death.</summary>
    public sealed class FoleyClips
    {
        /// <summary>
        /// The property name is also the document key, first letter lowered: CrouchStart is read
        /// from "crouchStart". Renaming a property or dropping its public setter leaves it unfilled
        /// without an error.
        /// </summary>
        public AudioClip? CrouchStart { get; set; }

        public AudioClip? CrouchStop { get; set; }

        public AudioClip? ProneStart { get; set; }

        public AudioClip? ProneStop { get; set; }

        public AudioClip? RunStart { get; set; }

        public AudioClip? RunStop { get; set; }

        public AudioClip? WalkStart { get; set; }

        public AudioClip? WalkStop { get; set; }

        /// <summary>
        /// Starts empty, not null, so a model that names no clips draws none.
        /// </summary>
        public AudioClip?[] CrouchMove { get; set; } = [];

        public AudioClip?[] ProneMoveFastBackward { get; set; } = [];

        public AudioClip?[] ProneMoveFastForward { get; set; } = [];

        public AudioClip?[] ProneMoveFastLeft { get; set; } = [];

        public AudioClip?[] ProneMoveFastRight { get; set; } = [];

        /// <summary>
        /// Chosen by the dominant axis: prone at velocity (0.2, -0.5), 0.2 is not above 0.5 and y
        /// is negative, so the stride comes from here.
        /// </summary>
        public AudioClip?[] ProneMoveSlowBackward { get; set; } = [];

        public AudioClip?[] ProneMoveSlowForward { get; set; } = [];

        public AudioClip?[] ProneMoveSlowLeft { get; set; } = [];

        public AudioClip?[] ProneMoveSlowRight { get; set; } = [];

        public AudioClip? CrouchToProne { get; set; }

        public AudioClip? CrouchToStand { get; set; }

        public AudioClip? ProneToCrouch { get; set; }

        public AudioClip? ProneToStand { get; set; }

        public AudioClip? StandToCrouch { get; set; }

        public AudioClip? StandToProne { get; set; }

        public AudioClip? ReloadCrouch { get; set; }

        public AudioClip? ReloadProne { get; set; }

        public AudioClip? ReloadStand { get; set; }

        /// <summary>
        /// Drawn from when standing speed exceeds the square of the running speed: with 2, a speed
        /// of 5 passes 4, while 3 still walks.
        /// </summary>
        public AudioClip?[] RunMove { get; set; } = [];

        public AudioClip?[] WalkMove { get; set; } = [];

        public AudioClip? BodyFall { get; set; }

        /// <summary>
        /// The clips are shared with other soldiers of the same gear, so this runs on an explicit
        /// unload and not when a model is destroyed.
        /// </summary>
        internal int Unload()
        {
            // Both lists are kept by hand: a clip property added above must join one of them or
            // its data is not released here.
            AudioClip?[] single =
            [
                CrouchStart, CrouchStop, ProneStart, ProneStop, RunStart, RunStop, WalkStart, WalkStop, CrouchToProne, CrouchToStand,
                ProneToCrouch, ProneToStand, StandToCrouch, StandToProne, ReloadCrouch, ReloadProne, ReloadStand, BodyFall,
            ];
            AudioClip?[][] arrays =
            [
                CrouchMove, ProneMoveFastBackward, ProneMoveFastForward, ProneMoveFastLeft, ProneMoveFastRight, ProneMoveSlowBackward,
                ProneMoveSlowForward, ProneMoveSlowLeft, ProneMoveSlowRight, RunMove, WalkMove,
            ];
            var released = ClipPicker.Unload(single);
            foreach (var clips in arrays)
            {
                released += ClipPicker.Unload(clips);
            }

            return released;
        }
    }
}
