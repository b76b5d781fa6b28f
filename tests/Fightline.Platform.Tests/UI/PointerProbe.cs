/*
 * Lets tests check the order of pointer events across objects, as the handlers only append to
 * Journal and probes given the same list leave one sequence.
 */
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Platform.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "name.event".</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Assign the shared list before sending input; entries already written stay in the old one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Journal.Add(Name + ".down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add(Name + ".up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add(Name + ".click");

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add(Name + ".begin");

    public void OnDrag(PointerEventData eventData) => Journal.Add(Name + ".drag");

    public void OnEndDrag(PointerEventData eventData) => Journal.Add(Name + ".end");
}
