namespace Sortie.Engine.UI.Events;

/// <summary>Told when the mouse leaves the element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
