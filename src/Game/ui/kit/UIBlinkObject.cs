using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>An element of a blink: fades through the canvas group on its object.</summary>
public class UIBlinkObject : Behaviour
{
    public CanvasGroup? m_canvasGroup;

    public float alpha
    {
        set
        {
            if (m_canvasGroup)
            {
                m_canvasGroup!.Alpha = value;
            }
        }
    }

    protected override void Awake()
    {
        m_canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }
}
