namespace TamanBahasa.Platform;

/// <summary>
/// One HTTP GET. <see cref="Send"/> hands the transfer to the engine's transport (the network in the window, a
/// table in memory in tests) and returns at once; a routine can yield the request (it is an
/// <see cref="IOperation"/>) and reads <see cref="Error"/>, <see cref="ResponseCode"/>
/// and <see cref="Text"/> once <see cref="IsDone"/> is true. The results are written before IsDone turns true and
/// never change afterwards, so reading them on the main thread after IsDone is safe. The completion callback runs
/// after IsDone, through the sending engine's main-thread queue, so game code is only ever called on the main thread.
/// </summary>
public sealed class WebRequest : IOperation, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    public const long DefaultMaxBodyBytes = 8 * 1024 * 1024;

    private readonly CancellationTokenSource cancel = new();
    private volatile bool done;
    private volatile bool disposed;
    private bool sent;

    public WebRequest(string url)
    {
        Url = url ?? "";
    }

    public string Url { get; }

    /// <summary>Time allowed for the whole transfer, body included.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>Largest body accepted; a longer one fails the request instead of filling memory.</summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>Where the completion callback is delivered; null means the main-thread queue of the engine of the
    /// sending thread (at once on the finishing thread when it has none). Lets a test use a queue of its own.</summary>
    internal Action<Action>? Post { get; init; }

    /// <summary>What carries the transfer; null means the backend of the sending thread's engine (the network
    /// when there is none).</summary>
    public IWebTransport? Transport { get; init; }

    public bool IsDone => done;

    /// <summary>Null while running and on success; otherwise what went wrong, in the forms the game code matches
    /// ("HTTP/1.1 404 Not Found", "Host Not Found", "Failed to connect to HOST", "Request timeout").</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code, or 0 when no response arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The response body as text (also for HTTP errors); empty when there was none.</summary>
    public string Text { get; private set; } = "";

    public bool Succeeded => done && string.IsNullOrEmpty(Error);

    /// <summary>Creates and sends a GET with the default timeout and body limit.</summary>
    public static WebRequest Get(string url, Action<WebRequest>? completed = null) =>
        new WebRequest(url).Send(completed);

    /// <summary>Starts the transfer. An address that is not http or https fails at once, without any network
    /// work. Returns this request so it can be yielded straight away.</summary>
    public WebRequest Send(Action<WebRequest>? completed = null)
    {
        if (sent)
        {
            throw new InvalidOperationException("A web request can be sent only once.");
        }

        if (Timeout <= TimeSpan.Zero || MaxBodyBytes < 0)
        {
            throw new InvalidOperationException($"Timeout {Timeout} and body limit {MaxBodyBytes} must be positive.");
        }

        sent = true;

        // The engine is taken here, on the sending thread: the thread that finishes the transfer has no engine of
        // its own and would otherwise hand the callback to whichever engine was made last.
        var engine = Engine.CurrentOrNull;
        var post = Post ?? (engine != null ? engine.MainThread.Post : static action => action());
        var transport = Transport ?? engine?.Backend.Web ?? HttpWebTransport.Shared;

        var refusal = CheckAddress(Url, out var uri);
        if (refusal != null)
        {
            Finish(0, refusal, "", completed, post);
            return this;
        }

        transport.Get(uri!, Timeout, MaxBodyBytes, cancel.Token, response => Finish(response, completed, post));
        return this;
    }

    /// <summary>Stops a transfer still running; it then ends with the error "Request aborted" and no callback
    /// is delivered. The game releases a request once it has read it.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        cancel.Cancel();
    }

    private static string? CheckAddress(string url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            return $"Malformed address: \"{url}\"";
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return $"Unsupported address scheme \"{uri.Scheme}\" (only http and https are allowed)";
        }

        return null;
    }

    private void Finish(WebResponse response, Action<WebRequest>? completed, Action<Action>? post) =>
        Finish(response.Code, disposed ? "Request aborted" : response.Error, disposed ? "" : response.Text, completed, disposed ? null : post);

    private void Finish(int code, string? error, string text, Action<WebRequest>? completed, Action<Action>? post)
    {
        ResponseCode = code;
        Error = error;
        Text = text;
        done = true;
        if (completed == null || post == null)
        {
            return;
        }

        post(() =>
        {
            if (disposed)
            {
                return;
            }

            try
            {
                completed(this);
            }
            catch (Exception e)
            {
                Log.Error($"[WebRequest] Completion of {Url} failed: {e}");
            }
        });
    }
}
