using System.Buffers;
using System.IO.Pipelines;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;

namespace TumbleHoops.Server.Hosting;

/// <summary>
/// Kestrel answers a request whose path decodes to a NUL ("%00") with a bare 400 before any of our code
/// runs, and the game's values travel in the path. This filter turns each "%00" it reads into "%0G", an
/// escape that Kestrel passes through untouched and our own parser refuses with a code, so such a
/// request gets the usual reply envelope.
/// </summary>
/// <remarks>
/// It rewrites the whole inbound HTTP/1 byte stream in place without framing it, so a literal "%00" in a
/// header or a body changes too: none of our headers or form fields can validly hold one. HTTP/2
/// connections are left alone. It must sit above TLS, on the plain text.
/// </remarks>
internal static class EscapedNulFilter
{
    public static Func<ConnectionDelegate, ConnectionDelegate> Middleware { get; } = next => connection =>
    {
        var protocol = connection.Features.Get<ITlsApplicationProtocolFeature>()?.ApplicationProtocol ?? default;
        if (!protocol.Span.SequenceEqual("h2"u8))
        {
            var transport = connection.Transport;
            var reader = new Reader(transport.Input);
            connection.Items[typeof(EscapedNulFilter)] = reader;
            connection.Transport = new Duplex(reader, transport.Output);
        }

        return next(connection);
    };

    /// <summary>
    /// Leaves the rest of this request's connection as it arrives: after a WebSocket upgrade the bytes are
    /// frames, not HTTP, and a "%00" inside one is data. Call before the upgrade is answered.
    /// </summary>
    public static void StopOn(HttpContext http)
    {
        if (http.Features.Get<Microsoft.AspNetCore.Connections.Features.IConnectionItemsFeature>()?.Items.TryGetValue(typeof(EscapedNulFilter), out var reader) == true)
        {
            ((Reader)reader!).TurnOff();
        }
    }

    /// <summary>The input as the server reads it, each "%00" turned into "%0G".</summary>
    internal static PipeReader Wrap(PipeReader input) => new Reader(input);

    private sealed class Duplex(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input { get; } = input;

        public PipeWriter Output { get; } = output;
    }

    private sealed class Reader(PipeReader inner) : PipeReader
    {
        private ReadOnlySequence<byte> _last;
        // bytes at the start of the unconsumed data that have been looked at already
        private long _scanned;
        // 1 after a '%', 2 after "%0"; carried across reads, since an escape may be split between them
        private int _state;
        private volatile bool _off;

        public void TurnOff() => _off = true;

        public override ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
        {
            var pending = inner.ReadAsync(cancellationToken);
            if (!pending.IsCompletedSuccessfully)
            {
                return ScanLaterAsync(pending);
            }

            var result = pending.Result;
            Scan(result.Buffer);
            return new ValueTask<ReadResult>(result);
        }

        public override bool TryRead(out ReadResult result)
        {
            if (!inner.TryRead(out result))
            {
                return false;
            }

            Scan(result.Buffer);
            return true;
        }

        public override void AdvanceTo(SequencePosition consumed) => AdvanceTo(consumed, consumed);

        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
        {
            _scanned -= _last.Slice(0, consumed).Length;
            inner.AdvanceTo(consumed, examined);
        }

        public override void CancelPendingRead() => inner.CancelPendingRead();

        public override void Complete(Exception? exception = null) => inner.Complete(exception);

        public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);

        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        private async ValueTask<ReadResult> ScanLaterAsync(ValueTask<ReadResult> pending)
        {
            var result = await pending;
            Scan(result.Buffer);
            return result;
        }

        private void Scan(ReadOnlySequence<byte> buffer)
        {
            _last = buffer;
            if (_off || buffer.Length <= _scanned)
            {
                return;
            }

            foreach (var segment in buffer.Slice(_scanned))
            {
                // the reader owns these bytes until it advances past them
                var span = MemoryMarshal.AsMemory(segment).Span;
                var i = 0;
                while (i < span.Length)
                {
                    if (_state == 0)
                    {
                        var at = span[i..].IndexOf((byte)'%');
                        if (at < 0)
                        {
                            break;
                        }

                        i += at + 1;
                        _state = 1;
                        continue;
                    }

                    var b = span[i];
                    if (_state == 2 && b == '0')
                    {
                        span[i] = (byte)'G';
                        _state = 0;
                    }
                    else
                    {
                        _state = b == '%' ? 1 : _state == 1 && b == '0' ? 2 : 0;
                    }

                    i++;
                }
            }

            _scanned = buffer.Length;
        }
    }
}
