using System.Text;
using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level.Ghost;

/// <summary>
/// The ghost recordings on disk, beside the stored preferences. Each recording carries its own
/// checksum, so a damaged one is dropped (with a log line) and the others still play. Written to
/// a temporary file and renamed over the old one, so a crash mid-write leaves the old file whole.
/// </summary>
public static class GhostFile
{
    public const string FileName = "ghosts.bin";

    /// <summary>Far more than every level and truck at their longest; a bigger file is not ours.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private const int HeaderSize = 6;
    private const int RecordHeaderSize = 10;
    private const int SampleSize = 14;
    private static readonly byte[] Magic = "QGH1"u8.ToArray();

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>Every whole recording in the file; none when it is missing, too big or not ours.</summary>
    public static List<GhostRecording> Read(string path)
    {
        var recordings = new List<GhostRecording>();
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return recordings;
            }

            if (new FileInfo(path).Length > MaxBytes)
            {
                Log.Warning($"Ghost recordings {path} are larger than {MaxBytes} bytes; they are dropped");
                return recordings;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost recordings {path} cannot be read ({e.Message}); no ghost this run");
            return recordings;
        }

        if (bytes.Length < HeaderSize || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            Log.Warning($"Ghost recordings {path} are not a ghost file; they are dropped");
            return recordings;
        }

        var count = BitConverter.ToUInt16(bytes, Magic.Length);
        var offset = HeaderSize;
        for (var i = 0; i < count; i++)
        {
            if (!TryReadRecord(bytes, ref offset, out var recording, out var problem))
            {
                Log.Warning($"Ghost recording {i + 1} of {path} is damaged ({problem}); it is dropped");
                if (offset < 0)
                {
                    break;
                }

                continue;
            }

            recordings.Add(recording!);
        }

        return recordings;
    }

    /// <summary>Writes the recordings; a failure costs a log line and keeps the old file.</summary>
    public static void Write(string path, IReadOnlyList<GhostRecording> recordings)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            using (var writer = new BinaryWriter(stream, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write((ushort)recordings.Count);
                foreach (var recording in recordings)
                {
                    var record = Encode(recording);
                    writer.Write(record);
                    writer.Write(Checksum(record));
                }

                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost recordings {path} cannot be written ({e.Message}); this run's ghost is not kept");
        }
    }

    private static byte[] Encode(GhostRecording recording)
    {
        var samples = recording.Samples;
        var record = new byte[RecordHeaderSize + (samples.Count * SampleSize)];
        var span = record.AsSpan();
        span[0] = (byte)recording.Level;
        span[1] = (byte)recording.Truck;
        BitConverter.TryWriteBytes(span[2..], recording.SecondsTaken);
        BitConverter.TryWriteBytes(span[6..], samples.Count);
        var at = RecordHeaderSize;
        foreach (var sample in samples)
        {
            // A hidden tick is marked by a place that is not a number.
            BitConverter.TryWriteBytes(span[at..], sample.Time);
            BitConverter.TryWriteBytes(span[(at + 4)..], sample.Shown ? sample.X : float.NaN);
            BitConverter.TryWriteBytes(span[(at + 8)..], sample.Z);
            BitConverter.TryWriteBytes(span[(at + 12)..], HeadingBits(sample.Heading));
            at += SampleSize;
        }

        return record;
    }

    /// <summary>One recording from <paramref name="offset"/>; on a damage that loses the place of the next one, <paramref name="offset"/> becomes -1.</summary>
    private static bool TryReadRecord(byte[] bytes, ref int offset, out GhostRecording? recording, out string problem)
    {
        recording = null;
        var start = offset;
        if (bytes.Length - start < RecordHeaderSize + 4)
        {
            offset = -1;
            problem = "it is cut short";
            return false;
        }

        var sampleCount = BitConverter.ToInt32(bytes, start + 6);
        var length = RecordHeaderSize + ((long)sampleCount * SampleSize);
        if (sampleCount is < 1 or > GhostRecording.MaxSamples || bytes.Length - start < length + 4)
        {
            offset = -1;
            problem = $"{sampleCount} ticks";
            return false;
        }

        var record = bytes.AsSpan(start, (int)length);
        offset = start + (int)length + 4;
        if (Checksum(record) != BitConverter.ToUInt32(bytes, start + (int)length))
        {
            problem = "its checksum does not match";
            return false;
        }

        int level = record[0], truck = record[1];
        var seconds = BitConverter.ToSingle(record[2..]);
        if (level is < GameScenes.MinLevel or > GameScenes.MaxLevel || truck < 1 || !(seconds > 0f) || !float.IsFinite(seconds))
        {
            problem = $"level {level}, truck {truck}, {seconds} s";
            return false;
        }

        recording = new GhostRecording(level, truck) { SecondsTaken = seconds };
        for (var at = RecordHeaderSize; at < record.Length; at += SampleSize)
        {
            var time = BitConverter.ToSingle(record[at..]);
            var x = BitConverter.ToSingle(record[(at + 4)..]);
            var z = BitConverter.ToSingle(record[(at + 8)..]);
            var heading = BitConverter.ToUInt16(record[(at + 12)..]) * MathF.Tau / 65536f;
            if (!float.IsFinite(time))
            {
                problem = "a tick at no time";
                recording = null;
                return false;
            }

            recording.Add(float.IsFinite(x) && float.IsFinite(z) ? new GhostSample(time, x, z, heading, true) : GhostSample.Hidden(time));
        }

        problem = "";
        return true;
    }

    private static ushort HeadingBits(float heading)
    {
        var turns = heading / MathF.Tau;
        turns -= MathF.Floor(turns);
        return (ushort)((int)MathF.Round(turns * 65536f) & 0xFFFF);
    }

    /// <summary>FNV-1a: enough to tell a damaged recording from a whole one.</summary>
    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        var hash = 2166136261u;
        foreach (var b in data)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }
}
