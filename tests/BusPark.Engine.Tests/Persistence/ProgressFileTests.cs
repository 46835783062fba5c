/*
 * Ties the progress file's checksum to SHA-256 over a fixed canonical text, computed here with the
 * system's implementation, so that writer and reader are each checked against an outside reference
 * and not merely against each other.
 */
using System.Security.Cryptography;
using System.Text;
using BusPark.Engine.Persistence;

namespace BusPark.Engine.Tests.Persistence;

public sealed class ProgressFileTests
{
    /// <summary>The content the checksum covers, as the file format defines it: compact, the entries in key order.</summary>
    private const string Canonical = "{\"version\":1,\"entries\":[{\"key\":\"level1\",\"type\":\"string\",\"value\":\"unlocked\"},{\"key\":\"score\",\"type\":\"int\",\"value\":500}]}";

    private static string SystemSha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void The_checksum_written_is_the_sha256_of_the_canonical_content_so_saved_files_stay_readable()
    {
        // The score is added first although level1 leads in Canonical, so the checksum matches
        // only if the writer puts the entries in key order.
        var values = new Dictionary<string, PreferenceValue> { ["score"] = PreferenceValue.Of(500), ["level1"] = PreferenceValue.Of("unlocked") };

        string text = Encoding.UTF8.GetString(ProgressFile.Write(values));

        Assert.Contains($"\"sha256\": \"{SystemSha256(Canonical)}\"", text);
    }

    [Fact]
    public void A_file_saved_with_the_system_checksum_is_read()
    {
        // Indented, unlike Canonical: the reader has to work out the checksum from the compact
        // form and not from the bytes as they stand in the file.
        string file = "{\n  \"version\": 1,\n  \"entries\": [\n    { \"key\": \"level1\", \"type\": \"string\", \"value\": \"unlocked\" },\n"
                      + "    { \"key\": \"score\", \"type\": \"int\", \"value\": 500 }\n  ],\n  \"sha256\": \"" + SystemSha256(Canonical) + "\"\n}\n";

        Assert.True(ProgressFile.TryRead(Encoding.UTF8.GetBytes(file), out var values, out string problem), problem);
        Assert.Equal(500, values["score"].AsInt);
        Assert.Equal("unlocked", values["level1"].AsString);
    }
}
