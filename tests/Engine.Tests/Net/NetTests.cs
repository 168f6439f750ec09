/*
 * Checks the HTTP requests and the reachability probe without a network. ScriptedTransport holds
 * each reply back until the test sets it, so the test decides when an answer comes, while
 * ThrowingTransport fails in the call itself. A reply reaches its request during Runtime.Tick, so
 * the tests keep one order: send, set the result, Tick, then read the request or call
 * Reachability.Update, which turns the answer into a state.
 */
using TumbleHoops.Engine.Net;

namespace TumbleHoops.Engine.Tests.Net;

/// <summary>Answers each request with what the test sets, when the test says so.</summary>
internal sealed class ScriptedTransport : IHttpTransport
{
    /// <summary>
    /// Kept in the order sent, so completing Requests[1].Reply answers the second request.
    /// </summary>
    public readonly List<(string Method, string Url, TaskCompletionSource<HttpResult> Reply)> Requests = new();

    public Task<HttpResult> SendAsync(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout)
    {
        // Returned unfinished, so the request stays in flight until the test sets a result. The
        // timeout is ignored, and an unanswered request therefore waits for good.
        var tcs = new TaskCompletionSource<HttpResult>();
        Requests.Add((method, url, tcs));
        return tcs.Task;
    }

    public void Dispose() { }
}

public class NetTests
{
    [Fact]
    public void A_reply_reaches_its_request_only_at_the_start_of_the_next_frame()
    {
        var transport = new ScriptedTransport();
        var rt = new Runtime(new RuntimeOptions { HttpTransport = transport });
        var request = rt.Http.Get("http://127.0.0.1:1/x");
        transport.Requests[0].Reply.SetResult(new HttpResult("", 200, "{\"status\":1}"));
        // The reply is already set, yet the request must not change in the middle of a frame.
        Assert.False(request.IsDone);
        rt.Tick(0.01f);
        Assert.True(request.IsDone);
        Assert.Equal("", request.Error);
        Assert.Equal("{\"status\":1}", request.Text);
        Assert.Equal(0, rt.Http.InFlight);
    }

    [Fact]
    public void A_transport_that_throws_completes_the_request_with_its_error()
    {
        // The exception leaves SendAsync directly, not through a failed task, so Get has to catch
        // it and still return a request.
        var rt = new Runtime(new RuntimeOptions { HttpTransport = new ThrowingTransport() });
        var request = rt.Http.Get("not a url");
        rt.Tick(0.01f);
        Assert.True(request.IsDone);
        Assert.Contains("bad url", request.Error);
    }

    /// <summary>
    /// A 200 alone is not enough: a captive portal also answers 200, and only the expected body
    /// counts as verified. An error with code 500 means something answered, while code 0 means
    /// nothing did.
    /// </summary>
    [Theory]
    [InlineData("", 200, "tumble ok", Reachability.NetVerified)]
    [InlineData("", 200, "<html>captive portal</html>", Reachability.Mismatch)]
    [InlineData("HTTP/1.1 500 Internal Server Error", 500, "", Reachability.Error)]
    [InlineData("Cannot connect to destination host", 0, "", Reachability.Offline)]
    public void Reachability_reports_what_answered_at_the_health_address(string error, int code, string body, string expected)
    {
        var transport = new ScriptedTransport();
        var rt = new Runtime(new RuntimeOptions { HttpTransport = transport });
        var reach = new Reachability(rt.Http, "http://127.0.0.1:1/health", "tumble ok");
        var states = new List<string>();
        // Subscribed before the first Update, so the change to pending is recorded too.
        reach.StateChanged += states.Add;
        // The first Update sends a probe at once, even with no time passed; Requests[0] exists
        // only after it.
        reach.Update(0f);
        Assert.Equal(Reachability.PendingVerification, reach.State);
        transport.Requests[0].Reply.SetResult(new HttpResult(error, code, body));
        rt.Tick(0.01f);
        reach.Update(0.01f);
        Assert.Equal(expected, reach.State);
        Assert.Equal([Reachability.PendingVerification, expected], states);
    }

    [Fact]
    public void A_later_probe_keeps_the_last_state_until_its_answer_changes_it()
    {
        var transport = new ScriptedTransport();
        var rt = new Runtime(new RuntimeOptions { HttpTransport = transport });
        var reach = new Reachability(rt.Http, "http://127.0.0.1:1/health", "ok") { VerifiedInterval = 1f };
        var states = new List<string>();
        reach.StateChanged += states.Add;
        reach.Update(0f);
        transport.Requests[0].Reply.SetResult(new HttpResult("", 200, "ok"));
        rt.Tick(0.01f);
        reach.Update(0.01f);
        // 1.5 seconds is past the VerifiedInterval of 1, so a second probe goes out.
        reach.Update(1.5f);
        Assert.Equal(2, transport.Requests.Count);
        Assert.Equal(Reachability.NetVerified, reach.State);
        transport.Requests[1].Reply.SetResult(new HttpResult("Cannot connect to destination host", 0, ""));
        rt.Tick(0.01f);
        reach.Update(0.01f);
        // Pending appears once: the second probe raised no change when sent, only when its answer
        // differed.
        Assert.Equal([Reachability.PendingVerification, Reachability.NetVerified, Reachability.Offline], states);
    }

    private sealed class ThrowingTransport : IHttpTransport
    {
        public Task<HttpResult> SendAsync(string method, string url, IReadOnlyList<KeyValuePair<string, string>>? form, TimeSpan timeout) =>
            throw new UriFormatException("bad url");

        public void Dispose() { }
    }
}
