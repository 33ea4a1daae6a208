using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Hollowmere.Server.Accounts;

/// <summary>Sign-in tokens: 256 random bits for the client, only their SHA-256 for the database.</summary>
public static class Tokens
{
    private const int TokenBytes = 32;

    /// <summary>Longest token text worth hashing; anything longer cannot be one of ours.</summary>
    public const int MaxTokenLength = 64;

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>New random ids and seeds come from the same secure source as tokens.</summary>
    public static string NewAccountId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static long NewSeed() => BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long)));
}
