using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Loads an engine scene once a time has passed, then stops.</summary>
public class AutoSceneLoad : Behaviour
{
    public string _TargetScene = string.Empty;
    public float _TargetTime;
    public float _Time;

    protected override void Update()
    {
        _Time += Time.DeltaTime;
        if (_TargetTime <= _Time)
        {
            SceneManager.LoadScene(_TargetScene);
            GameObject.SetActive(false);
        }
    }
}
