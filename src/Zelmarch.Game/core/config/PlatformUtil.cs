namespace Quennet.Utils;

/// <summary>The platform name that picks platform-specific texts; every platform but the iPhone counts as "android".</summary>
public static class PlatformUtil
{
    public const string AndroidPlatformString = "android";
    public const string IOSPlatformString = "ios";

    /// <summary>True on a phone or tablet; the desktop game is neither.</summary>
    public static bool IsMobile => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    public static string GetPlatform() => OperatingSystem.IsIOS() ? IOSPlatformString : AndroidPlatformString;
}
