/*
 * Checks that a device identifier depends on both machine and user, comes out the same for the
 * same pair, and is 32 lower-case hexadecimal digits.
 */
using Hollowmere.Engine.MonoGame.Platform;

namespace Hollowmere.Engine.MonoGame.Tests;

public sealed class DesktopDeviceIdentityTests
{
    [Fact]
    public void The_identifier_is_stable_per_machine_and_user_and_hides_both()
    {
        const string machine = "4f1c2e9a7b3d4c5e8f9a0b1c2d3e4f5a";
        var id = DesktopDeviceIdentity.Derive(machine, "ana");

        Assert.Equal(id, DesktopDeviceIdentity.Derive(machine, "ana"));
        Assert.NotEqual(id, DesktopDeviceIdentity.Derive(machine, "ben"));
        Assert.NotEqual(id, DesktopDeviceIdentity.Derive("another-machine", "ana"));
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.DoesNotContain(machine[..8], id, StringComparison.Ordinal);
        // Without arguments the result differs from one computer to the next, so its form is the
        // one thing to check.
        Assert.Matches("^[0-9a-f]{32}$", DesktopDeviceIdentity.Derive());
    }
}
