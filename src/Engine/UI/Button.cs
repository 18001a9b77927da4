namespace Tenmoor.Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when tapped while active and interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UIEvent OnClick { get; set; } = new();

    /// <summary>Whether a tap on the button does anything (a listener is set).</summary>
    public virtual bool HasAction => OnClick.Count > 0;

    protected void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Press();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnClick = new UIEvent();
    }
}
