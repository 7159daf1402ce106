namespace Camo.Desktop.Audio;

/// <summary>
/// Tells, before any attempt to open one, whether the machine can have an audio device at all. On Linux sound goes
/// through the kernel's sound devices or a sound server's socket; a machine with neither (a CI container) has none.
/// </summary>
internal static class AudioDeviceProbe
{
    private const string KernelSoundDevices = "/dev/snd";
    private static readonly string[] ServerSockets = ["pulse/native", "pipewire-0"];

    /// <summary>Called by the audio player before it opens the device.</summary>
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists(KernelSoundDevices) && Directory.EnumerateFileSystemEntries(KernelSoundDevices).Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && ServerSockets.Any(s => File.Exists(Path.Combine(runtime, s)));
    }
}
