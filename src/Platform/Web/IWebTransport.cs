namespace TamanBahasa.Platform;

/// <summary>
/// Carries a <see cref="WebRequest"/>'s GET: the window's transport uses the network, tests answer in memory.
/// The address is already checked to be absolute http or https.
/// </summary>
public interface IWebTransport
{
    /// <summary>Starts the transfer and calls <paramref name="done"/> exactly once with the outcome, from any
    /// thread, possibly before this returns. <paramref name="abort"/> fires when the request is disposed; the
    /// transfer then ends with any outcome (the request reports it as aborted).</summary>
    void Get(Uri address, TimeSpan timeout, long maxBodyBytes, CancellationToken abort, Action<WebResponse> done);
}
