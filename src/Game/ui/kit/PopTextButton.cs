using Tenmoor.Engine;
using Tenmoor.Qel.Sound;

namespace Tenmoor.Qel.UISystem;

/// <summary>A button that shows a notice, at most once a second however often it is pressed.</summary>
public class PopTextButton : Behaviour
{
    public const float MashSpan = 1.0f;

    public string _messageKey = string.Empty;
    public float _befor = float.NegativeInfinity;

    protected override void Awake()
    {
        if (GetComponent<qButton>() is { } button)
        {
            button.OnClick.AddListener(OnPress);
            button.OnClickSE = SoundSettings.UI_SE.SystemLock;
        }
    }

    public void OnPress()
    {
        if (!Enabled || Time.UnscaledTime - _befor < MashSpan)
        {
            return;
        }

        _befor = Time.UnscaledTime;
        PopTextComponentController.Open(_messageKey);
    }
}
