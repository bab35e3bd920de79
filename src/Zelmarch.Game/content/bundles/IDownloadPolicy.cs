/// <summary>The player's choice of the networks that content may download on, which the settings and the download question show and change.</summary>
public interface IDownloadPolicy
{
    /// <summary>1 Wi-Fi only, 0 Wi-Fi and mobile data; <paramref name="defaultValue"/> while the player has not chosen.</summary>
    int GetDownloadConfiguration(int defaultValue);

    void SetDownloadConfiguration(bool wifiOnly);
}
