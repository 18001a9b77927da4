/*
 * Keeps a set of BlurCamera objects by name and drives them from one persistent GameObject that is
 * created on first use of Instance. AddCamera registers the settings, InitializeCameras then
 * creates the cameras and warms them up, and BlurBackground switches them together. Update keeps
 * each one following its camera, and forgets those whose objects are gone.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>The process-wide owner of the named blur cameras: switches them all between blurred and clear.</summary>
public sealed class WorldCameraBlur : Behaviour
{
    private static WorldCameraBlur? _instance;
    private static readonly object padlock = new();

    private Dictionary<string, BlurCamera> m_setList = new(StringComparer.Ordinal);
    private bool m_blur;

    /// <summary>
    /// Drops the static reference on a runtime reset, so the next access to Instance builds a new
    /// object.
    /// </summary>
    static WorldCameraBlur() => PlayerLoop.RuntimeReset += () => _instance = null;

    public static WorldCameraBlur Instance
    {
        get
        {
            lock (padlock)
            {
                // Tests the engine object's truth value and not just null, so a destroyed instance
                // is replaced too.
                if (!_instance)
                {
                    var go = new GameObject("SINGLETON::WorldCameraBlur");
                    DontDestroyOnLoad(go);
                    _instance = go.AddComponent<WorldCameraBlur>();
                }
                return _instance!;
            }
        }
    }

    public bool IsBlurred => m_blur;

    public IReadOnlyDictionary<string, BlurCamera> Cameras => m_setList;

    public void AddCamera(string name, string layer, float quadDistance, float renderSize, int interations, float PEspread, float quadSpread, Color color, bool UseRenderTexture, Action? finishCallback)
    {
        renderSize = MathF.Min(renderSize, Screen.Height);
        // The first registration of a name wins; a later one is ignored, along with its
        // finishCallback.
        if (m_setList.ContainsKey(name)) return;
        var blur = new BlurCamera(name, renderSize, color, interations, PEspread, quadSpread, UseRenderTexture, finishCallback);
        blur.AddLayerMask(layer);
        m_setList[name] = blur;
    }

    public void InitializeCameras()
    {
        // Reaches only cameras registered so far, so the AddCamera calls belong before this one.
        foreach (var (name, camera) in m_setList) camera.CreateCamera(name);
        StartCoroutine(WarmUp());
    }

    /// <summary>
    /// Runs the blur for one frame and then clears it, so the state after warm-up is clear even if
    /// it was blurred before.
    /// </summary>
    private IEnumerator WarmUp()
    {
        BlurBackground(true);
        yield return new WaitForEndOfFrame();
        BlurBackground(false);
    }

    public void BlurBackground(bool blur)
    {
        if (blur == m_blur) return;
        m_blur = blur;
        // Iterates over a copy, so a change to the dictionary during ToggleBlur cannot break the
        // loop.
        foreach (var camera in m_setList.Values.ToArray()) camera.ToggleBlur(blur);
    }

    public void SetBlurRate(string key, float r) { if (m_setList.TryGetValue(key, out var c)) c.SetBlurRate(r); }

    public void SetColor(string key, Color color) { if (m_setList.TryGetValue(key, out var c)) c.SetColor(color); }

    public void AddLayerMask(string key, string layer) { if (m_setList.TryGetValue(key, out var c)) c.AddLayerMask(layer); }

    /// <summary>Disables the camera at the end of this frame, if it still exists then.</summary>
    public void TurnOffCamera(Camera camera) => StartCoroutine(TurnOff(camera));

    private static IEnumerator TurnOff(Camera camera)
    {
        yield return new WaitForEndOfFrame();
        if (camera) camera.Enabled = false;
    }

    protected override void Update()
    {
        foreach (var camera in m_setList.Values)
        {
            // A scene change took the camera it was made on: it is made again on the next scene's.
            if (camera.m_cameraCreated && (!camera.m_gameObject || !camera.m_mainCamera)) { camera.Forget(); continue; }
            camera.FollowCamera();
            camera.UpdateColorAndSpread();
        }
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference; the destruction of another copy leaves
        // it alone.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
