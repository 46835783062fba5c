/*
 * Checks how the data folder is chosen and created: DataDirectory.Locate is given a made-up
 * environment and platform, so the choice for each system can be tested on one machine, while
 * Resolve works on a real temporary folder.
 */
using BusPark.Engine.Device;
using BusPark.Engine.Persistence;
using BusPark.Engine.Tests.Support;

namespace BusPark.Engine.Tests.Persistence;

public class DataDirectoryTests
{
    /// <summary>
    /// The rows take away one source after another to show the next one winning. An empty variable
    /// counts as unset, a relative XDG_DATA_HOME is passed over for the default under HOME, and on
    /// macOS and Windows XDG_DATA_HOME has no say.
    /// </summary>
    [Theory]
    [InlineData("/games/bp", "/env/bp", "/xdg", RuntimePlatform.Linux, "/games/bp")]
    [InlineData(null, "/env/bp", "/xdg", RuntimePlatform.Linux, "/env/bp")]
    [InlineData(null, "", "/xdg", RuntimePlatform.Linux, "/xdg/BusPark")]
    [InlineData(null, null, "relative/xdg", RuntimePlatform.Linux, "/home/pat/.local/share/BusPark")]
    [InlineData(null, null, null, RuntimePlatform.Linux, "/home/pat/.local/share/BusPark")]
    [InlineData(null, null, "/xdg", RuntimePlatform.MacOS, "/home/pat/Library/Application Support/BusPark")]
    [InlineData(null, null, "/xdg", RuntimePlatform.Windows, "/appdata/roaming/BusPark")]
    public void The_data_folder_is_the_option_then_the_variable_then_the_platforms_user_data_folder(
        string? option, string? variable, string? xdgDataHome, RuntimePlatform platform, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = "/home/pat",
            ["APPDATA"] = "/appdata/roaming",
        };

        string dir = DataDirectory.Locate(option, name => environment.GetValueOrDefault(name), platform);

        // GetFullPath puts the expected path in the running system's own form, as Locate's result
        // is.
        Assert.Equal(Path.GetFullPath(expected), dir);
    }

    [Fact]
    public void Resolving_creates_the_folder()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "nested", "data");

        Assert.Equal(wanted, DataDirectory.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
