/*
 * A component implements this to act on submit, as InputField does.
 */
namespace Tenmoor.Engine.UI;

public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
