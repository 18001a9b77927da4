using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>
/// The HUD's camera for conversions only (it draws nothing): an orthographic view whose world units are the
/// screen's pixels, as the overlay canvas lays them out, kept fitted to the window's size.
/// </summary>
public class BattleHudCamera : Behaviour
{
    private Camera? _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera != null)
        {
            _camera.Orthographic = true;
            _camera.CullingMask = 0;
        }

        Fit();
    }

    protected override void Update() => Fit();

    public void Fit()
    {
        if (_camera == null)
        {
            return;
        }

        // Run every frame for a window that may resize: a transform set anew counts as a change to the scene.
        _camera.OrthographicSize = Screen.Height / 2f;
        var position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, -1000f);
        if (Transform.Position != position)
        {
            Transform.Position = position;
        }

        if (Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Identity;
        }
    }
}
