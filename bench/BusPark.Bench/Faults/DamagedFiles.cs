/*
 * Produces the damaged cases lazily, in a fixed order, from bytes that a real FilePreferenceStore
 * wrote. All calls Written once, when enumeration starts, then derives truncations, bit flips,
 * zeros and random files itself and takes the rest from Oversized, WrongTypes and Edited. Progress
 * and Previous must stay different, because DamagedFileCheck tells by the values alone whether the
 * store read the damaged file or fell back to the backup. The text edits also rely on literals
 * from Progress, such as 1500 and "unlocked", so change them together.
 */
using System.Text;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Bench.Faults;

/// <summary>
/// Every shape of damaged progress file the store must survive, made from a small real file that
/// the store itself wrote: truncation at every offset, every single-bit flip, zeros, random bytes,
/// an oversized file, a wrong type at every field, duplicate keys, a bad checksum, other versions,
/// text that is not valid UTF-8 or UTF-16, and a pipe, a device, a dangling link or a folder in
/// its place.
/// </summary>
public static class DamagedFiles
{
    /// <summary>The real file every shape is made from: a player part-way through the game.</summary>
    public static readonly (string Key, object Value)[] Progress =
    [
        ("score", 1500), ("level1", "unlocked"), ("level2", "unlocked"), ("Car_2", 1), ("level", 2), ("color", 2),
    ];

    /// <summary>The backup beside it: the save before.</summary>
    public static readonly (string Key, object Value)[] Previous = [("score", 1000), ("level1", "unlocked"), ("level", 1)];

    /// <summary>The bytes the store writes for these values.</summary>
    public static byte[] Written((string Key, object Value)[] values)
    {
        // A fresh name per call keeps concurrent or repeated calls from seeing each other's files.
        string folder = Path.Combine(Path.GetTempPath(), "buspark-faults", Guid.NewGuid().ToString("N"));
        try
        {
            // The store is disposed before its file is read back, so the bytes are those it leaves
            // behind when it closes.
            using (var store = new FilePreferenceStore(folder, new PlatformLog()))
                foreach (var (key, value) in values)
                {
                    // Values must be int or string; anything else fails in the cast below.
                    if (value is int i) store.SetInt(key, i);
                    else store.SetString(key, (string)value);
                }
            return File.ReadAllBytes(Path.Combine(folder, FilePreferenceStore.FileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>All the shapes; <paramref name="randomFiles"/> files of random bytes from <paramref name="seed"/>.</summary>
    public static IEnumerable<DamagedFile> All(int randomFiles = 64, int seed = 1)
    {
        byte[] real = Written(Progress);
        // Runs from the empty file (n = 0) to one byte short of the whole; the full length is left
        // out because that file is not damaged.
        for (int n = 0; n < real.Length; n++)
            yield return new DamagedFile("truncated", $"first {n} of {real.Length} bytes", real[..n]);
        for (int bit = 0; bit < real.Length * 8; bit++)
        {
            var flipped = (byte[])real.Clone();
            // The bit number splits into a byte and a place in it: bit 13 is byte 1, bit 5, so
            // byte 1 is XORed with 32. Cloning for each case keeps the flips from adding up.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return new DamagedFile("bit flip", $"byte {bit / 8} bit {bit % 8}", flipped);
        }
        yield return new DamagedFile("zeros", $"{real.Length} zero bytes", new byte[real.Length]);
        yield return new DamagedFile("zeros", "4096 zero bytes", new byte[4096]);
        var random = new Random(seed);
        for (int i = 0; i < randomFiles; i++)
        {
            // Lengths run from 1 to 2047 bytes. One generator serves all the files, so file i
            // depends on the seed and on the files drawn before it.
            var bytes = new byte[random.Next(1, 2048)];
            random.NextBytes(bytes);
            yield return new DamagedFile("random", $"seed {seed} file {i}", bytes);
        }
        foreach (var c in Oversized(real)) yield return c;
        foreach (var c in WrongTypes()) yield return c;
        foreach (var c in Edited(real)) yield return c;
        // These cases carry no bytes; the Entry value alone decides what is placed and how it is
        // compared afterwards.
        yield return new DamagedFile("special", "a named pipe", [], DamagedEntry.Fifo);
        yield return new DamagedFile("special", "a link to /dev/zero", [], DamagedEntry.DeviceLink);
        yield return new DamagedFile("special", "a link to nothing", [], DamagedEntry.DanglingLink);
        yield return new DamagedFile("special", "a folder", [], DamagedEntry.Folder);
    }

    private static IEnumerable<DamagedFile> Oversized(byte[] real)
    {
        // Valid JSON, padded with spaces past the limit.
        var padded = new byte[FilePreferenceStore.MaxFileBytes + 1];
        // Trailing spaces are legal JSON, so the one byte past MaxFileBytes is the only thing
        // wrong with this file.
        Array.Fill(padded, (byte)' ');
        real.CopyTo(padded, 0);
        yield return new DamagedFile("oversized", "a real file padded past 1 MiB", padded);
        yield return new DamagedFile("oversized", "8 MiB of zeros", new byte[8 << 20]);
    }

    /// <summary>A wrong JSON type at every field of a file with one entry (the checksum fits the rest).</summary>
    private static IEnumerable<DamagedFile> WrongTypes()
    {
        // 2147483648 is one more than an int can hold. Some values do fit a slot they land in,
        // such as [] for entries; there the two-character checksum is what is wrong.
        string[] wrong = ["\"1\"", "true", "null", "{}", "[]", "1.5", "-1", "2147483648", "\"\""];
        const string entry = "{\"key\":\"score\",\"type\":\"int\",\"value\":1500}";
        foreach (string w in wrong)
        {
            // One slot is replaced at a time while the others keep a plausible value. Nine slots
            // with nine values, and the single case after the loop, make 82 cases.
            yield return Json("wrong type", $"version {w}", $"{{\"version\":{w},\"entries\":[{entry}],\"sha256\":\"00\"}}");
            yield return Json("wrong type", $"entries {w}", $"{{\"version\":1,\"entries\":{w},\"sha256\":\"00\"}}");
            yield return Json("wrong type", $"sha256 {w}", $"{{\"version\":1,\"entries\":[{entry}],\"sha256\":{w}}}");
            yield return Json("wrong type", $"key {w}", $"{{\"version\":1,\"entries\":[{{\"key\":{w},\"type\":\"int\",\"value\":1500}}],\"sha256\":\"00\"}}");
            yield return Json("wrong type", $"type {w}", $"{{\"version\":1,\"entries\":[{{\"key\":\"score\",\"type\":{w},\"value\":1500}}],\"sha256\":\"00\"}}");
            yield return Json("wrong type", $"int value {w}", $"{{\"version\":1,\"entries\":[{{\"key\":\"score\",\"type\":\"int\",\"value\":{w}}}],\"sha256\":\"00\"}}");
            yield return Json("wrong type", $"string value {w}", $"{{\"version\":1,\"entries\":[{{\"key\":\"level1\",\"type\":\"string\",\"value\":{w}}}],\"sha256\":\"00\"}}");
            yield return Json("wrong type", $"entry {w}", $"{{\"version\":1,\"entries\":[{w}],\"sha256\":\"00\"}}");
            yield return Json("wrong type", $"whole file {w}", w);
        }
        yield return Json("wrong type", "the example of the bug report", "{\"version\":\"1\",\"entries\":[],\"sha256\":\"00\"}\n");
    }

    /// <summary>Edits of the real file: duplicates, checksums, versions, bad text.</summary>
    private static IEnumerable<DamagedFile> Edited(byte[] real)
    {
        string text = Encoding.UTF8.GetString(real);
        // The searched text is 11 characters long, so the slice starts at the first checksum
        // character and the split ends it at the closing quote.
        string sum = text[(text.IndexOf("\"sha256\": \"", StringComparison.Ordinal) + 11)..].Split('"')[0];
        // Replace returns the text unchanged when it finds no match, so these patterns must follow
        // the store's exact spacing; otherwise a case is just the intact file.
        yield return Json("duplicate key", "version twice", text.Replace("\"version\": 1,", "\"version\": 1, \"version\": 1,", StringComparison.Ordinal));
        yield return Json("duplicate key", "entries twice", text.Replace("\"entries\": [", "\"entries\": [], \"entries\": [", StringComparison.Ordinal));
        yield return Json("duplicate key", "an entry twice", text.Replace("\"entries\": [", "\"entries\": [ { \"key\": \"score\", \"type\": \"int\", \"value\": 99999 },", StringComparison.Ordinal));
        // Only the score is 1500, so this pattern touches a single entry.
        yield return Json("duplicate key", "value twice in an entry", text.Replace("\"value\": 1500", "\"value\": 99999, \"value\": 1500", StringComparison.Ordinal));
        yield return Json("bad checksum", "another value, the old checksum", text.Replace("\"value\": 1500", "\"value\": 99999", StringComparison.Ordinal));
        yield return Json("bad checksum", "upper-case checksum", text.Replace(sum, sum.ToUpperInvariant(), StringComparison.Ordinal));
        yield return Json("bad checksum", "checksum zeros", text.Replace(sum, new string('0', sum.Length), StringComparison.Ordinal));
        yield return Json("bad checksum", "checksum cut short", text.Replace(sum, sum[..^2], StringComparison.Ordinal));
        // 1.0 and 1e0 equal 1 as numbers but are spelled differently; the last one is too large
        // for a 32-bit integer.
        foreach (string v in new[] { "0", "2", "-1", "1.0", "1e0", "100000000000" })
            yield return Json("wrong version", $"version {v}", text.Replace("\"version\": 1,", $"\"version\": {v},", StringComparison.Ordinal));
        // The surrogate is written as a JSON escape, so the bytes stay valid UTF-8 and the fault
        // shows only once the string is unescaped. Both level values are replaced.
        yield return Json("bad text", "a lone surrogate in a value", text.Replace("\"unlocked\"", "\"\\ud800\"", StringComparison.Ordinal));
        yield return Json("bad text", "a lone surrogate in a key", text.Replace("\"level1\"", "\"level\\udc01\"", StringComparison.Ordinal));
        int at = text.IndexOf("unlocked", StringComparison.Ordinal);
        var ff = (byte[])real.Clone();
        // Turns the character index into a byte offset by measuring the text before it, then
        // overwrites the "u" of the first "unlocked". The byte 0xFF cannot occur in valid UTF-8.
        ff[Encoding.UTF8.GetByteCount(text[..at])] = 0xFF;
        yield return new DamagedFile("bad text", "a raw 0xFF byte in a value", ff);
        yield return new DamagedFile("bad text", "UTF-16", Encoding.Unicode.GetBytes(text));
        yield return new DamagedFile("bad text", "a byte-order mark and UTF-16", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)]);
        // The brackets balance, so this is well-formed JSON of 200 bytes that tests depth and a
        // wrong top-level type.
        yield return Json("nesting", "arrays nested 100 deep", new string('[', 100) + new string(']', 100));
    }

    private static DamagedFile Json(string shape, string name, string text) => new(shape, name, Encoding.UTF8.GetBytes(text));
}
