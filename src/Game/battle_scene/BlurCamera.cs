/*
 * Fades a blurred picture of chosen layers in and out behind the rest of the view. AddLayerMask
 * collects the layers first; ToggleBlur then builds the capture camera and quad when needed,
 * renders once and starts a fade. UpdateColorAndSpread advances that fade by one frame's time per
 * call, and FollowCamera keeps the size in step with the main camera. CreateCamera and Forget are
 * a pair: everything made on the main camera is dropped and built anew when that camera is gone or
 * the window has changed size.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>
/// One named blur: a capture camera that copies the main camera, renders the blurred layers once into a
/// small image, and a quad behind everything that shows it while the main camera skips those layers.
/// </summary>
public sealed class BlurCamera
{
    public const string BackgroundShaderName = "Tenmoor/UI/Background (Blur)";
    public const string BackgroundLayer = "UIBackgroundEffect";

    /// <summary>
    /// Serves both as the label of the capture object and as the name under which ToggleBlur looks
    /// up the main camera.
    /// </summary>
    public string CamName;
    /// <summary>
    /// Length of a fade in seconds. The constructor does not set it; at 0 a fade is complete on its
    /// first update.
    /// </summary>
    public float BLUR_TIME;
    /// <summary>
    /// Height of the captured image in pixels; the width follows from the camera's aspect.
    /// </summary>
    public float RENDER_SIZE;
    public Color m_color;
    public int m_interations;
    public float m_blurSpread;
    public float m_quadSpread;
    public PostBlur? m_blurScript;
    public GameObject m_gameObject;
    public GameObject? m_quad;
    public Camera? m_mainCamera;
    public Camera? m_camera;
    /// <summary>
    /// Bits of the layers to blur. The capture camera draws these, and the main camera leaves them
    /// out while the blur is on.
    /// </summary>
    public int m_mask;
    public Color m_previousColor, m_desiredColor;
    public float m_previousSpread, m_desiredSpread;
    public float m_previousQuadSpread, m_desiredQuadSpread;
    /// <summary>
    /// Negative means a fade is about to start; BLUR_TIME or more means it is over and updates do
    /// nothing.
    /// </summary>
    public float m_blurTimer;
    public bool m_blur;
    public bool m_cameraCreated;
    public bool m_useRenderTexture;

    /// <summary>
    /// The window size at the time of building, compared in ToggleBlur to notice a resize.
    /// </summary>
    private (int Width, int Height) m_madeFor;
    /// <summary>
    /// Runs at the end of a fade-out, not of a fade-in.
    /// </summary>
    public Action? m_finishCallback;
    public float m_quadDistance;
    /// <summary>
    /// Negative until FollowCamera has measured the main camera's scale.
    /// </summary>
    public float m_scaleMod = -1f;

    public BlurCamera(string name, float renderSize, Color color, int interations, float blurSpread, float quadSpread, bool useRenderTexture, Action? finishCallback)
    {
        CamName = name;
        RENDER_SIZE = renderSize;
        m_color = color;
        m_interations = interations;
        m_blurSpread = blurSpread;
        m_quadSpread = quadSpread;
        m_useRenderTexture = useRenderTexture;
        m_finishCallback = finishCallback;
        m_gameObject = new GameObject("BlurCamera::" + name);
        m_gameObject.Transform.Position = Vector3.Zero;
        m_gameObject.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Call before the camera is created, since CreateCamera copies the mask to the capture camera.
    /// An unknown layer name is ignored.
    /// </summary>
    public void AddLayerMask(string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer >= 0) m_mask |= 1 << layer;
    }

    public void SetColor(Color color) => m_color = color;

    public void SetBlurRate(float r) => m_blurSpread = r;

    /// <summary>
    /// Returns at once while the earlier build is still usable, so ToggleBlur can call it each
    /// time. If no camera has the given name, nothing changes and m_cameraCreated keeps its value.
    /// </summary>
    public void CreateCamera(string mainCamName)
    {
        if (m_cameraCreated && m_gameObject && m_mainCamera) return;
        if (GameObject.Find(mainCamName)?.GetComponent<Camera>() is not { } main) return;
        Forget();
        if (!m_gameObject)
        {
            m_gameObject = new GameObject("BlurCamera::" + CamName);
        }

        m_mainCamera = main;
        m_camera = m_gameObject.AddComponent<Camera>();
        m_blurScript = m_gameObject.AddComponent<PostBlur>();
        m_blurScript.blurShader = PostBlur.BlurShaderName;
        m_camera.CopyFrom(main);
        if (m_useRenderTexture)
        {
            m_camera.ClearFlags = CameraClearFlags.SolidColor;
            m_camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        }
        else m_camera.ClearFlags = CameraClearFlags.Depth;
        // A lower depth makes the capture camera draw before the main one.
        m_camera.Depth = main.Depth - 1f;
        m_camera.CullingMask = m_mask;
        main.CullingMask |= m_mask | LayerMask.GetMask(BackgroundLayer);

        RenderTexture? image = null;
        if (m_useRenderTexture)
        {
            var format = RenderTexture.SupportsFormat(RenderTextureFormat.ARGB4444) ? RenderTextureFormat.ARGB4444 : RenderTextureFormat.Default;
            // For example, RENDER_SIZE 128 at an aspect of 1.5 gives 192 by 128 pixels. The lower
            // limit of 1 keeps the image from having an empty side.
            image = new RenderTexture(Math.Max(1, (int)(RENDER_SIZE * m_camera.Aspect)), Math.Max(1, (int)RENDER_SIZE), format);
            m_camera.TargetTexture = image;
        }

        m_quad = new GameObject("RenderQuad") { Layer = Math.Max(0, LayerMask.NameToLayer(BackgroundLayer)) };
        m_quad.Transform.SetParent(m_gameObject.Transform, false);
        var renderer = m_quad.AddComponent<MeshRenderer>();
        renderer.Mesh = QuadMesh(main);
        renderer.MainTexture = image;
        renderer.SharedMaterial = new Material(BackgroundShaderName);
        renderer.SharedMaterial.Values["_LuminancePrm"] = 0.1f;
        renderer.SharedMaterial.Values["_Spread"] = 0f;

        m_blurScript.color = Color.White;
        m_blurScript.blurOffset = 0f;
        m_blurScript.iterations = m_interations;

        // Both stay off until ToggleBlur switches them on.
        m_camera.Enabled = false;
        renderer.Enabled = false;
        m_gameObject.Transform.SetParent(main.Transform, false);
        m_gameObject.Transform.LocalPosition = Vector3.Zero;
        m_gameObject.Transform.LocalScale = Vector3.One;
        float size = main.OrthographicSize;
        // The mesh was made for an orthographic size of 1, so scaling by the real size makes it
        // fill the view.
        m_quad.Transform.LocalScale = new Vector3(size, size, 1f);
        m_quad.Transform.LocalPosition = new Vector3(0f, 0f, m_quadDistance);
        m_cameraCreated = true;
        m_madeFor = (Screen.Width, Screen.Height);
    }

    /// <summary>The main camera's viewport at unit size, pushed to just inside its far plane.</summary>
    private static Mesh QuadMesh(Camera main)
    {
        // The main camera is put at the origin with size 1 for the measurement and restored
        // afterwards, so the corners do not depend on where it stands.
        var (position, rotation, ortho, orthoSize) = (main.Transform.Position, main.Transform.Rotation, main.Orthographic, main.OrthographicSize);
        main.Transform.Position = Vector3.Zero;
        main.Transform.Rotation = Quaternion.Identity;
        main.Orthographic = true;
        main.OrthographicSize = 1f;
        Vector2[] corners = [new(0f, 1f), new(0f, 0f), new(1f, 1f), new(1f, 0f)];
        // Depth is the far plane less 5, plus the camera's own Z: with a far plane of 100 and Z
        // -10 the corners lie at 85.
        var vertices = corners.Select(c => main.ViewportToWorldPoint(new Vector3(c, 0.5f)) with { Z = main.FarClipPlane - 5f + position.Z }).ToArray();
        main.Transform.Position = position;
        main.Transform.Rotation = rotation;
        main.Orthographic = ortho;
        main.OrthographicSize = orthoSize;
        // Corners run top left, bottom left, top right, bottom right; the two triangles share the
        // diagonal and wind the same way.
        return new Mesh { Vertices = vertices, UV = corners, Triangles = [2, 1, 0, 2, 3, 1] };
    }

    /// <summary>
    /// Drops what was made on a camera that has gone with its scene, so the next blur makes it again on the
    /// camera of the scene now shown.
    /// </summary>
    public void Forget()
    {
        // An object that has no camera yet, as the constructor leaves it, is kept for CreateCamera
        // to build on.
        if (m_gameObject && m_camera)
        {
            // Gone at the frame's end: what is made next must not go onto it.
            EngineObject.Destroy(m_gameObject);
            m_gameObject = null!;
        }

        m_cameraCreated = false;
        m_camera = null;
        m_blurScript = null;
        m_quad = null;
        m_mainCamera = null;
        m_scaleMod = -1f;
    }

    /// <summary>
    /// Starts a fade in either direction. If the main camera cannot be found, the call has no
    /// effect on the blur state.
    /// </summary>
    public void ToggleBlur(bool blur)
    {
        // The image and the quad were made for the window's size then; a resized window gets them made anew.
        if (blur && !m_blur && m_cameraCreated && m_madeFor != (Screen.Width, Screen.Height))
        {
            Forget();
        }

        CreateCamera(CamName);
        if (!m_cameraCreated || m_camera is null || m_mainCamera is null || !m_camera || !m_mainCamera || m_quad?.GetComponent<MeshRenderer>() is not { } quad) return;
        m_blur = blur;
        m_camera.Enabled = true;
        if (blur)
        {
            // From here the blurred layers reach the screen through the quad. They return to the
            // main camera when the fade-out ends, not when it begins.
            m_mainCamera.CullingMask &= ~m_mask;
            (m_previousColor, m_previousSpread, m_previousQuadSpread) = (Color.White, 0f, 0f);
            (m_desiredColor, m_desiredSpread, m_desiredQuadSpread) = (m_color, m_blurSpread, m_quadSpread);
        }
        else
        {
            (m_previousColor, m_previousSpread, m_previousQuadSpread) = (m_color, m_blurSpread, m_quadSpread);
            (m_desiredColor, m_desiredSpread, m_desiredQuadSpread) = (Color.White, 0f, 0f);
        }
        // Marks a fresh start, without which the update would see a finished timer and return.
        m_blurTimer = -1f;
        if (m_useRenderTexture) quad.Enabled = true;
        UpdateColorAndSpread();
        // Renders at once, so that the quad has a picture to show.
        m_camera.Render();
    }

    public void UpdateColorAndSpread()
    {
        if (!m_cameraCreated || m_camera is null || m_mainCamera is null || m_blurScript is null) return;
        if (m_blurTimer < 0f) m_blurTimer = 0f;
        else if (m_blurTimer >= BLUR_TIME) return;
        m_blurTimer += Time.DeltaTime;
        if (m_blurTimer >= BLUR_TIME)
        {
            // The fade-in is done, so the capture camera goes to WorldCameraBlur to be turned off;
            // the quad stays visible.
            if (m_blur) WorldCameraBlur.Instance.TurnOffCamera(m_camera);
            else
            {
                m_mainCamera.CullingMask |= m_mask;
                if (m_quad?.GetComponent<MeshRenderer>() is { } quad) quad.Enabled = false;
                m_camera.Enabled = false;
                m_finishCallback?.Invoke();
            }
            // Pinned to the end, so that later calls return early. The values below are still
            // written once more with k at 1.
            m_blurTimer = BLUR_TIME;
        }
        // With BLUR_TIME 0.5 and 0.1 seconds elapsed, k is 0.2, so colour, offset and spread are a
        // fifth of the way along.
        float k = BLUR_TIME > 0f ? Math.Clamp(m_blurTimer / BLUR_TIME, 0f, 1f) : 1f;
        m_blurScript.color = Color.Lerp(m_previousColor, m_desiredColor, k);
        m_blurScript.blurOffset = m_previousSpread + (m_desiredSpread - m_previousSpread) * k;
        if (m_quad?.GetComponent<MeshRenderer>() is { } r)
            r.SharedMaterial.Values["_Spread"] = m_previousQuadSpread + (m_desiredQuadSpread - m_previousQuadSpread) * k;
    }

    public void FollowCamera()
    {
        if (!m_cameraCreated || m_camera is null || m_mainCamera is null || !m_mainCamera) return;
        // The quad is a child of the main camera's object and inherits its scale, which this
        // factor cancels. With a scale of 2 and an orthographic size of 5 the local scale is 2.5,
        // which comes out as 5 in the world. The small minimum avoids a division by zero.
        if (m_scaleMod < 0f) m_scaleMod = 1f / MathF.Max(1e-6f, m_mainCamera.Transform.LossyScale.X);
        float size = m_mainCamera.OrthographicSize;
        m_camera.OrthographicSize = size;
        if (m_quad) m_quad!.Transform.LocalScale = new Vector3(size * m_scaleMod, size * m_scaleMod, 1f);
    }
}
