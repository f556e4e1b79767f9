namespace Spider.Engine.Input;

// Pointer handlers: a component implements the ones it wants; an event goes to the nearest node,
// from the hit graphic upwards, with a component that handles it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
public interface ISecondaryClickHandler { void OnSecondaryClick(PointerEventData e); }
