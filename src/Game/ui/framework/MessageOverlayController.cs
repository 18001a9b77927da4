/*
 * Shows one line of text for a set time and then asks the scene manager to close it. Initialize
 * reads the Parameter stored under Key.Init, and SetText turns it into a text and a display time
 * and restarts the timer. OnUpdate then advances that timer, which first ends the lock and later
 * closes the strip.
 */
using Tenmoor.Engine;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>A message strip above everything that locks for a moment and closes itself.</summary>
public class MessageOverlayController : OverlayPrefabController<MessageOverlay>
{
    public const float MSG_LENGTH = 2.0f;
    private const float LOCK_LENGTH = 1.0f;
    private float m_msgTime = MSG_LENGTH;
    private bool m_isUILock = true;
    private float m_timer;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/MessageOverlay";

    public bool IsLock => m_isUILock;

    public override void Initialize()
    {
        var param = VqDataManager.GetData(Key.Init, default(Parameter), true);
        SetText(param);
        if (PrefabScript?.BtnClose is { } close && close)
        {
            UIUtil.AddClickListenerForqButton(close, OnTapClose);
        }
    }

    public override void OnUpdate()
    {
        m_timer += Time.DeltaTime;
        // Whichever limit is shorter ends the lock: a Time of 0.5 unlocks after 0.5 s, the default
        // 2.0 after 1.0 s.
        if (m_timer > LOCK_LENGTH || m_timer > m_msgTime)
        {
            m_isUILock = false;
        }

        if (m_timer > m_msgTime)
        {
            VqSceneManager.CloseController(this, false);
        }
    }

    public void OnTapClose()
    {
        // Puts the timeout a full m_msgTime away, so OnUpdate doesn't ask for the same close again
        // right after the tap.
        m_timer = 0f;
        VqSceneManager.CloseController(this, false);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        VqDataManager.RemoveData(Key.Init);
    }

    private void SetText(Parameter param)
    {
        if (!HasPrefab)
        {
            return;
        }

        UiTween.Play(PrefabObj, UiTween.OpenId);
        // A literal Message wins over MessageKey; with neither, the strip is empty.
        var text = !string.IsNullOrEmpty(param.Message) ? param.Message
            : !string.IsNullOrEmpty(param.MessageKey) ? qText.GetTextByKey(param.MessageKey)
            : string.Empty;
        PrefabScript?.Message?.SetText(text);
        // Zero or negative, as in a default Parameter, means 2 seconds.
        m_msgTime = param.Time > 0f ? param.Time : MSG_LENGTH;
        m_timer = 0f;
        m_isUILock = true;
    }

    public struct Parameter
    {
        public string? Message;
        public string? MessageKey;
        public float Time;
    }
}
