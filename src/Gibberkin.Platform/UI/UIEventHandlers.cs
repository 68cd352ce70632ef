namespace Gibberkin.Platform;

// Components implement these to receive UI events. The UI looks for the nearest component that
// implements the interface on the object that was hit or on its parents.

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Press and release over the same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
/// <summary>Submit (Enter, gamepad south) on the selected object.</summary>
public interface ISubmitHandler { void OnSubmit(); }
/// <summary>Cancel (Escape, gamepad east) on the selected object or a parent of it.</summary>
public interface ICancelHandler { void OnCancel(); }
/// <summary>A navigation direction while selected; return true to keep it (a slider stepping) instead of moving the selection.</summary>
public interface IMoveHandler { bool OnMove(MoveDirection direction); }

public enum MoveDirection { Left, Up, Right, Down }
