using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A renderer's unmasked material and the stencil-tested copy a mask installed on it.</summary>
public class qRendererMask : Behaviour
{
    public Material? sharedMat;
    public Material? overrideMat;
    public Renderer? m_renderer;
    public int stencilId;
    public StencilOp operation;
    public CompareFunction compareFunction = CompareFunction.Always;
    public int readMask;
    public int writeMask;
    public bool useAlphaClip;
    public ColorWriteMask colorMask;

    public Material? SharedMaterial => sharedMat;

    public Material? OverrideMaterial => overrideMat;

    public void CacheRenderer()
    {
        if (!m_renderer)
        {
            m_renderer = GetComponent<Renderer>();
        }

        if (sharedMat == null && m_renderer)
        {
            sharedMat = m_renderer!.SharedMaterial;
        }
    }

    public void SetMaskMaterial(int stencil, StencilOp op, CompareFunction comp, ColorWriteMask color, int read, int write)
    {
        CacheRenderer();
        if (!m_renderer)
        {
            Debug.LogError("No renderer on ParticleMask - " + GameObject.Name, GameObject);
            return;
        }

        overrideMat ??= new Material(sharedMat ?? m_renderer!.SharedMaterial) { Name = (sharedMat?.Name ?? "Material") + " (Masked)" };
        stencilId = stencil;
        operation = op;
        compareFunction = comp;
        colorMask = color;
        readMask = read;
        writeMask = write;
        Write(overrideMat, "_Stencil", stencil);
        Write(overrideMat, "_StencilOp", (int)op);
        Write(overrideMat, "_StencilComp", (int)comp);
        Write(overrideMat, "_StencilReadMask", read);
        Write(overrideMat, "_StencilWriteMask", write);
        Write(overrideMat, "_ColorMask", (int)color);
        m_renderer!.SharedMaterial = overrideMat;
    }

    /// <summary>True, taking over the other record's masked material, when both mask the same material the same way.</summary>
    public bool CheckForSameMaterial(qRendererMask? other, int stencil, StencilOp op, CompareFunction comp, ColorWriteMask color, int read, int write)
    {
        CacheRenderer();
        if (!other || other == this || other!.overrideMat == null || other.sharedMat != sharedMat
            || other.stencilId != stencil || other.operation != op || other.compareFunction != comp
            || other.colorMask != color || other.readMask != read || other.writeMask != write)
        {
            return false;
        }

        stencilId = stencil;
        operation = op;
        compareFunction = comp;
        colorMask = color;
        readMask = read;
        writeMask = write;
        SetOverrideMaterial(other.overrideMat);
        return true;
    }

    public void SetOverrideMaterial(Material? material)
    {
        CacheRenderer();
        overrideMat = material;
        if (material != null && m_renderer)
        {
            m_renderer!.SharedMaterial = material;
        }
    }

    public void Clear()
    {
        if (m_renderer && sharedMat != null)
        {
            m_renderer!.SharedMaterial = sharedMat;
        }
    }

    private static void Write(Material material, string property, int value)
    {
        if (material.HasProperty(property))
        {
            material.SetInt(property, value);
        }
    }
}
