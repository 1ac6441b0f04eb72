using System.Diagnostics;
using Engine.Logging;
using Engine.Hosting;

namespace Engine.Desktop;

/// <summary>Opens web pages with the desktop's own opener program, the URL its one argument: no shell
/// reads it, so nothing in it can run as a command.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool OpenUrl(string url)
    {
        if (!WebUrl.IsWebPage(url, out var uri))
        {
            Log.Error($"not a web page, not opened: \"{url}\"");
            return false;
        }
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) start.ArgumentList.Add("url.dll,FileProtocolHandler");
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Exception(e);
            return false;
        }
    }

    static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
