using Quennet.Zel.Core;

/// <summary>
/// How this machine reaches the network, as the download policy sees it. A desktop has no carrier data, so it
/// counts as on the local network unless the local setting <see cref="ReportMeteredSetting"/> says to behave as
/// on a metered (mobile) connection, which puts downloads under the Wi-Fi-only policy.
/// </summary>
public static class NetworkReachability
{
    /// <summary>A local-only bool setting: report a metered connection instead of the local network.</summary>
    public const string ReportMeteredSetting = "ReportMeteredConnection";

    public static bool IsOnLocalAreaNetwork => !Settings.GetBool(ReportMeteredSetting, false);
}
