/*
 * Checks how the game notices that its window could not start. The theory feeds single log lines
 * to WindowStartGuard.IsFailedStart, and the last test runs the real game against an X server
 * without GLX to see the outcome as a player would.
 */
using BusPark.Desktop.Hosting;
using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Hosting;

public class WindowStartGuardTests
{
    /// <summary>
    /// The prefix "GLFW: Error" alone does not decide: a window position or cursor shape that is
    /// not supported still leaves a working window, so those lines must give false.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :0", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", true)]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable", false)]
    [InlineData("TEXTURE: Loaded texture", false)]
    public void Only_the_lines_of_a_window_that_did_not_start_end_the_start(string line, bool failed)
        => Assert.Equal(failed, WindowStartGuard.IsFailedStart(line));

    /// <summary>An X server without OpenGL: raylib's window fails after the display was reached, where raylib itself crashes.</summary>
    [XvfbFact]
    public void A_window_that_fails_to_start_exits_1_with_a_clear_message_instead_of_crashing()
    {
        using var folder = new TempFolder();
        // The arguments go to the X server and turn its GLX extension off, so the display can be
        // reached but offers no OpenGL.
        using var display = new PrivateDisplay("-extension", "GLX");

        var run = BusParkProcess.RunWith(new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = "" },
            TimeSpan.FromMinutes(2), "--frames", "3", "--data-dir", folder.Path);

        // Exit code 1 sets this apart from bad arguments, which give 2, and from a crash by a
        // signal, which gives a code above 128.
        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("Could not open a window", run.Error);
    }
}
