using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Shows a boss's awakening parts, or its rust parts.</summary>
public class BossEffect : Behaviour
{
    public GameObject?[] awakenParts = [];
    public GameObject?[] rustParts = [];

    public void SetAwaken(bool isAwaken)
    {
        foreach (var part in awakenParts) if (part) part!.SetActive(isAwaken);
    }

    public void SetRust()
    {
        foreach (var part in rustParts) if (part) part!.SetActive(true);
    }
}
