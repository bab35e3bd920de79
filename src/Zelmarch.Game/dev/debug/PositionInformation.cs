using System.Collections;
using System.Globalization;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Dev;

/// <summary>Shows the local player's position, whole metres, twice a second, and goes with the game's end.</summary>
public sealed class PositionInformation : Component
{
    private readonly PlayerEvent onLocalPlayer;
    private readonly GameManagerEvent onEndGame;
    private Label? text;
    private SceneObject? player;

    public PositionInformation()
    {
        onLocalPlayer = OnLocalPlayer;
        onEndGame = _ => EndGame();
    }

    /// <summary>Seconds of game time between updates.</summary>
    public float frequency { get; set; } = 0.5f;

    /// <summary>The read-out of a position, each coordinate cut toward zero.</summary>
    public static string Format(System.Numerics.Vector3 p) => string.Format(CultureInfo.InvariantCulture, "X : {0} Y : {1} Z : {2}", (int)p.X, (int)p.Y, (int)p.Z);

    /// <summary>Saves a picture of the screen to the player's data folder, named by the local time.</summary>
    public void CaptureScreenshot()
    {
        var now = DateTime.Now;
        var path = Runtime.PersistentDataPath + "/Screenshot" + string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3} {4}", now.Month, now.Day, now.Hour, now.Minute, now.Second) + ".png";
        Runtime.Platform.CaptureScreen(path);
    }

    protected override void OnEnabled()
    {
        text = GetComponent<Label>();
        PlayerBehaviour.OnCreateLocalPlayer += onLocalPlayer;
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        PlayerBehaviour.OnCreateLocalPlayer -= onLocalPlayer;
        GameManager.OnEndGame -= onEndGame;
    }

    private void OnLocalPlayer(PlayerBehaviour local)
    {
        player = local.SceneObject;
        StartRoutine(Follow());
    }

    private IEnumerator Follow()
    {
        var place = player!.Transform;
        var wait = new WaitSeconds(frequency);
        while (player is { IsDestroyed: false })
        {
            if (text is not null)
            {
                text.Text = Format(place.Position);
            }

            yield return wait;
        }
    }

    private void EndGame()
    {
        StopAllRoutines();
        SceneObject.Destroy(SceneObject);
    }
}
