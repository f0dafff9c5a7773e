using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Quillmaren.Backend.Rules;

/// <summary>
/// Where a player falls, from 0 (inclusive) to 100 (exclusive), for one key: a hash of the key and the
/// install id, so it never changes for the pair (a raised percentage keeps everyone who had it) and
/// says nothing about where the same player falls for another key.
/// </summary>
public static class PlayerBucket
{
    public static double Of(string salt, string key, string install)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(salt + "\n" + key + "\n" + install), hash);
        return BinaryPrimitives.ReadUInt64BigEndian(hash) / 18446744073709551616.0 * 100.0;
    }

    /// <summary>The bucket of a percentage rule.</summary>
    public static double Rollout(string key, string install) => Of("rollout", key, install);

    /// <summary>The bucket of an experiment's split, apart from the rollouts.</summary>
    public static double Experiment(string key, string install) => Of("experiment", key, install);
}
