using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Audio;

/// <summary>The ears of the scene: 3D sources are heard from this object's position and facing. The last enabled listener is the one used.</summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Listening = [];

    /// <summary>The listener in use, or null.</summary>
    public static AudioListener? Current => Listening.Count > 0 ? Listening[^1] : null;

    /// <summary>Master volume of everything heard, 0..1.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>The last enabled listener of one runtime (tests run several).</summary>
    internal static AudioListener? For(Runtime runtime)
    {
        for (var i = Listening.Count - 1; i >= 0; i--)
        {
            if (Listening[i].SceneObject.Runtime == runtime)
            {
                return Listening[i];
            }
        }

        return null;
    }

    protected internal override void OnEnabled()
    {
        Listening.Remove(this);
        Listening.Add(this);
    }

    protected internal override void OnDisabled() => Listening.Remove(this);

    protected internal override void OnDestroyed() => Listening.Remove(this);
}
