/*
 * Checks the in-memory transport that a headless host gives to web requests sent on its thread.
 * Each test prepares the answers, creates a host around them, sends requests and then steps the
 * host to let callbacks run. The host has to exist before the send, because these requests name no
 * transport of their own and take the one of the current engine.
 */
namespace TamanBahasa.Platform.Tests.Services;

/// <summary>Requests of a headless engine go to its in-memory transport: answered on the sending thread, the
/// callback in the next frame, nothing on the network.</summary>
public sealed class MemoryWebTransportTests
{
    /// <summary>
    /// Each row holds the address, response code, error and body text. The test sets a limit of 10
    /// bytes: "&lt;bank/&gt;" has 7 and fits, while the body of big.xml has 20, so its text is
    /// dropped although the code stays 200. A code of 0 means that no response came.
    /// </summary>
    public static TheoryData<string, int, string?, string> Answers => new()
    {
        { "http://bank.test/ok.xml", 200, null, "<bank/>" },
        { "http://bank.test/missing.xml", 404, "HTTP/1.1 404 Not Found", "tiada" },
        { "http://bank.test/busy.xml", 503, "HTTP/1.1 503 Service Unavailable", "" },
        { "http://bank.test/big.xml", 200, "Response body is larger than the limit of 10 bytes", "" },
        { "http://nobody.test/bank.xml", 0, "Failed to connect to nobody.test", "" },
        { "https://bank.test/slow.xml", 0, "Request timeout", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_request_gets_what_the_test_served_and_its_callback_runs_in_the_next_frame(string url, int code, string? error, string text)
    {
        var web = new MemoryWebTransport()
            .Serve("http://bank.test/ok.xml", 200, "<bank/>")
            .Serve("http://bank.test/missing.xml", 404, "tiada")
            .Serve("http://bank.test/busy.xml", 503, "")
            .Serve("http://bank.test/big.xml", 200, "<bank>panjang</bank>")
            .Serve("https://bank.test/slow.xml", WebResponse.Failed("Request timeout"));
        using var host = new HeadlessHost(options: new EngineOptions { Backend = new HeadlessBackend { Web = web } });
        var calls = 0;

        var request = new WebRequest(url) { MaxBodyBytes = 10 }.Send(_ => calls++);

        Assert.True(request.IsDone);
        Assert.Equal((code, error, text), (request.ResponseCode, request.Error, request.Text));
        // The result can be read straight after Send, but the callback stays queued until the host
        // steps.
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
        // The address is recorded even when nothing was served for it, as in the nobody.test row.
        Assert.Equal([url], web.Requested);
    }

    [Fact]
    public void A_held_request_runs_until_answered_and_a_disposed_one_gets_no_callback()
    {
        var web = new MemoryWebTransport { Hold = true }.Serve("http://bank.test/a", 200, "a");
        using var host = new HeadlessHost(options: new EngineOptions { Backend = new HeadlessBackend { Web = web } });
        var calls = new List<string>();
        var kept = WebRequest.Get("http://bank.test/a", r => calls.Add(r.Text));
        var dropped = WebRequest.Get("http://bank.test/a", r => calls.Add("dropped"));

        // Stepping alone does not answer a held request.
        host.Step(10);
        Assert.False(kept.IsDone);
        // Disposed while still held, so the later answer reaches only the other request and this
        // one keeps its abort error.
        dropped.Dispose();
        web.AnswerHeld();
        host.Step();

        Assert.Equal(["a"], calls);
        Assert.Equal("Request aborted", dropped.Error);
        Assert.Equal(0, web.HeldCount);
    }
}
