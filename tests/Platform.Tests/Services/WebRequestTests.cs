/*
 * Checks web requests over real sockets against a loopback server, from the send to the error text
 * and the callback. Most tests go through Run, which sends with the network transport, waits for
 * the request to finish and then for its callback. A request finishes on a worker thread and hands
 * its callback to Post, so tests either run that action inline or collect it in a queue. Done and
 * called back are two separate moments, and a test that needs both has to wait for both.
 */
using System.Net.Http;
using System.Net.Sockets;

namespace TamanBahasa.Platform.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Runs the callback at once on whichever thread posts it, so no engine has to step.
    /// </summary>
    private static readonly Action<Action> Inline = action => action();

    // These tests are about the network itself; a request sent without a transport would take the in-memory one
    // of whatever engine this thread last ran.
    private static readonly IWebTransport Network = HttpWebTransport.Shared;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own server and
    /// port.
    /// </summary>
    private readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_body_arrives_and_the_callback_waits_for_the_main_thread_queue()
    {
        var queue = new Queue<Action>();
        var calls = new List<(WebRequest Request, int Thread)>();
        // Post is called from the request's thread while the test thread reads the queue, hence
        // the lock on both sides.
        var request = new WebRequest(server.Url("/ok")) { Transport = Network, Post = a => { lock (queue) { queue.Enqueue(a); } } };

        request.Send(r => calls.Add((r, Environment.CurrentManagedThreadId)));
        WaitDone(request);

        Assert.Null(request.Error);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("Selamat pagi, cikgu!", request.Text);
        Assert.Empty(calls);

        // The callback is posted just after the request turns done, from the request's own thread.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                lock (queue)
                {
                    return queue.Count > 0;
                }
            },
            TimeSpan.FromSeconds(10)));
        // The action is queued by now but has not run; only the dequeue below runs the callback.
        Assert.Empty(calls);
        lock (queue)
        {
            Assert.Single(queue);
            // Running the action here puts the callback on the test thread, which the thread id
            // check below relies on.
            queue.Dequeue()();
        }

        var call = Assert.Single(calls);
        Assert.Same(request, call.Request);
        Assert.Equal(Environment.CurrentManagedThreadId, call.Thread);
    }

    [Fact]
    public void The_callback_goes_to_the_engine_that_sent_the_request_even_when_another_was_made_since()
    {
        using var sender = new HeadlessHost();
        var calls = 0;
        // No Post is set, so the callback goes to an engine's queue. The slow route keeps the
        // request open for a second, which leaves time to create the later host before the
        // callback is posted.
        var request = new WebRequest(server.Url("/slow")) { Transport = Network, Timeout = TimeSpan.FromSeconds(1) }.Send(_ => calls++);
        using var later = new HeadlessHost();

        // The callback is posted just after the request turns done, to one of the two queues.
        Assert.True(SpinWait.SpinUntil(() => sender.Engine.MainThread.Pending + later.Engine.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));
        // Only the sender is stepped. The wait above ends for either queue, so a callback posted
        // to the wrong one shows up as a count of 0 instead of a long wait.
        sender.Step();
        Assert.Equal("Request timeout", request.Error);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The second route sends no reason phrase, so "Service Unavailable" in the expected error has
    /// to be derived from the code 503.
    /// </summary>
    [Theory]
    [InlineData("/missing", 404, "HTTP/1.1 404 Not Found", "tiada")]
    [InlineData("/noreason", 503, "HTTP/1.1 503 Service Unavailable", "")]
    public void An_http_error_gives_the_status_line_and_keeps_the_body(string path, int code, string error, string body)
    {
        var request = Run(server.Url(path));

        Assert.Equal(error, request.Error);
        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(body, request.Text);
        Assert.False(request.Succeeded);
    }

    [Fact]
    public void A_refused_connection_names_the_host()
    {
        // The port was free a moment ago and nothing listens on it, so the connection is refused
        // instead of timing out.
        var request = Run($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/bank.xml");

        Assert.Equal("Failed to connect to 127.0.0.1", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        var request = Run(server.Url("/slow"), timeout: TimeSpan.FromMilliseconds(300));

        Assert.Equal("Request timeout", request.Error);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass and 1001 fail. The sized route declares its length
    /// up front, while the stream route does not, so there the excess can only be noticed while
    /// reading.
    /// </summary>
    [Theory]
    [InlineData("/sized/1000", true)]
    [InlineData("/stream/1000", true)]
    [InlineData("/sized/1001", false)]
    [InlineData("/stream/1001", false)]
    public void The_body_limit_holds_with_and_without_a_declared_length(string path, bool fits)
    {
        var request = Run(server.Url(path), maxBody: 1000);

        if (fits)
        {
            Assert.Null(request.Error);
            Assert.Equal(1000, request.Text.Length);
        }
        else
        {
            Assert.Equal("Response body is larger than the limit of 1000 bytes", request.Error);
            // A body over the limit is dropped whole, not cut to the first 1000 bytes.
            Assert.Equal("", request.Text);
        }
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/bank.xml", "Unsupported address scheme \"ftp\"")]
    [InlineData("file:///etc/hosts", "Unsupported address scheme \"file\"")]
    [InlineData("bank.xml", "Malformed address")]
    [InlineData("", "Malformed address")]
    public void Only_http_and_https_are_fetched_and_others_fail_at_once(string url, string error)
    {
        var completed = 0;
        var request = new WebRequest(url) { Post = Inline }.Send(_ => completed++);

        // Checked without waiting: an address that cannot be fetched is finished by the time Send
        // returns, and its callback has run through the inline post.
        Assert.True(request.IsDone);
        Assert.StartsWith(error, request.Error, StringComparison.Ordinal);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData("file:///etc/hosts", "file")]
    [InlineData("javascript:alert(1)", "javascript")]
    [InlineData("data:text/xml,<bank/>", "data")]
    [InlineData("ftp://127.0.0.1/bank.xml", "ftp")]
    public void A_redirect_to_another_scheme_is_refused_and_says_so(string target, string scheme)
    {
        var request = Run(server.Url("/redirect/" + Uri.EscapeDataString(target)));

        Assert.Equal($"Redirect to a \"{scheme}\" address refused (only http and https are followed)", request.Error);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// The first row is a relative target and the second an absolute one. The third redirects to
    /// itself, so the client stops at its limit and reports the last 302 as the error.
    /// </summary>
    [Theory]
    [InlineData("/ok", null, "Selamat pagi, cikgu!")]
    [InlineData("http://127.0.0.1:PORT/ok", null, "Selamat pagi, cikgu!")]
    [InlineData("/loop", "HTTP/1.1 302 Found", "")]
    public void Redirects_among_http_addresses_are_followed_up_to_the_limit(string target, string? error, string body)
    {
        // Attribute arguments must be constants, so the port, known only at run time, is put in
        // place of PORT here.
        var request = Run(server.Url("/redirect/" + Uri.EscapeDataString(target.Replace("PORT", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))));

        Assert.Equal(error, request.Error);
        Assert.Equal(body, request.Text);
    }

    [Fact]
    public void A_utf7_body_is_read_as_utf8_like_any_unknown_charset()
    {
        // Current .NET by default refuses to supply a UTF-7 encoding, so using the declared
        // charset directly could fail the request instead of giving its text.
        var request = Run(server.Url("/utf7"));

        Assert.Null(request.Error);
        Assert.Equal("<bank/>", request.Text);
    }

    [Fact]
    public void Disposing_a_running_request_aborts_it_without_a_callback()
    {
        var completed = 0;
        var request = new WebRequest(server.Url("/slow")) { Transport = Network, Post = Inline }.Send(_ => completed++);

        request.Dispose();
        // The abort is completed on another thread, so the error is read only after the request is
        // done.
        WaitDone(request);

        Assert.Equal("Request aborted", request.Error);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_request_is_sent_only_once()
    {
        // This request fails immediately because of its scheme, which shows that even a finished
        // request cannot be sent again.
        var request = new WebRequest("ftp://x/") { Post = Inline }.Send();

        Assert.Throws<InvalidOperationException>(() => request.Send());
    }

    // A name that does not resolve cannot be tried without a resolver off this machine, so the mapping from the
    // transport's failures to the texts the quiz matches is checked on the exceptions themselves.
    public static TheoryData<Exception, string> Failures => new()
    {
        { new HttpRequestException(HttpRequestError.NameResolutionError, "no such name"), "Host Not Found" },
        { new HttpRequestException("x", new SocketException((int)SocketError.HostNotFound)), "Host Not Found" },
        { new HttpRequestException("x", new SocketException((int)SocketError.ConnectionRefused)), "Failed to connect to bank.test" },
        { new HttpRequestException(HttpRequestError.ConnectionError, "unreachable"), "Failed to connect to bank.test" },
        { new HttpRequestException(HttpRequestError.InvalidResponse, "garbage"), "Request failed: garbage" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Transport_failures_read_as_the_fixed_error_texts(Exception failure, string error)
    {
        // The kind of failure may come from the HttpRequestError or from an inner SocketException,
        // and both lead to the same text. A failure of another kind falls back to "Request failed:
        // " and the exception's own message.
        Assert.Equal(error, HttpWebTransport.DescribeFailure(failure, "bank.test"));
    }

    /// <summary>
    /// Sends through the network transport and returns only once the request is done and its
    /// callback has run, so callers can read the result without further waiting.
    /// </summary>
    private static WebRequest Run(string url, TimeSpan? timeout = null, long maxBody = WebRequest.DefaultMaxBodyBytes)
    {
        var completed = 0;
        var request = new WebRequest(url)
        {
            Timeout = timeout ?? WebRequest.DefaultTimeout,
            MaxBodyBytes = maxBody,
            Transport = Network,
            Post = Inline,
        };
        // The callback runs on a worker while the test thread polls the counter, hence the
        // interlocked write and the volatile read.
        request.Send(_ => Interlocked.Increment(ref completed));
        WaitDone(request);

        // With an inline post the callback runs on the worker right after IsDone turns true.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref completed) == 1, TimeSpan.FromSeconds(10)));
        return request;
    }

    /// <summary>
    /// Fails the test after ten seconds, well above the short timeouts set here, so a stuck request
    /// cannot hang the run.
    /// </summary>
    private static void WaitDone(WebRequest request) =>
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)), "the request did not finish");
}
