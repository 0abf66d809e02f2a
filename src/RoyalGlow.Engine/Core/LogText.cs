using System.Globalization;
using System.Runtime.CompilerServices;

namespace RoyalGlow.Engine;

/// <summary>
/// The text of a log line given as an interpolated string ($"value of i ={i}"): its parts are written, in the invariant
/// culture, into a buffer the writing thread keeps from line to line, so no string is made for the text.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogText
{
    [ThreadStatic]
    private static char[]? t_buffer;

    private char[] _buffer;
    private int _length;

    // The log is named so the compiler hands it to the handler; the text does not depend on it.
    public LogText(int literalLength, int formattedCount, GameLog log)
    {
        _ = log;
        // Taken from the thread while the text is written, so a line written meanwhile (by a value's formatting) has its own.
        _buffer = t_buffer ?? new char[Math.Max(128, literalLength + 16 * formattedCount)];
        t_buffer = null;
        _length = 0;
    }

    public void AppendLiteral(string value) => Append(value);

    public void AppendFormatted(string? value) => Append(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => Append(value);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    // Optimised from the first call: until then the test for a formattable value would box it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendFormatted<T>(T value, string? format)
    {
        if (value is ISpanFormattable)
        {
            int written;
            while (!((ISpanFormattable)value).TryFormat(_buffer.AsSpan(_length), out written, format, CultureInfo.InvariantCulture))
                Grow(_buffer.Length);
            _length += written;
            return;
        }
        Append(value is IFormattable formattable ? formattable.ToString(format, CultureInfo.InvariantCulture) : value?.ToString());
    }

    /// <summary>The text written, its buffer given back to the thread: the text is valid until the thread's next line.</summary>
    internal readonly ReadOnlySpan<char> Take()
    {
        t_buffer = _buffer;
        return _buffer.AsSpan(0, _length);
    }

    private void Append(ReadOnlySpan<char> value)
    {
        if (_length + value.Length > _buffer.Length)
            Grow(value.Length);
        value.CopyTo(_buffer.AsSpan(_length));
        _length += value.Length;
    }

    private void Grow(int more)
    {
        var grown = new char[Math.Max(2 * _buffer.Length, _length + more)];
        _buffer.AsSpan(0, _length).CopyTo(grown);
        _buffer = grown;
    }
}
