namespace Fightline.Platform.UI;

/// <summary>A behaviour on an interface element, or on an ancestor, told when a pointer that was dragging from here came up or was cancelled.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
