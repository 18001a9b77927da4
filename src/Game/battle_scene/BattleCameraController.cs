using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Holds the battle camera, widens its field of view on tall screens, and moves it unless locked.</summary>
public class BattleCameraController : Behaviour
{
    public const float BaseFieldOfView = 55f;

    static BattleCameraController() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static BattleCameraController? Instance { get; private set; }

    public Camera? TargetCamera;
    public Camera? _EffectCamera;
    public Vector2 _screemSize;
    public bool isMovementLocking;

    /// <summary>The screen shape the battle's scene is laid out for (height ÷ width of 16:9).</summary>
    public float baseAspectRate = 16f / 9f;

    /// <summary>Height ÷ width of the screen, taken when the controller is made and again whenever the screen changes.</summary>
    public float aspectRate = Screen.Width > 0 ? (float)Screen.Height / Screen.Width : 16f / 9f;

    public Camera? BattleMainCamera => TargetCamera;

    public float BaseAspectRate => baseAspectRate;

    public float AspectRate => aspectRate;

    /// <summary>The vertical field of view for a screen shape: wider than 55° only on screens taller than the base.</summary>
    public static float FieldOfView(float baseAspectRate, float aspectRate) =>
        baseAspectRate < aspectRate ? aspectRate * BaseFieldOfView / baseAspectRate : BaseFieldOfView;

    public Vector3 GetPosition() => (TargetCamera != null ? TargetCamera.Transform : Transform).LocalPosition;

    public void SetPosition(float x, float y, float z)
    {
        if (!isMovementLocking) (TargetCamera != null ? TargetCamera.Transform : Transform).LocalPosition = new Vector3(x, y, z);
    }

    public void LockCamera() => isMovementLocking = true;

    public Vector3 WorldToScreenPoint(Vector3 world) => TargetCamera?.WorldToScreenPoint(world) ?? Vector3.Zero;

    protected override void Awake() => Instance = this;

    protected override void Start() => ApplyFieldOfView();

    protected override void Update()
    {
        if (Screen.Width != (int)_screemSize.X || Screen.Height != (int)_screemSize.Y)
        {
            // A window the player resizes mid-battle gets the field of view and the board of its new shape.
            _screemSize = new Vector2(Screen.Width, Screen.Height);
            aspectRate = Screen.Width > 0 ? (float)Screen.Height / Screen.Width : baseAspectRate;
            ApplyFieldOfView();
            BattleCore_View.Instance?.InitPiecePosition();
        }
    }

    private void ApplyFieldOfView()
    {
        var fov = FieldOfView(baseAspectRate, aspectRate);
        if (TargetCamera != null) TargetCamera.FieldOfView = fov;
        if (_EffectCamera != null) _EffectCamera.FieldOfView = fov;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
