using Zelmarch.Engine.Audio;

/// <summary>A soldier model's sounds.</summary>
public sealed partial class SoldierSounds
{
    /// <summary>The weapon's shots (one drawn a shot) and its reload, whole and in its three parts.</summary>
    public sealed class WeaponClips
    {
        public AudioClip?[] Fire { get; set; } = [];

        public AudioClip? Reload { get; set; }

        public AudioClip? ReloadRemoveClip { get; set; }

        public AudioClip? ReloadInsertClip { get; set; }

        public AudioClip? ReloadCock { get; set; }

        internal int Unload() =>
            ClipPicker.Unload(Fire) + ClipPicker.Unload(Reload) + ClipPicker.Unload(ReloadRemoveClip)
            + ClipPicker.Unload(ReloadInsertClip) + ClipPicker.Unload(ReloadCock);
    }
}
