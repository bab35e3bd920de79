using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>A set of variants of one sound, such as the clacks of a charge sticking; each play picks one at random.</summary>
public sealed class AudioResourceGroup
{
    public AudioResourceGroup(params AudioClip[] clips) => Clips = clips;

    /// <summary>The variants; a group that is played holds at least one.</summary>
    public AudioClip[] Clips { get; }

    /// <summary>One of the clips, chosen uniformly; none for an empty group.</summary>
    public AudioClip? RandomAudioClip()
    {
        if (Clips.Length == 0)
        {
            return null;
        }

        var index = Runtime.Current is { } runtime ? runtime.Random.Range(0, Clips.Length) : 0;
        return Clips[Math.Clamp(index, 0, Clips.Length - 1)];
    }

    /// <summary>
    /// The baked variants of a sound in the sounds bundle: "name" itself, else "name_1", "name_2" and on. Empty when the
    /// bundle is not open or holds none of them.
    /// </summary>
    public static AudioResourceGroup FromSounds(string name)
    {
        if (Zelmarch.Engine.Assets.AssetBundle.FindLoaded("sounds") is not { } bundle)
        {
            return new AudioResourceGroup();
        }

        if (bundle.Contains(name) && bundle.LoadAsset<AudioClip>(name) is { } single)
        {
            return new AudioResourceGroup(single);
        }

        var clips = new List<AudioClip>();
        for (var i = 1; ; i++)
        {
            var variant = name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!bundle.Contains(variant) || bundle.LoadAsset<AudioClip>(variant) is not { } clip)
            {
                return new AudioResourceGroup([.. clips]);
            }

            clips.Add(clip);
        }
    }

    /// <summary>The clips of bundle <paramref name="bundle"/> named <paramref name="names"/> that it holds; the bundle must be open.</summary>
    public static AudioResourceGroup FromBundle(string bundle, params string[] names)
    {
        var found = new List<AudioClip>(names.Length);
        if (Zelmarch.Engine.Assets.AssetBundle.FindLoaded(bundle) is { } loaded)
        {
            foreach (var name in names)
            {
                if (loaded.Contains(name) && loaded.LoadAsset<AudioClip>(name) is { } clip)
                {
                    found.Add(clip);
                }
            }
        }

        return new AudioResourceGroup([.. found]);
    }
}
