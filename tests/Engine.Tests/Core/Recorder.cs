/*
 * Gives the tests a behaviour that reports its life-cycle calls; while Calls is null they are
 * dropped, so anything run before the list is set leaves no trace.
 */
namespace Tenmoor.Engine.Tests.Core;

/// <summary>Writes "name.Callback" for every life-cycle call into a shared list.</summary>
public class Recorder : Behaviour
{
    public List<string>? Calls;
    public Action? OnUpdate;

    private void Add(string what) => Calls?.Add($"{Name}.{what}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    /// <summary>
    /// Noted before the hook, so a hook that throws still leaves its entry.
    /// </summary>
    protected override void Update() { Add("Update"); OnUpdate?.Invoke(); }
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
    protected override void OnApplicationQuit() => Add("Quit");
}
