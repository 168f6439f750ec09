using System.ComponentModel;
using System.Diagnostics;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// Opens web addresses with the desktop's own opener (xdg-open, open, the Windows shell). The
/// address goes to the opener as one argument, never through a shell, and only http and https
/// addresses are opened at all. An opener that is missing or gives up is logged.
/// </summary>
/// <param name="log">Where a refused address and a failed opener are told.</param>
/// <param name="command">The opener to run with the address; null picks the desktop's own.</param>
internal sealed class UrlOpener(Log log, string? command = null)
{
    private readonly List<(Process Process, string Url)> _running = [];

    /// <summary>Starts the opener; false (and a log line) when the address is refused or nothing could start.</summary>
    public bool Open(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            log.Warning($"window: not opening '{url}': not an http(s) address");
            return false;
        }
        try
        {
            bool shell = command == null && OperatingSystem.IsWindows();
            var start = shell
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(command ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
            if (!shell) start.ArgumentList.Add(uri.AbsoluteUri);
            var process = Process.Start(start);
            if (process == null)
            {
                log.Warning($"window: nothing could open {uri.AbsoluteUri}");
                return false;
            }
            _running.Add((process, uri.AbsoluteUri));
            log.Info($"window: opening {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"window: nothing could open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>Checks on the openers started earlier, once a frame: one that failed is logged.</summary>
    public void Poll()
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var (process, url) = _running[i];
            if (!process.HasExited) continue;
            if (process.ExitCode != 0) log.Warning($"window: the desktop's opener could not open {url} (exit code {process.ExitCode})");
            process.Dispose();
            _running.RemoveAt(i);
        }
    }

    public static bool IsWebAddress(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
