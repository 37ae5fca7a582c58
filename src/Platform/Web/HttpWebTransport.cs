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

    // The per-request timeout is our own cancellation, so the client's own timeout is switched off.
    private readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 10,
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
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token)
                .ConfigureAwait(false);
            var code = (int)response.StatusCode;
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
                : DescribeFailure(e, uri.Host));
        }
    }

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
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8, the only encoding our content uses.
            }
        }

        return new UTF8Encoding(false);
    }
}
