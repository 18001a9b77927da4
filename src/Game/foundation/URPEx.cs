using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Helpers over the render pipeline: post-processing volumes and camera stacks.</summary>
public static class URPEx
{
    /// <summary>Sets the weight; the volume is on exactly while the weight is above 0.</summary>
    public static void SetWeight(this Volume? volume, float weight)
    {
        if (!volume)
        {
            return;
        }

        volume!.Enabled = weight > 0f;
        volume.Weight = weight;
    }

    public static T? TryGetVolumeComponent<T>(this Volume? volume)
        where T : VolumeComponent =>
        volume && volume!.Profile.TryGet<T>(out var component) ? component : null;

    /// <summary>Above 0: the effect is on at that intensity; otherwise it is only switched off.</summary>
    public static void SetChromaticAberration(this Volume? volume, float aberration)
    {
        if (volume.TryGetVolumeComponent<ChromaticAberration>() is not { } effect)
        {
            return;
        }

        if (aberration > 0f)
        {
            effect.Active = true;
            effect.Intensity = aberration;
        }
        else
        {
            effect.Active = false;
        }
    }

    public static void SetURPRenderType(this Camera? camera, CameraRenderType type)
    {
        if (camera)
        {
            camera!.RenderData.RenderType = type;
        }
    }

    /// <summary>Appends the camera to the stack unless it is absent or already there.</summary>
    public static void AddStackSafe(this CameraRenderData? data, Camera? cam)
    {
        if (data == null || !cam || data.CameraStack.Contains(cam!))
        {
            return;
        }

        data.CameraStack.Add(cam!);
    }
}
