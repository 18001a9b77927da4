using Tenmoor.Engine;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Moves a slider towards a target value at a fixed rate, never passing it.</summary>
public class qBarController : Behaviour
{
    public VqSliderBase? m_Slider;
    public float m_Rate = 1f;
    public float m_Value;
    public float m_View;
    public bool m_Down = true;

    public void Init(float value)
    {
        m_Value = m_View = value;
        Show();
    }

    public void Clear()
    {
        m_Value = m_View = 0f;
        m_Down = true;
        Show();
    }

    public void SetValue(int val, int valMax)
    {
        if (val == valMax)
        {
            m_Value = m_View = 1f;
            Show();
            return;
        }

        float target = val < 1 || valMax == 0 ? 0f : val / (float)valMax;
        m_Down = target < m_Value;
        m_Value = target;
    }

    protected override void Update()
    {
        float step = m_Rate * Time.DeltaTime;
        if (m_Down && m_View > m_Value)
        {
            m_View = MathF.Max(m_View - step, m_Value);
        }
        else if (!m_Down && m_View < m_Value)
        {
            m_View = MathF.Min(m_View + step, m_Value);
        }

        Show();
    }

    private void Show()
    {
        if (m_Slider)
        {
            m_Slider!.Value = m_View;
        }
    }
}
