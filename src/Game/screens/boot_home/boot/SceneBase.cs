using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Base of the engine scenes' own components, with four hooks.</summary>
public class SceneBase : Behaviour
{
    public IEnumerator Initialize()
    {
        Setup();
        while (!SceneStartDelegate())
        {
            yield return null;
        }
    }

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
}
