using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>A set of interchangeable clips (the variants of one sound), one of which is picked at random each time.</summary>
public sealed class AudioResourceGroup
{
    public const string SoundsBundle = "sounds";

    public AudioResourceGroup(params AudioClip[] clips) => Clips = clips;

    public AudioClip[] Clips { get; set; }

    /// <summary>
    /// The baked variants of a sound in the sounds bundle: "name" itself, else "name_1", "name_2" and on. Empty when the
    /// bundle is not open or holds none of them.
    /// </summary>
    public static AudioResourceGroup FromSounds(string name)
    {
        var clips = new List<AudioClip>();
        if (AssetBundle.FindLoaded(SoundsBundle) is { } bundle)
        {
            if (bundle.LoadAsset<AudioClip>(name) is { } single)
            {
                return new AudioResourceGroup(single);
            }

            for (var i = 1; ; i++)
            {
                if (bundle.LoadAsset<AudioClip>(name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not { } variant)
                {
                    break;
                }

                clips.Add(variant);
            }
        }

        return new AudioResourceGroup([.. clips]);
    }

    /// <summary>A clip chosen uniformly from <see cref="Clips"/>; null when there is none.</summary>
    public AudioClip? RandomAudioClip() => Clips.Length == 0 ? null : Clips[Runtime.Current is { } runtime ? runtime.Random.Range(0, Clips.Length) : 0];
}
