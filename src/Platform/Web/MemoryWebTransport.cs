namespace TamanBahasa.Platform;

/// <summary>
/// Answers web requests from a table kept in memory, on the thread that sends them, so a headless test decides
/// what every address returns and when, with no socket and no race. An address nobody served fails as a refused
/// connection would. With <see cref="Hold"/> set, requests wait until the test calls <see cref="AnswerHeld"/>
/// (or never, to see a request still running). Main thread only.
/// </summary>
public sealed class MemoryWebTransport : IWebTransport
{
    private readonly Dictionary<string, WebResponse> answers = new(StringComparer.Ordinal);
    private readonly List<(Uri Address, long MaxBody, CancellationToken Abort, Action<WebResponse> Done)> held = [];
    private readonly List<string> requested = [];

    /// <summary>Keeps requests pending until <see cref="AnswerHeld"/>.</summary>
    public bool Hold { get; set; }

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requested => requested;

    public int HeldCount => held.Count;

    /// <summary>Answers <paramref name="address"/> with an HTTP response of that status and body.</summary>
    public MemoryWebTransport Serve(string address, int code, string body) => Serve(address, WebResponse.Http(code, body));

    /// <summary>Answers <paramref name="address"/> with any outcome ("Request timeout", "Host Not Found" …).</summary>
    public MemoryWebTransport Serve(string address, WebResponse response)
    {
        answers[address] = response;
        return this;
    }

    public void Get(Uri address, TimeSpan timeout, long maxBodyBytes, CancellationToken abort, Action<WebResponse> done)
    {
        requested.Add(address.OriginalString);
        if (Hold)
        {
            held.Add((address, maxBodyBytes, abort, done));
        }
        else
        {
            done(Answer(address, maxBodyBytes, abort));
        }
    }

    /// <summary>Answers every held request, in the order they were sent.</summary>
    public void AnswerHeld()
    {
        var now = held.ToArray();
        held.Clear();
        foreach (var (address, maxBody, abort, done) in now)
        {
            done(Answer(address, maxBody, abort));
        }
    }

    private WebResponse Answer(Uri address, long maxBody, CancellationToken abort)
    {
        if (abort.IsCancellationRequested)
        {
            return WebResponse.Failed("Request aborted");
        }

        if (!answers.TryGetValue(address.OriginalString, out var response))
        {
            return WebResponse.Failed("Failed to connect to " + address.Host);
        }

        // The same limit as the network transport, counted the same way (UTF-8 bytes of the body).
        return System.Text.Encoding.UTF8.GetByteCount(response.Text) > maxBody
            ? new WebResponse(response.Code, $"Response body is larger than the limit of {maxBody} bytes", "")
            : response;
    }
}
