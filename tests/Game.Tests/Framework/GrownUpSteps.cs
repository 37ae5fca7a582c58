using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

/// <summary>Answers the grown-up's check as a parent would: typing the answer and Enter, or clicking the card's digits and "Semak".</summary>
internal static class GrownUpSteps
{
    public static void Answer(HeadlessHost host, bool byKeys, int? answer = null)
    {
        var check = GrownUpCheck.Find()!;
        Assert.True(check.IsOpen, "the grown-up's check is not up");
        var digits = (answer ?? check.Question.Answer).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (byKeys)
        {
            host.Type(digits);
            host.PressKey(Key.Enter);
            return;
        }

        foreach (var digit in digits)
        {
            host.Click(host.Engine.Scenes.FindPath("GrownUpCheck/Card/Check/Digit" + digit)!);
        }

        host.Click(host.Engine.Scenes.FindPath("GrownUpCheck/Card/Check/CheckButton")!);
    }
}
