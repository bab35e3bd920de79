using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>Shows its object for the server, the client, offline or online play only.</summary>
public sealed class ShowSceneObject : Component
{
    /// <summary>Whom the object is for.</summary>
    public enum Mode
    {
        Server = 0,
        Client = 1,
        Offline = 2,
        Online = 3,
    }

    public Mode showFor { get; set; }

    /// <summary>Whether an object for <paramref name="mode"/> shows under the current settings.</summary>
    public static bool Shows(Mode mode) => mode switch
    {
        Mode.Server => Config.SERVER,
        Mode.Client => !Config.SERVER,
        Mode.Offline => Config.ENV == Config.Environment.Offline,
        _ => Config.ENV != Config.Environment.Offline,
    };

    protected override void OnCreated() => SceneObject.SetActive(Shows(showFor));
}
