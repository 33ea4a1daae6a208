using System.Security.Cryptography;
using System.Text;

namespace Hollowmere.Engine.MonoGame.Platform;

/// <summary>
/// The device identifier the game signs in with: stable for one user on one machine, derived
/// from the machine's identity through a hash so that identity itself never leaves the machine.
/// </summary>
public static class DesktopDeviceIdentity
{
    private static readonly string[] machineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    public static string Derive() => Derive(ReadMachineIdentity(), Environment.UserName);

    /// <summary>32 hex digits of a salted SHA-256 of the machine and the user.</summary>
    public static string Derive(string machine, string user)
    {
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes("hollowmere-device-v1\n" + machine + "\n" + user));
        return Convert.ToHexStringLower(bytes.AsSpan(0, 16));
    }

    private static string ReadMachineIdentity()
    {
        foreach (var file in machineIdFiles)
        {
            try
            {
                var id = File.ReadAllText(file).Trim();
                if (id.Length > 0)
                {
                    return id;
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Not on this system; try the next source.
            }
        }

        // Windows and macOS: the machine's name is the stable part we can read without privileges.
        return Environment.MachineName;
    }
}
