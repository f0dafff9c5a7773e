namespace Quillmaren.Platform.Desktop.Audio;

/// <summary>
/// Looks, without opening anything, for something that can play sound on Linux: a sound server
/// (PulseAudio or PipeWire) or a sound card the kernel knows. Opening the device on a machine
/// with neither only fills standard error with the sound library's complaints. Elsewhere the
/// device is simply tried.
/// </summary>
internal sealed record SoundDeviceProbe(string CardsFile, string? RuntimeDir, string? PulseServer)
{
    public static SoundDeviceProbe ForThisMachine() => new(
        "/proc/asound/cards",
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"),
        Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <summary>False only when it is plain that there is nothing to play sound on.</summary>
    public bool FindsDevice()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(PulseServer))
        {
            return true;
        }

        if (!string.IsNullOrEmpty(RuntimeDir) && (File.Exists(Path.Combine(RuntimeDir, "pulse", "native")) || File.Exists(Path.Combine(RuntimeDir, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            var cards = File.ReadAllText(CardsFile);
            return !string.IsNullOrWhiteSpace(cards) && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            // Cards we may not read may still be there: let the device be tried.
            return true;
        }
    }
}
