using System.Numerics;
using Tenmoor.Engine;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Plays one pooled particle effect at each new touch of the screen.</summary>
public class TouchEffectOverlayController : OverlayPrefabController<TouchEffectOverlay>
{
    public enum Key { Init = 0 }

    private int m_idx;
    private bool m_isTap;
    private Camera? m_MainCamera;

    public override string Name => "UI/Prefabs/TouchEffectOverlay";

    public override void Initialize()
    {
        StopAll();
        m_MainCamera = VqSceneCanvas.CurrentCanvas?.GetComponent<UIMainCamera>()?.MainCamera;
    }

    public override void OnUpdate()
    {
        if (PrefabObj is not { } obj || !obj || !obj.ActiveInHierarchy)
        {
            return;
        }

        if (touchCount == 0)
        {
            m_isTap = false;
            return;
        }

        if (m_isTap)
        {
            return;
        }

        m_isTap = true;
        var effect = GetParticle();
        if (effect == null)
        {
            return;
        }

        var p = GetTouchWorldPosition();
        effect.Transform.Position = p with { Z = 1f };
        effect.GameObject.SetActive(true);
        effect.Play();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public void SetHide(bool hide)
    {
        if (PrefabObj is not { } obj || !obj)
        {
            return;
        }

        if (!hide)
        {
            StopAll();
        }

        obj.SetActive(!hide);
    }

    /// <summary>The next effect of the pool, round robin; none for an empty pool.</summary>
    public ParticleSystem? GetParticle()
    {
        var pool = PrefabScript?.ParticleEffects;
        if (pool is not { Count: > 0 })
        {
            return null;
        }

        if (m_idx >= pool.Count)
        {
            m_idx = 0;
        }

        var effect = pool[m_idx];
        m_idx = (m_idx + 1) % pool.Count;
        return effect ? effect : null;
    }

    /// <summary>The first touch in world space; without a camera the UI's world is the screen itself.</summary>
    public Vector3 GetTouchWorldPosition()
    {
        var screen = new Vector3(Input.MousePosition, 0f);
        return m_MainCamera ? m_MainCamera!.ScreenToWorldPoint(screen) : screen;
    }

    // The engine has one pointer, so at most one touch is active.
    public int touchCount => Input.GetMouseButton(0) ? 1 : 0;

    private void StopAll()
    {
        if (PrefabScript?.ParticleEffects is not { } pool)
        {
            return;
        }

        foreach (var effect in pool)
        {
            if (effect)
            {
                effect.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
                effect.GameObject.SetActive(false);
            }
        }
    }
}
