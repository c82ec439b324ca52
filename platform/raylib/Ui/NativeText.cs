using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// A text's UTF-8 bytes in native memory, one zero-terminated run per line, ready for raylib. Encoded
/// again only when the text's string changes; the memory grows when needed and is reused otherwise.
/// The drawer keeps each line's measured width here too, for the font and size it was measured at.
/// </summary>
internal sealed unsafe class NativeText : IFrameResource
{
    private byte* _bytes;
    private int _capacity;
    private int[] _lineStarts = new int[1];
    private string? _source;

    public long LastUsedFrame { get; set; }

    public int LineCount { get; private set; }

    /// <summary>How many times the text was encoded (a string that did not change costs nothing).</summary>
    public int EncodeCount { get; private set; }

    public float[] Widths { get; private set; } = new float[1];

    /// <summary>The font texture and pixel size <see cref="Widths"/> were measured with; 0 for none yet.</summary>
    public uint MeasuredFont { get; set; }
    public float MeasuredSize { get; set; }

    public void Update(string text)
    {
        if (ReferenceEquals(text, _source)) return;
        _source = text;
        Encode(text);
        MeasuredFont = 0;
        EncodeCount++;
    }

    /// <summary>Measures each line's width for this font and size, unless that is what <see cref="Widths"/> already holds.</summary>
    public void Measure(Font font, float size)
    {
        if (MeasuredFont == font.Texture.Id && MeasuredSize == size) return;
        for (int i = 0; i < LineCount; i++) Widths[i] = Rl.MeasureTextEx(font, Line(i), size, 0f).X;
        MeasuredFont = font.Texture.Id;
        MeasuredSize = size;
    }

    public sbyte* Line(int index) => (sbyte*)(_bytes + _lineStarts[index]);

    /// <summary>The bytes of one line, without its terminator.</summary>
    public ReadOnlySpan<byte> LineBytes(int index) => MemoryMarshal.CreateReadOnlySpanFromNullTerminated(_bytes + _lineStarts[index]);

    public void Release()
    {
        NativeMemory.Free(_bytes);
        _bytes = null;
        _capacity = 0;
        _source = null;
    }

    private void Encode(string text)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        EnsureCapacity(length + 1);
        var span = new Span<byte>(_bytes, length + 1);
        Encoding.UTF8.GetBytes(text, span);
        span[length] = 0;
        SplitLines(span[..length]);
    }

    /// <summary>Each line break becomes a terminator; a carriage return before it does too.</summary>
    private void SplitLines(Span<byte> bytes)
    {
        int lines = 1;
        _lineStarts[0] = 0;
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\r') bytes[i] = i + 1 < bytes.Length && bytes[i + 1] == (byte)'\n' ? (byte)0 : (byte)' ';
            if (bytes[i] != (byte)'\n') continue;
            bytes[i] = 0;
            if (lines == _lineStarts.Length) Array.Resize(ref _lineStarts, lines * 2);
            _lineStarts[lines++] = i + 1;
        }
        LineCount = lines;
        if (Widths.Length < lines) Widths = new float[_lineStarts.Length];
    }

    private void EnsureCapacity(int bytes)
    {
        if (bytes <= _capacity) return;
        int capacity = Math.Max(bytes, Math.Max(32, _capacity * 2));
        _bytes = (byte*)NativeMemory.Realloc(_bytes, (nuint)capacity);
        _capacity = capacity;
    }
}
