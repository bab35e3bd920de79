using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Screens;

/// <summary>The scene's multiplayer button holder: it only checks that the scene gave it its button.</summary>
public sealed class JoinMultiplayerButton : Component
{
    public const string MissingReference = "Missing reference to MultiplayerButton";

    public Button? MultiplayerButton { get; init; }

    protected override void OnCreated()
    {
        if (MultiplayerButton is null)
        {
            Log.Error(MissingReference);
        }
    }
}
