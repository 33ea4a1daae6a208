namespace Hollowmere.Protocol;

/// <summary>Marks the wire protocol assembly.</summary>
public static class ProtocolInfo
{
    /// <summary>The newest API version this build speaks.</summary>
    public const int ApiVersion = 1;
}
