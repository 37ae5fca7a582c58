namespace TamanBahasa.Platform;

/// <summary>
/// A pressable control: a click (down and up on it, no drag between) or "Submit" while it is selected runs the
/// <see cref="onClick"/> listeners, when the button and every enclosing opacity group are interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent onClick = new();

    public void OnPointerClick(PointerEventData e) => Press();

    public void OnSubmit() => Press();

    private void Press()
    {
        if (IsInteractable() && IsActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }
}
