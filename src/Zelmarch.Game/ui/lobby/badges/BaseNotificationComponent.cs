using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel;

/// <summary>
/// A "new" badge on a control: shown until the player has used the control once, and only while every condition on
/// its object holds. The use is stored as a synced setting, so the badge stays hidden on every device of the account.
/// </summary>
public abstract class BaseNotificationComponent : Component
{
    private readonly List<NotificationCondition> conditions = [];
    private NotificationIndicatorView? _notificationIndicator;

    /// <summary>The settings key under which the use of the control is stored.</summary>
    public string ConditionKey { get; init; } = string.Empty;

    /// <summary>What counts as stored while the key is absent; true keeps the badge hidden until the key says otherwise.</summary>
    public bool DefaultValueCondition { get; init; }

    public bool IsShown => _notificationIndicator?.IsShown == true;

    public void DisplayNotification()
    {
        var clickedThrough = Settings.HasKey(ConditionKey) ? Settings.GetBool(ConditionKey, false) : DefaultValueCondition;
        if (clickedThrough || !ConditionsMet())
        {
            RemoveUIListener();
            _notificationIndicator?.ShowNotificationIcon(false);
            return;
        }

        // Removed first, so a second evaluation never listens twice.
        RemoveUIListener();
        AddUIListener();
        _notificationIndicator?.ShowNotificationIcon(true);
    }

    public void UserClickedComponent()
    {
        if (!string.IsNullOrEmpty(ConditionKey))
        {
            Settings.SetBool(ConditionKey, true, localOnly: false);
        }

        RemoveUIListener();
        _notificationIndicator?.ShowNotificationIcon(false);
    }

    protected abstract void AddUIListener();

    protected abstract void RemoveUIListener();

    protected override void OnCreated() => _notificationIndicator = GetComponent<NotificationIndicatorView>();

    protected override void OnStarted() => DisplayNotification();

    protected override void OnDestroyed() => RemoveUIListener();

    /// <summary>An object without conditions never shows its badge; the first false condition ends the check.</summary>
    private bool ConditionsMet()
    {
        SceneObject.GetComponents(conditions);
        if (conditions.Count == 0)
        {
            return false;
        }

        foreach (var condition in conditions)
        {
            if (!condition.ExecuteCondition())
            {
                return false;
            }
        }

        return true;
    }
}
