namespace Hollowmere.Engine.Platform;

/// <summary>Who and what is running the game.</summary>
public interface IDeviceInfo
{
    /// <summary>Stable for a user on a machine; never the machine's raw identity.</summary>
    string DeviceId { get; }

    string ApplicationId { get; }

    bool IsDevelopmentBuild { get; }
}

public sealed record DeviceInfo(string DeviceId, string ApplicationId, bool IsDevelopmentBuild) : IDeviceInfo;
