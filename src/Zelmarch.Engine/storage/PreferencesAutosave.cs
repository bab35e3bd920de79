using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Storage;

/// <summary>
/// Saves changed preferences from the frame loop, at most once per interval of real time (so a slider dragged
/// every frame costs one write a second or so), and once more when the game quits.
/// </summary>
public sealed class PreferencesAutosave(Preferences preferences, Clock clock, float intervalSeconds = 2f) : IRuntimeSystem
{
    // Starts due, so the first change after a quiet spell is written at once.
    private float sinceSave = intervalSeconds;

    public Preferences Preferences { get; } = preferences;

    public float IntervalSeconds { get; } = intervalSeconds;

    public void Animate(float dt)
    {
        sinceSave += clock.UnscaledDeltaTime;
        if (Preferences.IsDirty && sinceSave >= IntervalSeconds)
        {
            Preferences.Save();
            sinceSave = 0f;
        }
    }

    public void Quit() => Preferences.Save();
}
