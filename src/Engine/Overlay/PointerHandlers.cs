namespace Engine.Overlay;

// Components that implement these get pointer events from the overlay. An event goes to the
// element under the pointer or, when it has no handler for it, to its nearest ancestor that has.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Down and up on the same element, without moving past the drag threshold in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Sent to the element the pointer moves onto and to each of its ancestors it was not already inside.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Sent to the element the pointer leaves and to each of its ancestors it is no longer inside.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
