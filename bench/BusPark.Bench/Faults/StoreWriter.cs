using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Bench.Faults;

/// <summary>
/// The child process of the kill rounds: opens the store in a folder and saves in a loop, going on
/// from the coins stored there, and prints "ack N" once each set of the coins to N has returned
/// saved. It runs until it is killed.
/// </summary>
public static class StoreWriter
{
    public const string Command = "store-writer";

    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        var log = new PlatformLog();
        log.AddSink(e => { if (e.Level == LogLevel.Error) error.WriteLine(e.ToString()); });
        using var store = new FilePreferenceStore(folder, log);
        output.WriteLine("ready");
        output.Flush();
        for (int coins = store.GetInt("score") + 1; ; coins++)
        {
            store.SetInt("score", coins);
            if (!store.IsSaved)
            {
                error.WriteLine($"unsaved {coins}");
                return 1;
            }
            output.WriteLine($"ack {coins}");
            output.Flush();
            // The rest of a player's progress changes now and then, so the file's size changes too.
            if (coins % 7 == 0) store.SetString("level" + (coins / 7 % 15 + 1), "unlocked");
            if (coins % 11 == 0) store.SetInt("level", coins / 11 % 15 + 1);
        }
    }
}
