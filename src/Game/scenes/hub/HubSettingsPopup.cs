/*
 * Each flip of a switch goes straight to the sound manager, and showing the popup copies the
 * manager's state back onto the switches.
 */
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>The hub's settings: the music and sound switches, read from and written to the sound manager.</summary>
public sealed class HubSettingsPopup : Popup
{
    public Toggle? musicToggle;
    public Toggle? soundToggle;

    public override void Initialize()
    {
        // The toggles must be assigned before this runs; a null one is skipped and gets no
        // listener.
        musicToggle?.onValueChanged.AddListener(on => Switch(SoundManager.SoundType.Music, on));
        soundToggle?.onValueChanged.AddListener(on => Switch(SoundManager.SoundType.SoundEffect, on));
    }

    protected override void OnShowing(object[]? inData)
    {
        if (!SoundManager.Exists)
        {
            return;
        }

        // Set without notifying, so that showing the popup does not run Switch.
        musicToggle?.SetWithoutNotify(SoundManager.Instance!.IsMusicOn);
        soundToggle?.SetWithoutNotify(SoundManager.Instance!.IsSoundEffectsOn);
    }

    private static void Switch(SoundManager.SoundType type, bool on)
    {
        if (SoundManager.Exists)
        {
            SoundManager.Instance!.SetSoundTypeOnOff(type, on);
        }
    }
}
