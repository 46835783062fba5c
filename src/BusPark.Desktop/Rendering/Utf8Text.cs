using System.Text;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// A text's bytes as raylib reads them (UTF-8, zero-terminated), encoded again only when the
/// string changes, so drawing an unchanged text allocates nothing.
/// </summary>
public sealed class Utf8Text
{
    private string? _source;
    private byte[] _bytes = new byte[64];

    public byte[] Bytes(string text)
    {
        if (ReferenceEquals(text, _source)) return _bytes;
        int count = Encoding.UTF8.GetByteCount(text);
        if (_bytes.Length < count + 1) _bytes = new byte[Math.Max(count + 1, _bytes.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, 0, text.Length, _bytes, 0);
        _bytes[written] = 0;
        _source = text;
        return _bytes;
    }
}
