using System.Numerics;

namespace Quennet.Core;

/// <summary>Constants that several parts of the game share: title ids, preference keys, tags and throw offsets.</summary>
public static class GameConstants
{
    public const string PlayfabDevId = "ZELDEV";
    public const string PlayfabLiveId = "ZELLIVE";
    public const string PlayfabPBEId = "ZELPBE";
    public const string UserLoginMethodKey = "login_method";

    /// <summary>Seven days, in minutes.</summary>
    public const double DefaultInviteExpirationIntervalInMinutes = 10080;

    public const string TutorialCompleteKey = "tutorial_controls_complete";
    public const string OnboardingCompleteKey = "onboarding_complete";
    public const string StartupBundleCatalogId = "start_soldiers";
    public const string DamagableTag = "Damagable";
    public const string BodyPartTag = "BodyPart";
    public const float GrenadeRadius = 0.05f;

    public static readonly Vector3 ThrowGrenadeDefaultOffset = new(0f, 0f, -0.005f);
    public static readonly Vector3 ThrowC4DefaultOffset = new(0f, -0.2f, -0.75f);
}
