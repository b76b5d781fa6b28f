namespace Fightline.Platform.UI;

/// <summary>A behaviour on an interface element, or on an ancestor, told when a pointer went down on the element or a child that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
