using System.Runtime.InteropServices;
using System.Text;

namespace Sortie.Engine.Raylib.Text;

/// <summary>
/// Encodes strings as zero-terminated UTF-8 in one native buffer that grows as needed, so text
/// reaches raylib every frame without allocating. The pointer is valid until the next Encode.
/// </summary>
internal sealed unsafe class Utf8Text : IDisposable
{
    private byte* _buffer;
    private int _capacity;

    public sbyte* Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _capacity)
        {
            _capacity = Math.Max(needed, Math.Max(256, _capacity * 2));
            _buffer = (byte*)NativeMemory.Realloc(_buffer, (nuint)_capacity);
        }
        int written = Encoding.UTF8.GetBytes(text, new Span<byte>(_buffer, _capacity - 1));
        _buffer[written] = 0;
        return (sbyte*)_buffer;
    }

    public void Dispose()
    {
        NativeMemory.Free(_buffer);
        _buffer = null;
        _capacity = 0;
    }
}
