using System.Text;
using System.Text.Json;

namespace TamanBahasa.Platform;

/// <summary>
/// The reason of a JSON parser error in words an author can act on, on one short line. The parser quotes the
/// token it stopped at, and for a broken literal ("tru") that token runs on to the end of the file; its own
/// position suffix ("LineNumber: 2 | BytePositionInLine: 9.") is given by the caller as FILE:LINE instead.
/// </summary>
public static class JsonErrors
{
    private const int TokenLimit = 24;

    public static string Reason(JsonException e)
    {
        var message = e.Message;
        var at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (at >= 0)
        {
            message = message[..at];
        }

        var text = new StringBuilder();
        var quoted = false;
        var token = 0;
        foreach (var c in message)
        {
            if (c == '\'')
            {
                quoted = !quoted;
                token = 0;
                text.Append(c);
            }
            else if (!quoted)
            {
                text.Append(c);
            }
            else if (token >= 0)
            {
                // Inside a quoted token: keep its first word, at most a few characters of it.
                if (token > 0 && (char.IsWhiteSpace(c) || c is ',' or '}' or ']') || token == TokenLimit)
                {
                    text.Append(token == TokenLimit ? "…" : "");
                    token = -1;
                }
                else
                {
                    text.Append(c);
                    token++;
                }
            }
        }

        return text.ToString().Trim().TrimEnd('.');
    }
}
