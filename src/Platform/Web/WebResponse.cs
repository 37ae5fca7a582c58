using System.Net;

namespace TamanBahasa.Platform;

/// <summary>What a transfer ended with: the status code (0 when no response arrived), the error text in the forms
/// the game matches (null on success) and the body.</summary>
public readonly record struct WebResponse(int Code, string? Error, string Text)
{
    /// <summary>A response that arrived: success for 2xx, otherwise the status line ("HTTP/1.1 404 Not Found") as
    /// the error, the body kept either way. An empty reason phrase takes the standard one.</summary>
    public static WebResponse Http(int code, string body, string? reason = null, Version? version = null)
    {
        if (string.IsNullOrWhiteSpace(reason))
        {
            using var standard = new System.Net.Http.HttpResponseMessage((HttpStatusCode)code);
            reason = standard.ReasonPhrase;
        }

        version ??= HttpVersion.Version11;
        var line = $"HTTP/{version.Major}.{version.Minor} {code}";
        var error = code is >= 200 and <= 299 ? null : string.IsNullOrWhiteSpace(reason) ? line : line + " " + reason;
        return new WebResponse(code, error, body);
    }

    /// <summary>A transfer that got no response.</summary>
    public static WebResponse Failed(string error) => new(0, error, "");
}
