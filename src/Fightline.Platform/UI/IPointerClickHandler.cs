namespace Fightline.Platform.UI;

/// <summary>A behaviour on an interface element, or on an ancestor, told when a pointer that went down here came up over the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
