/*
 * Plays the particle system on its own object and lets a coroutine lower the alpha of the stars'
 * start colour in steps.
 */
using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Plays the paralysis effect and fades its stars out after a quarter of its duration.</summary>
public class ParalysisEffect : Behaviour
{
    public ParticleSystem? stars;

    public void Play()
    {
        if (GetComponent<ParticleSystem>() is not { } ps) return;
        ps.Play();
        StartCoroutine(FadeStars(ps.Main.Duration));
    }

    private IEnumerator FadeStars(float duration)
    {
        yield return new WaitForSeconds(duration / 4f);
        if (!stars) yield break;
        var color = stars!.Main.StartColor.Color;
        while (color.A > 0f)
        {
            // From alpha 1 this takes about 20 steps, roughly two seconds; Max keeps the last one
            // from going negative.
            color = color with { A = MathF.Max(0f, color.A - 0.05f) };
            stars.Main.StartColor = color;
            yield return new WaitForSeconds(0.1f);
        }
    }
}
