/// <summary>The tutorial match's walk through its missions; its stage outlives the scene, so controls can read it.</summary>
public partial class Tutorial
{
    /// <summary>The stage the tutorial runs now.</summary>
    public static TutorialStageKey currentStageKey { get; set; }

    /// <summary>Whether the tutorial's analytics events are sent.</summary>
    public static bool sendTutorialAnalytics { get; set; }
}
