namespace TamanBahasa.Platform;

/// <summary>
/// An on/off control: a click or "Submit" flips it (in a group that allows none off, an "on" toggle stays on).
/// Its <see cref="graphic"/> (a check mark) is drawn only while it is on; <see cref="onValueChanged"/> hears each change.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool on;

    /// <summary>At most one toggle of a group is on.</summary>
    public ToggleGroup? group;

    /// <summary>Shown while on.</summary>
    public Graphic? graphic;

    public UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without telling the listeners (for code restoring a saved state).</summary>
    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e) => Flip();

    public void OnSubmit() => Flip();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        group?.Add(this);
        ShowGraphic();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowGraphic();
    }

    private void Flip()
    {
        if (!IsInteractable() || !IsActiveAndEnabled || (on && group is { allowSwitchOff: false }))
        {
            return;
        }

        isOn = !on;
    }

    private void Set(bool value, bool notify)
    {
        if (on == value)
        {
            return;
        }

        on = value;
        if (value && group != null)
        {
            group.Add(this);
            group.TurnOthersOff(this, notify);
        }

        ShowGraphic();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic != null)
        {
            graphic.Enabled = on;
        }
    }
}
