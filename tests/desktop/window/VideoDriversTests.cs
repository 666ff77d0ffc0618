/*
 * Checks which video drivers are chosen for given display variables, handed over through a lookup
 * so that the process's own environment plays no part.
 */
namespace Khutir.Desktop.Tests;

public sealed class VideoDriversTests
{
    /// <summary>
    /// An empty variable counts as unset, and Wayland brings X11 along as second choice even
    /// without a DISPLAY.
    /// </summary>
    [Theory]
    [InlineData(":0", null, "x11")]
    [InlineData(":0", "", "x11")]
    [InlineData(":0", "wayland-0", "wayland,x11")]
    [InlineData(null, "wayland-1", "wayland,x11")]
    [InlineData("", null, "kmsdrm")]
    [InlineData(null, null, "kmsdrm")]
    public void Only_the_display_that_the_desktop_names_is_tried(string? x11, string? wayland, string drivers)
    {
        Dictionary<string, string?> variables = new() { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(drivers, VideoDrivers.For(name => variables.GetValueOrDefault(name)));
    }
}
