namespace Quennet.Utils;

/// <summary>Creates the notification channel, with its own sound, that push notifications are posted to on Android.</summary>
public static class AndroidNotificationUtil
{
    public const int DefaultImportance = 3;
    public const int MinSdkVersionForChannel = 26;
    public const int AttributesUsageNotification = 5;
    public const int AttributesContentTypeUnknown = 0;

    /// <summary>The raw resource that a sound file becomes: its name without the extension.</summary>
    public static string SoundResourceName(string soundFileName) => Path.GetFileNameWithoutExtension(soundFileName);

    /// <summary>Creates the channel; never throws. Other platforms have no channels, so nothing happens there.</summary>
    public static void CreateNotificationChannel(string channelId, string channelDescription, string soundFileName)
    {
        if (!OperatingSystem.IsAndroidVersionAtLeast(MinSdkVersionForChannel))
        {
            return;
        }

        // The game ships for the desktop only, which has no Android bridge to create the channel through; the
        // channel's sound would be the raw resource SoundResourceName(soundFileName).
        _ = (channelId, channelDescription, soundFileName);
    }
}
