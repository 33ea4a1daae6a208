namespace Hollowmere.Protocol.Requests;

/// <summary>Body of the device sign-in.</summary>
public sealed class DeviceAuthenticationInput
{
    public string? deviceID;

    /// <summary>For the JSON reader.</summary>
    public DeviceAuthenticationInput()
    {
    }

    public DeviceAuthenticationInput(string deviceID)
    {
        this.deviceID = deviceID;
    }
}
