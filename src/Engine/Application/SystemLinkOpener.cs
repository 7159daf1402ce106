using System.ComponentModel;
using System.Diagnostics;

namespace Camo.Engine.Application;

/// <summary>
/// Opens links with the desktop's own opener (xdg-open on Linux, open on macOS, the shell on Windows). The desktop
/// program installs it; headless runs never do, so tests cannot start a browser.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private const string LinuxOpener = "xdg-open";
    private const string MacOpener = "open";

    /// <summary>Starts the opener without waiting for it; false when it could not be started.</summary>
    public bool Open(string address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            // The address goes in as one argument, never through a shell, so nothing in it is interpreted.
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? MacOpener : LinuxOpener) { UseShellExecute = false };
            start.ArgumentList.Add(address);
        }
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
