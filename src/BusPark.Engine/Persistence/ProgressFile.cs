using System.Text.Json;
using Org.BouncyCastle.Crypto.Digests;

namespace BusPark.Engine.Persistence;

/// <summary>
/// The text format of the saved progress: indented JSON with a format version, the entries sorted
/// by key, each with its type, and a SHA-256 of the canonical content, so that a truncated,
/// zero-filled or otherwise damaged file is recognised instead of read as wrong values.
/// <code>
/// {
///   "version": 1,
///   "entries": [
///     { "key": "level1", "type": "string", "value": "unlocked" },
///     { "key": "score", "type": "int", "value": 500 }
///   ],
///   "sha256": "…"
/// }
/// </code>
/// The checksum covers the compact JSON of <c>{"version":1,"entries":[…]}</c> with the entries in
/// key order, exactly as this class writes it.
/// </summary>
internal static class ProgressFile
{
    public const int Version = 1;

    /// <summary>Files larger than this are not read (the game's progress is a few hundred bytes).</summary>
    public const int MaxBytes = 1 << 20;

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var sorted = SortedByKey(values);
        string checksum = Checksum(sorted);

        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            WriteEntries(w, sorted);
            w.WriteString("sha256", checksum);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes; false with a short reason when they are not a whole, intact progress
    /// file. Never throws: every way a file can fail to parse or validate is a false.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        problem = bytes.Length > MaxBytes ? $"larger than {MaxBytes} bytes" : Parse(bytes.ToArray(), values);
        if (problem.Length == 0) return true;
        values.Clear();
        return false;
    }

    /// <summary>Fills <paramref name="values"/> from the file; the problem, or "" when the file is intact.</summary>
    private static string Parse(byte[] bytes, Dictionary<string, PreferenceValue> values)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8, AllowDuplicateProperties = false });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("version", out var version)
                || !root.TryGetProperty("entries", out var entries)
                || !root.TryGetProperty("sha256", out var sum)
                || entries.ValueKind != JsonValueKind.Array
                || sum.ValueKind != JsonValueKind.String)
                return "not a progress file";
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v != Version)
                return $"unknown format version {version.GetRawText()}";
            string problem = ReadEntries(entries, values);
            if (problem.Length > 0) return problem;
            return string.Equals(sum.GetString(), Checksum(SortedByKey(values)), StringComparison.Ordinal)
                ? ""
                : "the checksum does not match";
        }
        catch (JsonException)
        {
            return "not valid JSON (truncated or overwritten)";
        }
        catch (InvalidOperationException)
        {
            // A string that is not valid text: a lone surrogate, a byte that is not UTF-8.
            return "a string is not valid text";
        }
    }

    private static string ReadEntries(JsonElement entries, Dictionary<string, PreferenceValue> values)
    {
        foreach (var e in entries.EnumerateArray())
        {
            if (!TryReadEntry(e, out string key, out var value)) return "an entry is malformed";
            if (!values.TryAdd(key, value)) return $"the key \"{key}\" appears twice";
        }
        return "";
    }

    private static bool TryReadEntry(JsonElement e, out string key, out PreferenceValue value)
    {
        key = "";
        value = default;
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var v))
            return false;
        key = k.GetString()!;
        switch (t.GetString())
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The entries in the order the file keeps them and the checksum covers: by key, ordinal.</summary>
    private static List<KeyValuePair<string, PreferenceValue>> SortedByKey(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        var sorted = new List<KeyValuePair<string, PreferenceValue>>(values);
        sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return sorted;
    }

    private static string Checksum(List<KeyValuePair<string, PreferenceValue>> sorted)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            WriteEntries(w, sorted);
            w.WriteEndObject();
        }
        return Convert.ToHexStringLower(Sha256(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
    }

    /// <summary>
    /// SHA-256 in managed code: the system's cryptography library would cost the process several
    /// mebibytes of memory for the few hundred bytes of a progress file.
    /// </summary>
    private static byte[] Sha256(ReadOnlySpan<byte> data)
    {
        var digest = new Sha256Digest();
        digest.BlockUpdate(data);
        var hash = new byte[digest.GetDigestSize()];
        digest.DoFinal(hash);
        return hash;
    }

    private static void WriteEntries(Utf8JsonWriter w, List<KeyValuePair<string, PreferenceValue>> sorted)
    {
        w.WriteStartArray("entries");
        foreach (var (key, value) in sorted)
        {
            w.WriteStartObject();
            w.WriteString("key", key);
            if (value.Int is { } i)
            {
                w.WriteString("type", "int");
                w.WriteNumber("value", i);
            }
            else
            {
                w.WriteString("type", "string");
                w.WriteString("value", value.AsString);
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
