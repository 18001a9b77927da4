using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>The battle's message window.</summary>
public class BattleUIMessage : Behaviour
{
    public qText? _text;

    public void Initialize() => GameObject.SetActive(false);

    public void OpenMessage(string? text)
    {
        // Shown as given: the message's line-break markers are not translated here.
        if (_text != null)
        {
            _text.Value = text ?? string.Empty;
        }

        GameObject.SetActive(true);
    }

    public void CloseMessage() => GameObject.SetActive(false);
}
