using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Moves the battle camera by its local position; a set movement lock makes every move a no-op.</summary>
public class BattleCameraController : Behaviour
{
    static BattleCameraController() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static BattleCameraController? Instance { get; private set; }

    public bool isMovementLocking;

    /// <summary>The screen shape the battle's scene is laid out for (height ÷ width of 16:9).</summary>
    public float baseAspectRate = 16f / 9f;

    /// <summary>Height ÷ width of the screen, taken when the controller is made.</summary>
    public float aspectRate = Screen.Width > 0 ? (float)Screen.Height / Screen.Width : 16f / 9f;

    public Vector3 GetPosition() => Transform.LocalPosition;

    public void SetPosition(float x, float y, float z)
    {
        if (!isMovementLocking) Transform.LocalPosition = new Vector3(x, y, z);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
