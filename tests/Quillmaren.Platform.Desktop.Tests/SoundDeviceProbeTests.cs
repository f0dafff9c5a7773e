/*
 * Gives SoundDeviceProbe a made-up card list, runtime folder and server address, so its answer
 * does not depend on the machine's own sound hardware.
 */
using Quillmaren.Platform.Desktop.Audio;
using Xunit;

namespace Quillmaren.Platform.Desktop.Tests;

public sealed class SoundDeviceProbeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmaren-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [LinuxTheory]
    [InlineData("--- no soundcards ---\n", false, null, false)]
    [InlineData("", false, null, false)]
    [InlineData(null, false, null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", false, null, true)]
    [InlineData("--- no soundcards ---\n", true, null, true)]
    [InlineData("--- no soundcards ---\n", false, "tcp:localhost", true)]
    public void Finds_a_device_only_where_a_card_or_a_sound_server_is(string? cards, bool serverSocket, string? pulseServer, bool found)
    {
        var cardsFile = Path.Combine(_dir, "cards");
        // With null no file is written, so the probe must take a missing card list as no device
        // and not throw.
        if (cards is not null)
        {
            File.WriteAllText(cardsFile, cards);
        }

        if (serverSocket)
        {
            // The server is looked for at pulse/native under the folder. An empty ordinary file is
            // enough for the true case, so a probe that insisted on a real socket would fail here.
            Directory.CreateDirectory(Path.Combine(_dir, "pulse"));
            File.WriteAllText(Path.Combine(_dir, "pulse", "native"), "");
        }

        Assert.Equal(found, new SoundDeviceProbe(cardsFile, _dir, pulseServer).FindsDevice());
    }
}
