namespace Quennet.DI;

/// <summary>The download-settings popup is requested.</summary>
public sealed class ShowDownloadSettingsPopupSignal(bool isModal)
{
    public bool IsModal { get; } = isModal;
}
