namespace Trellix.Platform.UI;

/// <summary>Receives the pointer event of the same name; the event system calls every enabled receiver on the entity.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
