/*
 * Checks that a pipe reader wrapped by EscapedNulFilter hands on %00 as %0G, wherever the pieces
 * split it. Each piece is written, read once and either consumed or only examined, and the
 * consumed text is put together and compared at the end.
 */
using System.IO.Pipelines;
using System.Text;
using TumbleHoops.Server.Hosting;

namespace TumbleHoops.Server.Tests;

public sealed class EscapedNulFilterTests
{
    /// <summary>
    /// In %2500 the percent sign itself is escaped, so the 00 after it stays; in %000 only the
    /// first two zeros belong to the escape, giving %0G0.
    /// </summary>
    [Theory]
    // the bytes arrive in these pieces; "|" marks where the reader advances past what it consumed
    [InlineData(new[] { "GET /x&a=b%00c HTTP/1.1\r\n" }, "GET /x&a=b%0Gc HTTP/1.1\r\n")]
    [InlineData(new[] { "a=%", "0", "0&b=%00" }, "a=%0G&b=%0G")]
    [InlineData(new[] { "a=%0|", "0b" }, "a=%0Gb")]
    [InlineData(new[] { "%2500 %%00 %0%00 %000" }, "%2500 %%0G %0%0G %0G0")]
    [InlineData(new[] { "plain", " text|", " only" }, "plain text only")]
    public async Task Each_escaped_nul_is_turned_into_an_escape_the_parser_refuses_however_the_bytes_arrive(
        string[] pieces, string expected)
    {
        var pipe = new Pipe();
        var reader = EscapedNulFilter.Wrap(pipe.Reader);
        var seen = new StringBuilder();
        foreach (var piece in pieces)
        {
            var consume = piece.EndsWith('|');
            await pipe.Writer.WriteAsync(Encoding.ASCII.GetBytes(consume ? piece[..^1] : piece));
            var result = await reader.ReadAsync();
            if (consume)
            {
                // Consumed text cannot be changed later: after "a=%0|" the filter must still
                // remember the open escape to turn the next 0 into G.
                seen.Append(Encoding.ASCII.GetString(result.Buffer));
                reader.AdvanceTo(result.Buffer.End);
            }
            else
            {
                // Nothing is consumed but everything is examined, so the next read waits for new
                // bytes and returns the old ones again in front of them.
                reader.AdvanceTo(result.Buffer.Start, result.Buffer.End);
            }
        }

        await pipe.Writer.CompleteAsync();
        var rest = await reader.ReadAsync();
        seen.Append(Encoding.ASCII.GetString(rest.Buffer));
        reader.AdvanceTo(rest.Buffer.End);
        Assert.Equal(expected, seen.ToString());
    }
}
