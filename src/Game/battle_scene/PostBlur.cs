using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>The capture camera's filter: a downsampling four-tap blur, then iterations of wider four-tap passes, tinted.</summary>
public sealed class PostBlur : Behaviour, ICameraImageFilter
{
    public const string BlurShaderName = "Tenmoor/UI/BlurEffectConeTap";

    public int iterations = 1;
    public float iterationSpread = 1f;
    public float blurOffset = 6f;
    public Color color = Color.White;
    public string? blurShader;

    public bool IsFilterActive => IsActiveAndEnabled;

    protected override void Start()
    {
        // without its shader the filter switches itself off and the image is captured unblurred
        if (blurShader != BlurShaderName) Enabled = false;
    }

    public void OnRenderImage(IImageFilterContext context, RenderTexture source, RenderTexture destination)
    {
        int w = Math.Max(1, source.Width / 2), h = Math.Max(1, source.Height / 2);
        var buffer = context.GetTemporary(w, h);
        context.FourTapCopy(source, buffer, color, Taps(blurOffset));
        for (int i = 0; i < iterations; i++)
        {
            var next = context.GetTemporary(w, h);
            context.FourTapCopy(buffer, next, color, Taps(iterationSpread * i + 0.5f));
            context.ReleaseTemporary(buffer);
            buffer = next;
        }
        context.Copy(buffer, destination);
        context.ReleaseTemporary(buffer);
    }

    private static Vector2[] Taps(float o) => [new(-o, -o), new(-o, o), new(o, o), new(o, -o)];
}
