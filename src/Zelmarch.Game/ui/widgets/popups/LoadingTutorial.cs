/*
 * Shows one randomly picked tip and removes its own object when GameManager.OnStartGame is raised.
 * OnCreated decides whether the tip belongs here at all, and the event is listened to only while
 * the component is enabled.
 */
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>A gameplay tip shown while the tutorial match loads; outside the tutorial it removes itself.</summary>
public sealed class LoadingTutorial : Component
{
    private static readonly string[] Tips =
    [
        "Your unit gets stress\nby running or getting shot.",
        "When you fire,\nenemies spot you on the map",
        "By holding the shoot button,\nyour accuracy gets better.",
        "You are more accurate in crouch,\nand even more in prone.",
        "You can always set up your\ncontrol buttons in the settings screen.",
    ];

    [Inject]
    private readonly IGameSessionModel? session = null;

    public required Label MenuTip { get; init; }

    public static IReadOnlyList<string> AllTips => Tips;

    protected override void OnCreated()
    {
        // The pattern also fails on a null session, so a missing session counts as no tutorial.
        if (session is not { RunningTutorial: true })
        {
            SceneObject.Destroy(SceneObject);
        }

        MenuTip.Text = Tips[Runtime.Random.Range(0, Tips.Length)];
    }

    protected override void OnEnabled() => GameManager.OnStartGame += OnStartGame;

    /// <summary>
    /// Must mirror OnEnabled; otherwise the event would keep calling a disabled component, and
    /// enabling it again would subscribe it twice.
    /// </summary>
    protected override void OnDisabled() => GameManager.OnStartGame -= OnStartGame;

    private void OnStartGame(GameManager? game) => SceneObject.Destroy(SceneObject);
}
