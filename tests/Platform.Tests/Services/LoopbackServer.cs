/*
 * Serves canned HTTP responses over loopback sockets. The constructor binds a port and starts a
 * background accept loop, which hands each connection to a task of its own. That task reads one
 * request head, picks a route by the first path segment, writes the response and closes the
 * connection. The accept loop and the slow route wait on the same cancellation token, so Dispose
 * ends both.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TamanBahasa.Platform.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with fixed routes, written on raw sockets so a test controls exactly what
/// goes on the wire (a missing reason phrase, a body with or without a length, a response that never comes).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port, so servers of tests running side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        // The listener must be started before its endpoint is read: the real port number exists
        // only once the socket is bound.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port nobody listens on: bound once to learn a free number, then closed again.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener makes the pending accept throw,
                // which is how the loop normally ends.
                return;
            }

            // Not awaited, so a connection stuck in the slow route does not keep the next one from
            // being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                await Respond(stream, path);
            }
            catch (Exception)
            {
                // The client gave up (timeout, abort, size limit); nothing to do on our side.
            }
        }
    }

    private async Task Respond(NetworkStream stream, string path)
    {
        // "/sized/1000" gives the parts "sized" and "1000", while "/" gives no parts, so the
        // switch sees null and answers 400.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        switch (parts.FirstOrDefault())
        {
            case "ok":
                await Send(stream, "200 OK", "Selamat pagi, cikgu!", true);
                break;
            case "missing":
                await Send(stream, "404 Not Found", "tiada", true);
                break;
            case "noreason":
                // The space after the code stays, so the status line is well formed but its reason
                // phrase is empty.
                await Send(stream, "503 ", "", true);
                break;
            case "sized":
                await Send(stream, "200 OK", new string('x', int.Parse(parts[1])), true);
                break;
            case "stream":
                // No length is declared here, so the client learns where the body ends only when
                // Serve closes the connection.
                await Send(stream, "200 OK", new string('x', int.Parse(parts[1])), false);
                break;
            case "utf7":
                // The declared length of 7 is the byte count of "<bank/>"; the two must be changed
                // together.
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/xml; charset=utf-7\r\nContent-Length: 7\r\nConnection: close\r\n\r\n<bank/>"));
                break;
            case "redirect":
                // The target comes percent-encoded in the path: /redirect/file%3A%2F%2F%2Fetc%2Fhosts.
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {Uri.UnescapeDataString(parts[1])}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
                break;
            case "loop":
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 302 Found\r\nLocation: /loop\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
                break;
            case "slow":
                // Sends nothing until Dispose cancels the token; the delay then throws, and Serve
                // swallows that and closes the socket.
                await Task.Delay(Timeout.Infinite, stop.Token);
                break;
            default:
                await Send(stream, "400 Bad Request", "", true);
                break;
        }
    }

    /// <summary>
    /// The length is counted in UTF-8 bytes rather than characters, so it stays right for a body
    /// with non-ASCII letters.
    /// </summary>
    private static async Task Send(NetworkStream stream, string status, string body, bool withLength)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n"
            + (withLength ? $"Content-Length: {bytes.Length}\r\n" : "") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(bytes);
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[4096];
        // A request head can arrive in several reads, and its closing blank line can be split
        // between two of them, so the whole text so far is searched each time. The loop also ends
        // at 65536 characters or when the client closes.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && received.Length < 65536)
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        // "GET /ok HTTP/1.1" gives "/ok". A connection closed before sending anything gives "/",
        // which Respond answers with 400.
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }
}
