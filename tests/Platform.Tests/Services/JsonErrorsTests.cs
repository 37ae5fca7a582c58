/*
 * Checks that JsonErrors.Reason turns a parser exception into one short line fit for a log, using
 * real exceptions from JsonDocument.Parse.
 */
using System.Text.Json;
using TamanBahasa.Platform;

namespace TamanBahasa.Platform.Tests.Services;

public sealed class JsonErrorsTests
{
    [Theory]
    [InlineData("{\n  \"adsEnabled\": tru,\n  \"consentSetting\": \"NotRequired\",\n  \"other\": [1, 2, 3]\n}", "'tru")]
    [InlineData("{ \"a\": 1,, }", "','")]
    [InlineData("[1, 2", "")]
    public void A_reason_is_one_short_line_without_the_rest_of_the_file(string json, string mentions)
    {
        // Parse throws a type derived from JsonException, which Assert.Throws would reject.
        var e = Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(json));

        var reason = JsonErrors.Reason(e);

        Assert.DoesNotContain('\n', reason);
        Assert.DoesNotContain("LineNumber", reason, StringComparison.Ordinal);
        // This key follows the bad literal in the first input, so finding it would mean that file
        // text leaked into the reason.
        Assert.DoesNotContain("consentSetting", reason, StringComparison.Ordinal);
        Assert.True(reason.Length is > 10 and < 120, reason);
        Assert.Contains(mentions, reason, StringComparison.Ordinal);
    }
}
