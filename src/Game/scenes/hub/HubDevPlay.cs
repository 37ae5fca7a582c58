using System.Collections;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Development builds only: opens one of the hub's popups so it can be looked at in the window. The environment
/// variable TAMAN_BAHASA_DEV_PLAY says which: "hub-settings" (Tetapan), "hub-exit" (the question before quitting),
/// "hub-consent" (the advert choice), "hub-check" (the grown-up's check before "Beri Ulasan", with a wrong answer
/// given) or "hub-nobrowser" (the check answered where no browser opens: the address on the card).
/// </summary>
public sealed class HubDevPlay : Component
{
    public string popupId = "";

    /// <summary>Adds the walk when this is a development build and the variable names a hub popup.</summary>
    public static void AddIfAsked(Node managers)
    {
        var id = Environment.GetEnvironmentVariable(PracticeDevPlay.Variable) switch
        {
            "hub-settings" => "settings",
            "hub-exit" => TamanBahasa.Game.ExitPopup.Id,
            "hub-consent" => HubConsentPopup.Id,
            "hub-check" or "hub-nobrowser" => Environment.GetEnvironmentVariable(PracticeDevPlay.Variable),
            _ => null,
        };
        if (AppControl.IsDevelopmentBuild && id != null)
        {
            managers.Add<HubDevPlay>().popupId = id;
        }
    }

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        yield return null;
        if (popupId is "hub-check" or "hub-nobrowser")
        {
            var check = TamanBahasa.Game.GrownUpCheck.Find();
            if (popupId == "hub-nobrowser")
            {
                AppControl.StartOpener = _ => throw new InvalidOperationException("no browser in this walk");
            }

            ScreenManager.Instance?.review();
            yield return null;
            var answer = check?.Question.Answer ?? 0;
            foreach (var digit in (popupId == "hub-check" ? answer + 1 : answer).ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                check?.Type(digit);
            }

            check?.Submit();
            yield break;
        }

        PopupManager.Instance?.Show(popupId);
    }
}
