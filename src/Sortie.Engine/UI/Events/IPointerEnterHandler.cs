namespace Sortie.Engine.UI.Events;

/// <summary>Told when the mouse comes over the element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
