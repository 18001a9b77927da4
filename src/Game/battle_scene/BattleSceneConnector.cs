using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Root component of the battle's engine scene; it carries the battle menu's surrender and cancel to their actions.</summary>
public class BattleSceneConnector : Behaviour, BattleManager.Listenner
{
    public Action? OnRestart;

    public Action? OnCancel;

    public virtual void Setup()
    {
    }

    public virtual void SceneStart()
    {
    }

    public virtual bool SceneStartDelegate() => true;

    public virtual void OnFinished()
    {
    }

    public virtual void NoticeRestart() => OnRestart?.Invoke();

    public virtual void NoticeCancel() => OnCancel?.Invoke();
}
