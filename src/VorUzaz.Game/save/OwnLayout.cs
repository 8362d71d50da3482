using System.Buffers.Binary;
using System.Text;

namespace VorUzaz.Game;

/// <summary>
/// Reads back exactly what our writer writes, without the general decoder: the caller has matched the
/// prefix byte for byte, this reads the values and the end marker. Anything else, down to another object id
/// or a byte after the end, makes it give up, and the general decoder takes the file.
/// </summary>
internal ref struct OwnLayout
{
    private const byte ObjectString = 6, ObjectNull = 10, MessageEnd = 11;
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly ReadOnlySpan<byte> data;
    private int at;

    public OwnLayout(ReadOnlySpan<byte> data, int start)
    {
        this.data = data;
        at = start;
    }

    public bool Single(out float value)
    {
        value = 0;
        if (data.Length - at < 4) return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(data[at..]);
        at += 4;
        return true;
    }

    public bool Int32(out int value)
    {
        value = 0;
        if (data.Length - at < 4) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(data[at..]);
        at += 4;
        return true;
    }

    public bool Boolean(out bool value)
    {
        value = false;
        if (at >= data.Length || data[at] > 1) return false;
        value = data[at++] == 1;
        return true;
    }

    public bool String(ref int nextId, out string? value)
    {
        value = null;
        if (at >= data.Length) return false;
        byte kind = data[at++];
        if (kind == ObjectNull) return true;
        if (kind != ObjectString || !Int32(out int id) || id != nextId++ || !Length(out int length)) return false;
        if (data.Length - at < length) return false;
        try
        {
            value = StrictUtf8.GetString(data.Slice(at, length));
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        at += length;
        return true;
    }

    // The 7-bit encoded length in front of a string.
    private bool Length(out int length)
    {
        length = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= data.Length) return false;
            byte b = data[at++];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) return length >= 0;
        }
        return false;
    }

    public readonly bool AtEnd => at == data.Length - 1 && data[at] == MessageEnd;
}
