using System.Text.RegularExpressions;
using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Audio;

/// <summary>
/// The window plays the game's sounds through a real audio device: ALSA's null device, which takes
/// the samples and drops them, so no sound card is needed. The game's sound log says what started.
/// It runs in the collection of the ad tests, never beside them: their simulated network loads in
/// real time, and this test's busy window would make it late.
/// </summary>
[Collection("Game statics")]
public partial class SoundWindowTests
{
    [WindowFact]
    public void A_turn_into_the_bay_plays_the_engine_the_indicators_the_brakes_the_doors_and_the_fanfare_in_their_groups()
    {
        using var folder = new TempFolder();
        string alsa = Path.Combine(folder.Path, "alsa.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // A display of its own: on a shared one another test's window takes the focus, and the level pauses.
        var run = BusParkProcess.RunOnOwnDisplayWith(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsa }, TimeSpan.FromMinutes(3),
            "--scene", "demo3", "--frames", "900", "--fixed-dt", "0.0166667", "--width", "640", "--height", "360",
            "--sound-log", "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");

        var started = Started().Matches(run.Output + run.Error).Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToHashSet();
        (string, string)[] expected =
        [
            ("engine", "music"), ("level music", "music"), ("fanfare", "music"),
            ("indicator tick", "effects"), ("air brake", "effects"), ("door", "effects"), ("depot", "effects"),
        ];
        foreach (var sound in expected)
            Assert.True(started.Contains(sound), $"{sound} did not start; started: {string.Join(", ", started)}");
    }

    [GeneratedRegex(@"Sound: (.+?) starts \((\w+), volume")]
    private static partial Regex Started();
}
