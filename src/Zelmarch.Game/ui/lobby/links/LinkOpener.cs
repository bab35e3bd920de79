using System.Diagnostics;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Opens web addresses in the player's browser. Links come from remote tables and settings, so only absolute http and
/// https addresses pass, and the browser is started directly with the address as its one argument, never through a
/// shell that could read more into it.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts the browser with a checked address; replaced in tests so that nothing is opened.</summary>
    public static Action<string> Launch { get; set; } = StartBrowser;

    /// <summary>The address in its canonical form when it may be opened, else null.</summary>
    public static string? Check(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Length > 2048)
        {
            return null;
        }

        var trimmed = link.Trim();
        foreach (var c in trimmed)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return null;
            }
        }

        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }

        return uri.AbsoluteUri;
    }

    /// <summary>Opens the link when it passes <see cref="Check"/>; true when it was handed to the browser.</summary>
    public static bool Open(string? link)
    {
        if (Check(link) is not { } address)
        {
            if (!string.IsNullOrWhiteSpace(link))
            {
                Log.Warning("Refused to open a link that is not an absolute http or https address");
            }

            return false;
        }

        try
        {
            Launch(address);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Could not open a link: " + e.Message);
            return false;
        }
    }

    private static void StartBrowser(string address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        start.ArgumentList.Add(address);
        using var process = Process.Start(start);
    }
}
