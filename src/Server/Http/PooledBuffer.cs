/*
 * Collects written bytes in one rented array that is swapped for a larger one when full, so memory
 * handed out earlier must not be used after a later growth or Dispose.
 */
using System.Buffers;

namespace TumbleHoops.Server.Http;

/// <summary>A reply's bytes in arrays borrowed from the shared pool, given back once the reply is written.</summary>
internal sealed class PooledBuffer : IBufferWriter<byte>, IDisposable
{
    private byte[] _array = ArrayPool<byte>.Shared.Rent(4096);
    private int _written;

    public ReadOnlyMemory<byte> WrittenMemory => _array.AsMemory(0, _written);

    public void Advance(int count) => _written += count;

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return _array.AsMemory(_written);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return _array.AsSpan(_written);
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_array);
        _array = [];
    }

    private void Reserve(int sizeHint)
    {
        // A hint of 0 counts as 1, so callers never get an empty buffer. With 4000 of 4096 bytes
        // written, a hint of 200 exceeds the 96 left and at least 8192 are rented.
        if (_array.Length - _written >= Math.Max(sizeHint, 1))
        {
            return;
        }

        var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(_array.Length * 2, _written + sizeHint));
        _array.AsSpan(0, _written).CopyTo(bigger);
        ArrayPool<byte>.Shared.Return(_array);
        _array = bigger;
    }
}
