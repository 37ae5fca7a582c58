/*
 * Runs the daily gift from a tap on a box to the popup closing itself. Initialize records where
 * each box sits, and OnShowing uses those records to undo the previous opening. ChooseBox accepts
 * one pick per showing: it takes the gift, moves the box under the marker and starts Open, which
 * plays the timed reveal and then hides the popup. The coinsShown flag links Open to OnHiding, so
 * the coin counter ends on the real balance whichever way the popup closes.
 */
using System.Collections;
using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// "daily_gift": three closed boxes; the one the player picks flies to the middle, opens and shows the gift. The
/// gift is credited the moment a box is picked; coins then fly into the counter and the popup closes itself.
/// </summary>
public sealed class DailyGiftPopup : Popup
{
    public List<GiftBox> giftBoxes = [];

    /// <summary>Where the chosen box goes to open.</summary>
    public Transform? giftAnimMarker;

    /// <summary>
    /// Shapes only the chosen box's flight to the middle; when null, the flight uses the ease-out
    /// style.
    /// </summary>
    public Curve? giftAnimCurve;

    /// <summary>Everything but the chosen box, faded out once a box is chosen.</summary>
    public Node? content;

    /// <summary>
    /// Runs parallel to giftBoxes by index. It keeps a single anchor per box, used for both
    /// anchorMin and anchorMax on the way back, so boxes are expected to be anchored to a point.
    /// </summary>
    private readonly List<(Node Parent, int Sibling, System.Numerics.Vector2 Anchor, System.Numerics.Vector2 Position, System.Numerics.Vector3 Scale)> homes = [];
    private bool picked;
    /// <summary>
    /// False only while a picked coin gift is not yet shown on the counter.
    /// </summary>
    private bool coinsShown = true;

    /// <summary>The gift the player opened, once a box is chosen.</summary>
    public GiftInfo? PickedGift { get; private set; }

    public override void Initialize()
    {
        for (var i = 0; i < giftBoxes.Count; i++)
        {
            var t = giftBoxes[i].Transform;
            homes.Add((giftBoxes[i].Node.Parent!, giftBoxes[i].Node.SiblingIndex, t.anchorMin, t.anchoredPosition, t.localScale));
            // The lambda needs its own copy: a for variable is shared by all passes, so every
            // button would send giftBoxes.Count and be turned away by the range check.
            var index = i;
            giftBoxes[i].Button?.onClick.AddListener(() => ChooseBox(index));
        }
    }

    public void ChooseBox(int index)
    {
        // Checked before anything changes, so a second tap or a missing marker takes no gift.
        if (picked || index < 0 || index >= giftBoxes.Count || giftAnimMarker == null)
        {
            return;
        }

        picked = true;
        foreach (var box in giftBoxes)
        {
            if (box.Button is { } button)
            {
                button.interactable = false;
            }
        }

        var chosen = giftBoxes[index];
        // Read before the reparenting, then converted to the marker's space, so the box starts its
        // flight from where the player tapped it.
        var at = chosen.Transform.WorldPosition;
        chosen.Node.SetParent(giftAnimMarker.Node);
        var t = chosen.Transform;
        // With centred anchors, position (0, 0) is the marker's middle, which is where Open sends
        // the box.
        t.anchorMin = t.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        if (giftAnimMarker.CanvasToLocal(at, out var local))
        {
            t.anchoredPosition = local;
        }

        PickedGift = DailyGiftManager.Instance?.PickGift();
        // With no gift at all this is true, as null differs from "coin".
        coinsShown = PickedGift?.giftId != "coin";
        StartRoutine(Open(chosen, PickedGift));
        if (content != null)
        {
            UIAnimation.Alpha(content, 1, 0, 1).Play();
        }
    }

    protected override void OnShowing(object[]? inData)
    {
        picked = false;
        PickedGift = null;
        coinsShown = true;
        if (content?.Get<OpacityGroup>() is { } group)
        {
            group.alpha = 1;
        }

        for (var i = 0; i < giftBoxes.Count; i++)
        {
            var box = giftBoxes[i];
            if (i < homes.Count)
            {
                // A box opened on an earlier showing goes back to its place, closed.
                UIAnimation.DestroyAllAnimations(box.Node);
                // The parent comes first, because a sibling index counts among the current
                // parent's children.
                box.Node.SetParent(homes[i].Parent);
                box.Node.SetSiblingIndex(homes[i].Sibling);
                box.Transform.anchorMin = box.Transform.anchorMax = homes[i].Anchor;
                box.Transform.anchoredPosition = homes[i].Position;
                box.Transform.localScale = homes[i].Scale;
            }

            if (box.Button is { } button)
            {
                button.interactable = true;
            }

            box.giftTop?.SetActive(true);
            box.giftBase?.SetActive(true);
            box.giftContainer?.SetActive(false);
        }
    }

    /// <summary>
    /// Timeline: flight 0 to 1 s, lid off and gift in from 1 s, base fading from 1.15 s, closing at
    /// about 2.65 s.
    /// </summary>
    private IEnumerator Open(GiftBox box, GiftInfo? gift)
    {
        var t = box.Transform;
        Curve(UIAnimation.PositionX(t, 0, 1));
        Curve(UIAnimation.PositionY(t, 0, 1));
        Curve(UIAnimation.ScaleX(t, 1, 1));
        Curve(UIAnimation.ScaleY(t, 1, 1));
        yield return Wait.Seconds(1);

        if (gift != null)
        {
            if (box.giftImage != null)
            {
                box.giftImage.sprite = gift.giftImage;
                box.giftImage.color = gift.giftColor;
            }

            if (box.giftAmountText != null)
            {
                box.giftAmountText.text = "x" + gift.giftAmount.ToString(CultureInfo.InvariantCulture);
            }

            if (box.giftGlyphText != null)
            {
                box.giftGlyphText.text = gift.giftGlyph;
            }

            if (box.giftNameText != null)
            {
                box.giftNameText.text = gift.giftName;
            }
        }

        if (box.giftTop is { } top)
        {
            Ease(UIAnimation.PositionY(top.Transform, 100, 0.5f));
            var fade = UIAnimation.Alpha(top, 1, 0, 0.5f);
            fade.OnAnimationFinished = n => n.SetActive(false);
            fade.Play();
        }

        if (box.giftContainer is { } inside)
        {
            inside.SetActive(true);
            Ease(UIAnimation.PositionY(inside.Transform, 300, 0.5f));
            UIAnimation.Alpha(inside, 0, 1, 0.5f).Play();
        }

        yield return Wait.Seconds(0.15f);
        if (box.giftBase is { } bottom)
        {
            var fade = UIAnimation.Alpha(bottom, 1, 0, 0.5f);
            fade.OnAnimationFinished = n => n.SetActive(false);
            fade.Play();
        }

        // Half a second for the base to finish fading, then one more to look at the gift.
        yield return Wait.Seconds(0.5f + 1);
        if (gift?.giftId == "coin" && GameManager.Instance is { } game && box.giftImage != null)
        {
            // The balance already includes the gift, so the count starts below it: with 120 coins
            // after a gift of 20, it runs from 100 to 120.
            CoinAnimationManager.Instance?.AnimateCoins(game.NumCoins - gift.giftAmount, game.NumCoins, box.giftImage.Transform, 200, 0);
            // Set before Hide, otherwise OnHiding would write the final balance over the running
            // count.
            coinsShown = true;
        }

        Hide(false);
    }

    protected override void OnHiding()
    {
        // Closed before the coins flew (back key): the counter still shows the whole balance.
        if (!coinsShown && GameManager.Instance is { } game)
        {
            CoinAnimationManager.Instance?.SetCoinsText(game.NumCoins);
            coinsShown = true;
        }

        base.OnHiding();
    }

    private void Curve(UIAnimation animation)
    {
        animation.style = giftAnimCurve == null ? UIAnimation.Style.EaseOut : UIAnimation.Style.Custom;
        animation.animationCurve = giftAnimCurve;
        animation.Play();
    }

    private static void Ease(UIAnimation animation)
    {
        animation.style = UIAnimation.Style.EaseOut;
        animation.Play();
    }
}
