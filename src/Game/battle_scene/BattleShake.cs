/*
 * Swings an object's local position along a randomly drifting direction until the motion fades
 * out. SetShake picks the table entry and starts the Shake coroutine, which moves once per frame
 * around the shared rest position.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Shakes its object's local position by a strength level; a level outside the table does nothing.</summary>
public class BattleShake : Behaviour
{
    [Serializable]
    public class ShakeData
    {
        public float duration;
        public float strength;
        public int shakeNum;
    }

    public ShakeData?[] ShakeDataTable = new ShakeData?[3];

    private Coroutine? _shake;
    private Vector3 _rest;

    public void SetShake(int level)
    {
        // The unsigned cast turns a negative level into a huge one, so one comparison rejects both
        // ends.
        if ((uint)level >= (uint)ShakeDataTable.Length || ShakeDataTable[level] is not { duration: > 0f } data)
        {
            return;
        }

        if (_shake != null)
        {
            StopCoroutine(_shake);
            // Put back first, or a mid-swing offset would be taken as the new rest position.
            Transform.LocalPosition = _rest;
        }

        _rest = Transform.LocalPosition;
        _shake = StartCoroutine(Shake(data));
    }

    private IEnumerator Shake(ShakeData data)
    {
        var angle = Random.Shared.NextSingle() * MathF.Tau;
        for (float t = 0f; t < data.duration; t += Time.DeltaTime)
        {
            var fade = 1f - t / data.duration;
            // With duration 1, strength 1 and shakeNum 2, t = 0.125 gives sine 1 and fade 0.875,
            // so swing is 0.875.
            var swing = MathF.Sin(t / data.duration * MathF.Tau * Math.Max(1, data.shakeNum)) * data.strength * fade;
            angle += MathF.PI / 180f * (Random.Shared.NextSingle() * 2f - 1f);
            Transform.LocalPosition = _rest + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * swing;
            yield return null;
        }

        Transform.LocalPosition = _rest;
        _shake = null;
    }
}
