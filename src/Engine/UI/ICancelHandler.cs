/*
 * A component implements this to receive cancel events through OnCancel.
 */
namespace Tenmoor.Engine.UI;

public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
