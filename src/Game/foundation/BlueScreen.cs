using System.Collections;
using System.Diagnostics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>
/// An on-device log overlay: when fed, it records recent log lines and, on an error or exception,
/// stops the game (UI input off) until closed. Nothing in the system feeds it, so it stays inert.
/// </summary>
public class BlueScreen : Behaviour
{
    public const int LOG_FONT_SIZE = 22;

    private const int MaxEntries = 100;

    private static BlueScreen? s_This;

    private Queue<LogData>? m_StrQueue;
    private bool m_IsOneLine = true;
    private bool m_IsStop;
    private bool m_isIgnoreLogError;
    private bool m_hooked;
    private Coroutine? m_stopRoutine;
    private EventSystem? _eventSystem;

    /// <summary>The recorded entries, newest last; none while nothing is recorded.</summary>
    public IReadOnlyCollection<LogData>? Entries => m_StrQueue;

    public bool IsStopped => m_IsStop;

    /// <summary>True while the list is hidden.</summary>
    public bool IsOneLine => m_IsOneLine;

    public static BlueScreen? GetInstance() => s_This;

    public static void Log(string text) => Record(text, LogType.Log);

    public static void LogWarning(string text) => Record(text, LogType.Warning);

    public static void LogError(string text) => Record(text, LogType.Error);

    /// <summary>Hooks the overlay to the engine log.</summary>
    public void RegistCallBack()
    {
        if (!m_hooked)
        {
            EngineLog.LogMessageReceived += CallbackLog;
            m_hooked = true;
        }
    }

    /// <summary>Starts recording (the overlay records nothing until then).</summary>
    public void StartRecording() => m_StrQueue ??= new Queue<LogData>();

    public void CallbackLog(string log, string stack, LogType type)
    {
        var stop = type == LogType.Exception || (type == LogType.Error && !m_isIgnoreLogError);
        AddLogData(new LogData(log, stack, type), stop);
    }

    public void setIgnoreLogError(bool isIgnore) => m_isIgnoreLogError = isIgnore;

    public void AddLogData(LogData data, bool isStop)
    {
        if (IsSkipLog(data) || m_IsStop)
        {
            return;
        }

        m_IsStop = isStop;
        if (m_StrQueue != null)
        {
            m_StrQueue.Enqueue(data);
            if (m_StrQueue.Count > MaxEntries)
            {
                m_StrQueue.Dequeue();
            }
        }

        if (isStop && IsAlive && GameObject.ActiveInHierarchy)
        {
            if (m_stopRoutine != null)
            {
                StopCoroutine(m_stopRoutine);
            }

            m_stopRoutine = StartCoroutine(StopAfter(1.5f));
        }
    }

    public bool IsSkipLog(LogData data) => data.type == LogType.Error && Reporter.IsIgnoreError(data.log);

    /// <summary>Switches UI input off and shows the list.</summary>
    /// <summary>Stops input and paints the screen dark blue with a camera above every other one.</summary>
    public void StopApplication()
    {
        SetActiveUguiTouch(false);
        var camera = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
        camera.BackgroundColor = new Tenmoor.Engine.UI.Color(0.1f, 0.1f, 0.6f, 1f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.Depth = 10;
        camera.CullingMask = 0;
        m_IsOneLine = false;
    }

    /// <summary>The "Close" button: hides the list and switches input back on after half a second.</summary>
    public void Close()
    {
        m_IsOneLine = true;
        m_IsStop = false;
        ResumeGame();
    }

    public void ResumeGame()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            // the pipeline data goes with the camera
            EngineObject.Destroy(camera);
        }

        if (IsAlive && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(ResumeAfter(0.5f));
        }
        else
        {
            SetActiveUguiTouch(true);
        }
    }

    public void SetActiveUguiTouch(bool active)
    {
        _eventSystem ??= GameObject.Find("EventSystem")?.GetComponent<EventSystem>();
        if (!_eventSystem)
        {
            return;
        }

        _eventSystem!.Enabled = active;
        if (active)
        {
            _eventSystem = null;
        }
    }

    public static Color TypeGUIColor(LogType type) => type switch
    {
        LogType.Error => new Color(1f, 0.35f, 0.35f, 1f),
        LogType.Assert => new Color(0f, 1f, 1f, 1f),
        LogType.Warning => new Color(1f, 0.92156863f, 0.015686275f, 1f),
        LogType.Exception => new Color(1f, 0.35f, 1f, 1f),
        _ => new Color(1f, 1f, 1f, 1f),
    };

    protected override void Awake()
    {
        if (s_This && s_This != this)
        {
            Destroy(GameObject);
            return;
        }

        s_This = this;
        DontDestroyOnLoad(GameObject);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_hooked)
        {
            EngineLog.LogMessageReceived -= CallbackLog;
            m_hooked = false;
        }

        if (ReferenceEquals(s_This, this))
        {
            s_This = null;
        }
    }

    private static void Record(string text, LogType type)
    {
        if (s_This)
        {
            s_This!.AddLogData(new LogData(text, new StackTrace(1, true).ToString(), type), false);
        }
    }

    private IEnumerator StopAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        StopApplication();
    }

    private IEnumerator ResumeAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SetActiveUguiTouch(true);
    }

    /// <summary>One recorded log line.</summary>
    public readonly record struct LogData(string log, string stack, LogType type);
}
