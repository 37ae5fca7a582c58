using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// One HTTP GET. <see cref="Send"/> starts the transfer on a background task and returns at once; a routine can
/// yield the request (it is an <see cref="IOperation"/>) and reads <see cref="Error"/>, <see cref="ResponseCode"/>
/// and <see cref="Text"/> once <see cref="IsDone"/> is true. The results are written before IsDone turns true and
/// never change afterwards, so reading them on the main thread after IsDone is safe. The completion callback runs
/// after IsDone, through <see cref="MainThreadPost"/>, so game code is only ever called on the main thread.
/// </summary>
public sealed class WebRequest : IOperation, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    public const long DefaultMaxBodyBytes = 8 * 1024 * 1024;

    /// <summary>Redirects followed before the last answer is taken as it is.</summary>
    public const int MaxRedirects = 10;

    // One client for the whole run: a client per request would leak sockets in TIME_WAIT. The per-request
    // timeout is our own cancellation, so the client's own timeout is switched off. Redirects are followed by
    // RunAsync itself, so that one to another scheme (file:, javascript:, ftp:) is refused in words of our own.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource cancel = new();
    private volatile bool done;
    private volatile bool disposed;
    private bool sent;

    public WebRequest(string url)
    {
        Url = url ?? "";
    }

    /// <summary>
    /// Hands an action to the main thread. The core sets it when a host starts so completion callbacks run in the
    /// frame loop; the default runs the action at once on whatever thread finished the request.
    /// </summary>
    public static Action<Action> MainThreadPost { get; set; } = action => action();

    public string Url { get; }

    /// <summary>Time allowed for the whole transfer, body included.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>Largest body accepted; a longer one fails the request instead of filling memory.</summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>Where the completion callback is delivered; null means the main-thread queue of the engine of the
    /// sending thread (<see cref="MainThreadPost"/> when it has none). Lets a test use a queue of its own without touching the shared hook.</summary>
    internal Action<Action>? Post { get; init; }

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
        var post = Post ?? (Engine.CurrentOrNull is { } engine ? engine.MainThread.Post : MainThreadPost);

        var refusal = CheckAddress(Url, out var uri);
        if (refusal != null)
        {
            Finish(0, refusal, "", completed, post);
            return this;
        }

        _ = Task.Run(() => RunAsync(uri!, completed, post));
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

    private async Task RunAsync(Uri uri, Action<WebRequest>? completed, Action<Action> post)
    {
        int code = 0;
        string? error;
        string text = "";
        using var timeout = new CancellationTokenSource(Timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, cancel.Token);
        var target = uri;
        try
        {
            var response = await SendFollowingAsync(target, linked.Token, next => target = next).ConfigureAwait(false);
            using (response)
            {
                code = (int)response.StatusCode;
                error = RefusedRedirect(response);
                if (error == null)
                {
                    var body = await ReadBodyAsync(response.Content, linked.Token).ConfigureAwait(false);
                    text = body ?? "";
                    error = body == null ? $"Response body is larger than the limit of {MaxBodyBytes} bytes"
                        : response.IsSuccessStatusCode ? null
                        : StatusLine(response);
                }
            }
        }
        catch (Exception e)
        {
            // Every failure must still end the request: a routine waiting on it would otherwise wait forever.
            // A cancelled transfer can surface as an IO error, so the cancellation sources are asked first.
            error = cancel.IsCancellationRequested ? "Request aborted"
                : timeout.IsCancellationRequested ? "Request timeout"
                : DescribeFailure(e, target.Host);
        }

        Finish(code, error, text, completed, disposed ? null : post);
    }

    /// <summary>GETs <paramref name="uri"/>, following up to <see cref="MaxRedirects"/> redirects among http and https
    /// addresses; a redirect elsewhere is returned unfollowed (see <see cref="RefusedRedirect"/>).</summary>
    private static async Task<HttpResponseMessage> SendFollowingAsync(Uri uri, CancellationToken token, Action<Uri> following)
    {
        for (var hops = 0; ; hops++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (hops == MaxRedirects || RedirectTarget(response) is not { } next || RefusedRedirect(response) != null)
            {
                return response;
            }

            response.Dispose();
            uri = next;
            following(next);
        }
    }

    /// <summary>Where a redirect points, made absolute against the address it answered; null for any other answer.</summary>
    private static Uri? RedirectTarget(HttpResponseMessage response)
    {
        var status = (int)response.StatusCode;
        if (status is not (300 or 301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
        {
            return null;
        }

        return location.IsAbsoluteUri ? location : new Uri(response.RequestMessage!.RequestUri!, location);
    }

    /// <summary>Why a redirect is not followed, or null when the answer is no redirect to another scheme.</summary>
    private static string? RefusedRedirect(HttpResponseMessage response) =>
        RedirectTarget(response) is { } next && next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps
            ? $"Redirect to a \"{next.Scheme}\" address refused (only http and https are followed)"
            : null;

    /// <summary>Reads the body within the limit; null when it is longer. A declared length over the limit fails
    /// before anything is read.</summary>
    private async Task<string?> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength is long declared && declared > MaxBodyBytes)
        {
            return null;
        }

        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        buffer.Position = 0;
        using var reader = new StreamReader(buffer, EncodingOf(content.Headers.ContentType), true);
        return await reader.ReadToEndAsync(token).ConfigureAwait(false);
    }

    private static Encoding EncodingOf(MediaTypeHeaderValue? type)
    {
        var charset = type?.CharSet?.Trim('"', ' ');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                return Encoding.GetEncoding(charset);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                // An unknown charset, or one .NET refuses to decode such as UTF-7, is read as UTF-8, the only
                // encoding our content uses.
            }
        }

        return new UTF8Encoding(false);
    }

    private static string StatusLine(HttpResponseMessage response)
    {
        var reason = response.ReasonPhrase;
        if (string.IsNullOrWhiteSpace(reason))
        {
            // A server may send no reason phrase; the standard one keeps the error text in its usual form.
            using var standard = new HttpResponseMessage(response.StatusCode);
            reason = standard.ReasonPhrase;
        }

        var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}";
        return string.IsNullOrWhiteSpace(reason) ? line : line + " " + reason;
    }

    /// <summary>Turns a transport failure into the error texts the game code matches.</summary>
    internal static string DescribeFailure(Exception failure, string host)
    {
        if (failure is HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError })
        {
            return "Host Not Found";
        }

        for (var e = failure; e != null; e = e.InnerException)
        {
            if (e is SocketException socket)
            {
                return socket.SocketErrorCode is SocketError.HostNotFound or SocketError.NoData
                    or SocketError.TryAgain
                    ? "Host Not Found"
                    : "Failed to connect to " + host;
            }
        }

        if (failure is HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError })
        {
            return "Failed to connect to " + host;
        }

        return "Request failed: " + failure.Message;
    }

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
