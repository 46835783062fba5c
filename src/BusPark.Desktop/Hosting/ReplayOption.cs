using BusPark.Game.Replays;

namespace BusPark.Desktop.Hosting;

/// <summary>Reads the file of <c>--replay</c>: the replay, or the message that says why it cannot be played.</summary>
internal static class ReplayOption
{
    public static (Replay? Replay, string? Error) Load(string? path)
    {
        if (path is null) return (null, null);
        try
        {
            return (ReplayCodec.Read(File.ReadAllBytes(path)), null);
        }
        catch (ReplayFormatException e)
        {
            return (null, $"{path} cannot be played: {e.Message}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"--replay: {path} cannot be read ({e.Message}).");
        }
    }
}
