using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Sounds;

/// <summary>Finds the audio listener an emitter hears through: the one in use, when it belongs to the emitter's own runtime.</summary>
public static class SceneListener
{
    public static AudioListener? Of(Component emitter) =>
        AudioListener.Current is { } listener && listener.SceneObject.Runtime == emitter.SceneObject.Runtime ? listener : null;
}
