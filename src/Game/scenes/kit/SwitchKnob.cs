using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>Slides an on/off switch's knob to the side of the toggle's state, quickly but not in one jump.</summary>
public sealed class SwitchKnob : Component
{
    public Toggle? toggle;
    public Transform? knob;

    /// <summary>How far the knob sits from the track's centre.</summary>
    public float travel = 40;

    /// <summary>Canvas units per real second.</summary>
    public float speed = 900;

    protected override void LateUpdate()
    {
        if (toggle == null || knob == null)
        {
            return;
        }

        var target = toggle.isOn ? travel : -travel;
        var x = knob.anchoredPosition.X;
        var step = speed * Time.UnscaledDelta;
        knob.anchoredPosition = new Vector2(Math.Abs(target - x) <= step ? target : x + MathF.Sign(target - x) * step, 0);
    }
}
