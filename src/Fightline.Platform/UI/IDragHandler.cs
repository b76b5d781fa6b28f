namespace Fightline.Platform.UI;

/// <summary>A behaviour on an interface element, or on an ancestor, told when a pointer that is dragging from here moved (every frame it moves, the first included).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
