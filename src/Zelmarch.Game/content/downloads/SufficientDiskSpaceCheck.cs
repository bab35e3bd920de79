using Quennet.Utils.FsStats;
using Quennet.Zel.Core;

namespace Quennet.Utils;

/// <summary>Whether the data folder's volume has room for a download, measured once when the check is made.</summary>
public sealed class SufficientDiskSpaceCheck
{
    private const string _firstCheckCompleteKey = "first_disk_space_check_complete";
    private const long _mib = 1048576;

    public SufficientDiskSpaceCheck(long requiredBytes)
    {
        RequiredBytes = requiredBytes;
        AvailableBytes = FsStatsUtil.GetAvailableBytes();
        Pass = AvailableBytes >= RequiredBytes;
    }

    public bool Pass { get; }

    public long RequiredBytes { get; }

    public long AvailableBytes { get; }

    /// <summary>Reports the check; the first report of this install says so, later ones do not.</summary>
    public void SendToAnalytics()
    {
        var preferences = GamePreferences.Current;
        var isFirst = preferences.GetInt(_firstCheckCompleteKey, 0) == 0;
        var analyticsEvent = new AnalyticsEvent("disk_space_check");
        analyticsEvent.Add("pass", Pass);
        analyticsEvent.Add("required", RequiredBytes / _mib);
        analyticsEvent.Add("available", AvailableBytes / _mib);
        analyticsEvent.Add("is_first", isFirst);
        CustomAnalytics.Instance?.SendEvent(analyticsEvent);
        if (isFirst)
        {
            preferences.SetInt(_firstCheckCompleteKey, 1);
            preferences.Save();
        }
    }
}
