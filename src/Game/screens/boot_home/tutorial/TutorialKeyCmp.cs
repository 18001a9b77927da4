using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Marks an element the tutorial can point at; it registers once active and leaves when destroyed.</summary>
public class TutorialKeyCmp : Behaviour
{
    public enum OverlayColorType { Normal = 0, Dark = 1 }

    public qButton? Button;
    public qToggle? Toggle;
    public RectTransform? RectTransform;
    public string Key = string.Empty;
    public OverlayColorType OverlayColor;
    public bool isQuitting;

    /// <summary>Puts a marker of the key on a template's button.</summary>
    public static TutorialKeyCmp Mark(qButton button, string key)
    {
        var marker = button.GameObject.AddComponent<TutorialKeyCmp>();
        marker.Button = button;
        marker.Key = key;
        return marker;
    }

    protected override void Start()
    {
        Button ??= GetComponent<qButton>();
        Toggle ??= GetComponent<qToggle>();
        RectTransform ??= Transform as RectTransform;
        TutorialManager.Ins.Register(this);
    }

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting && TutorialManager.Exists)
        {
            TutorialManager.Ins.Remove(this);
        }
    }
}
