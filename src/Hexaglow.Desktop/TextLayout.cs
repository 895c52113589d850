/*
 * Update encodes the whole string into one reused buffer, ends each line in place with a zero byte
 * and measures the lines through raylib. Offsets, widths and lineCount describe the last layout
 * made, so Update must run before they are read.
 */
using System.Text;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>A text's string as null-terminated UTF-8 lines with their widths at size 1, made again only when
/// the string or the font changes, so drawing a steady label costs no encoding and no garbage.</summary>
internal sealed class TextLayout
{
    private string _text;
    private uint _fontTexture;
    private byte[] _bytes = new byte[32];
    private int[] _lineStarts = new int[4];
    private float[] _lineWidths = new float[4];

    public int lineCount { get; private set; }
    public float widestLine { get; private set; }

    public int LineStart(int line) => _lineStarts[line];

    public float LineWidth(int line) => _lineWidths[line];

    /// <summary>
    /// Growth replaces this array, so fetch it again after Update.
    /// </summary>
    public byte[] bytes => _bytes;

    public unsafe void Update(string text, Font font, float spacing)
    {
        text ??= "";
        // _text starts as null, so the first call lays out even an empty string, as one line.
        if (_fontTexture == font.Texture.Id && string.Equals(text, _text, StringComparison.Ordinal)) return;
        _text = text;
        _fontTexture = font.Texture.Id;
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (_bytes.Length < needed) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, 0, text.Length, _bytes, 0);
        _bytes[length] = 0;
        lineCount = 0;
        AddLine(0);
        // UTF-8 never uses these byte values inside a multi-byte character. "ab\ncd" gives starts
        // 0 and 3.
        for (var k = 0; k < length; k++)
        {
            if (_bytes[k] == (byte)'\r') _bytes[k] = (byte)' ';
            else if (_bytes[k] == (byte)'\n')
            {
                _bytes[k] = 0;
                AddLine(k + 1);
            }
        }
        widestLine = 0f;
        var size = (float)font.BaseSize;
        fixed (byte* p = _bytes)
        {
            for (var line = 0; line < lineCount; line++)
            {
                // Dividing by the base size makes widths scalable: 80 pixels at base 32 is stored
                // as 2.5, or 50 at size 20.
                var width = Raylib.MeasureTextEx(font, (sbyte*)(p + _lineStarts[line]), size, size * spacing).X / size;
                _lineWidths[line] = width;
                widestLine = Math.Max(widestLine, width);
            }
        }
    }

    private void AddLine(int start)
    {
        // Both arrays share the line index, so they grow together, first from 4 to 8.
        if (lineCount == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, lineCount * 2);
            Array.Resize(ref _lineWidths, lineCount * 2);
        }
        _lineStarts[lineCount++] = start;
    }
}
