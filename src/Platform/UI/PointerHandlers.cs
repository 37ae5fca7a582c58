namespace TamanBahasa.Platform;

// The handler interfaces a component implements to hear the pointer. An event goes to the node under the pointer,
// or, when no component there takes it, to the nearest ancestor that does; every taking component of that node hears it.

/// <summary>The primary button went down over this node (or a child that does not take it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>The button went up after going down on this node, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Down and up on this same node, with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>The pointer moved, with the button held, farther than the drag threshold from where it went down.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e)
    {
    }

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e)
    {
    }
}

/// <summary>The pointer came over this node or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

/// <summary>The pointer left this node and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

/// <summary>The mouse wheel turned over this node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}

/// <summary>"Submit" (Enter or Space) was pressed while this node was selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>The selection manager selected or deselected this node.</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}
