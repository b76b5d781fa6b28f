namespace Fightline.Platform.UI;

/// <summary>A behaviour on an interface element, or on an ancestor, told when a pointer that went down here came up, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
