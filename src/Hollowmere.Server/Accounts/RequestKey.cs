using System.Security.Cryptography;
using System.Text;

namespace Hollowmere.Server.Accounts;

/// <summary>A client's key for one request, with a hash of what that request asked (method, path and body).</summary>
public sealed record RequestKey(string Key, string RequestHash)
{
    /// <summary>Stored answers are kept at least this long; older ones count as never given.</summary>
    public static readonly TimeSpan Retention = TimeSpan.FromHours(24);

    /// <summary>A request still marked as worked on after this is taken for abandoned (its process died).</summary>
    public static readonly TimeSpan WorkLease = TimeSpan.FromSeconds(30);

    public static RequestKey For(string key, string method, string path, ReadOnlySpan<byte> body)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

        // A separator no method or path holds, so method, path and body cannot run into each other.
        hash.AppendData(Encoding.UTF8.GetBytes(method + "\n" + path + "\n"));
        hash.AppendData(body);
        return new RequestKey(key, Convert.ToHexStringLower(hash.GetHashAndReset()));
    }
}

/// <summary>An answer as it went out: its status and its exact body text.</summary>
public sealed record StoredAnswer(int Status, string Body);

/// <summary>
/// What a change under a request key gave: the rule's value for a caller that goes on, or the
/// answer for the wire, just stored or stored by an earlier copy of the request.
/// </summary>
public readonly record struct Keyed<T>(T? Value, StoredAnswer? Answer);
