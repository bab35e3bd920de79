namespace Zelmarch.Engine.Audio;

/// <summary>The ears of the scene: 3D sources are heard from this object's position and facing. The last enabled listener is the one used.</summary>
public sealed class AudioListener : Scenes.Component
{
    /// <summary>The listener in use, or null.</summary>
    public static AudioListener? Current => throw new NotSupportedException("contract");

    /// <summary>Master volume of everything heard, 0..1.</summary>
    public static float Volume { get => throw new NotSupportedException("contract"); set => throw new NotSupportedException("contract"); }
}
