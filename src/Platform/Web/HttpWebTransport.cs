using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// The network transport of the window: one shared HTTP client, the transfer on a background task, the timeout
/// and the body limit enforced while reading. The timeout runs on real time, which is the window host's clock.
/// </summary>
public sealed class HttpWebTransport : IWebTransport
{
    /// <summary>One transport for the whole run: a client per request would leak sockets in TIME_WAIT.</summary>
    public static readonly HttpWebTransport Shared = new();

    /// <summary>Redirects followed before the last answer is taken as it is.</summary>
    public const int MaxRedirects = 10;

    // The per-request timeout is our own cancellation, so the client's own timeout is switched off. Redirects are
    // followed by RunAsync itself, so that one to another scheme (file:, javascript:, ftp:) is refused in words of
    // our own.
    private readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private HttpWebTransport()
    {
    }

    public void Get(Uri address, TimeSpan timeout, long maxBodyBytes, CancellationToken abort, Action<WebResponse> done) =>
        _ = Task.Run(async () => done(await RunAsync(address, timeout, maxBodyBytes, abort).ConfigureAwait(false)));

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

    private async Task<WebResponse> RunAsync(Uri uri, TimeSpan timeLimit, long maxBody, CancellationToken abort)
    {
        using var timeout = new CancellationTokenSource(timeLimit);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, abort);
        var target = uri;
        try
        {
            using var response = await SendFollowingAsync(target, linked.Token, next => target = next).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            if (RefusedRedirect(response) is { } refused)
            {
                return new WebResponse(code, refused, "");
            }

            var body = await ReadBodyAsync(response.Content, maxBody, linked.Token).ConfigureAwait(false);
            return body == null
                ? new WebResponse(code, $"Response body is larger than the limit of {maxBody} bytes", "")
                : WebResponse.Http(code, body, response.ReasonPhrase, response.Version);
        }
        catch (Exception e)
        {
            // Every failure must still end the request: a routine waiting on it would otherwise wait forever.
            // A cancelled transfer can surface as an IO error, so the cancellation sources are asked first.
            return WebResponse.Failed(abort.IsCancellationRequested ? "Request aborted"
                : timeout.IsCancellationRequested ? "Request timeout"
                : DescribeFailure(e, target.Host));
        }
    }

    /// <summary>GETs <paramref name="uri"/>, following up to <see cref="MaxRedirects"/> redirects among http and https
    /// addresses; a redirect elsewhere is returned unfollowed (see <see cref="RefusedRedirect"/>).</summary>
    private async Task<HttpResponseMessage> SendFollowingAsync(Uri uri, CancellationToken token, Action<Uri> following)
    {
        for (var hops = 0; ; hops++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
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
    private static async Task<string?> ReadBodyAsync(HttpContent content, long maxBody, CancellationToken token)
    {
        if (content.Headers.ContentLength is long declared && declared > maxBody)
        {
            return null;
        }

        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBody)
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
}
