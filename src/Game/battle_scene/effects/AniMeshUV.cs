/*
 * Plays a sprite sheet by moving a material's texture offset. Start clamps the settings, works out
 * the cell size and shows the first cell; Update then feeds the frame time to MainTexOffset, which
 * waits for StartTime and the step interval before it moves on. Without a renderer the cells are
 * still counted but nothing is drawn.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>A texture flipbook: steps the renderer's material through the cells of its sheet, in order or at random.</summary>
public class AniMeshUV : Behaviour
{
    public int Xcut = 1;
    public int Ycut = 1;
    public float StartTime;
    public int AniSpeed = 1;
    public bool Loop = true;
    public bool SuiJi;
    public string TexName = "_MainTex";

    private Material? m_Mat;
    private float m_DangQianTime;
    private float TikingX = 1f;
    private float TikingY = 1f;
    private int numberCut;
    private int dangQianCut;
    private float speed;
    private Vector2[] offsets = [];

    /// <summary>The cell shown last; -1 before the first change.</summary>
    public int CurrentCell { get; private set; } = -1;

    protected override void Start()
    {
        m_Mat = GetComponent<Renderer>()?.Material;
        AniSpeed = Math.Max(1, AniSpeed);
        // AniSpeed is a duration in sixtieths of a second, so a larger value plays slower: 6 gives
        // a step each 0.1 s. The field speed holds the time left until the next step.
        speed = AniSpeed / 60f;
        Xcut = Math.Max(1, Xcut);
        Ycut = Math.Max(1, Ycut);
        numberCut = Xcut * Ycut;
        TikingX = 1f / Xcut;
        TikingY = 1f / Ycut;
        offsets = new Vector2[numberCut];
        // With Xcut 4 and Ycut 2, cell 5 is column 1 of the lower row, at offset (0.25, 0).
        for (int k = 0; k < numberCut; k++) offsets[k] = CellOffset(k);
        MainTexTiLing();
    }

    /// <summary>The texture offset of cell k: columns left to right, rows from the top.</summary>
    public Vector2 CellOffset(int k) =>
        new((k % Xcut) / (float)Xcut, 1f - TikingY - TikingY * ((k % numberCut) / Xcut));

    private void MainTexTiLing()
    {
        if (m_Mat is null) return;
        m_Mat.SetTextureScale(TexName, new Vector2(TikingX, TikingY));
        m_Mat.SetTextureOffset(TexName, new Vector2(0f, 1f - TikingY));
    }

    protected override void Update() => MainTexOffset(Time.DeltaTime);

    public void MainTexOffset(float dt)
    {
        speed -= dt;
        m_DangQianTime += dt;
        if (m_DangQianTime < StartTime || speed > 0f) return;
        int cell;
        if (SuiJi) cell = EngineRandom.Range(0, numberCut);
        else
        {
            // When looping the counter keeps growing and CellOffset wraps it: with 8 cells, cell 8
            // shows cell 0 again. Otherwise it stops at the last cell.
            dangQianCut = Loop ? dangQianCut + 1 : Math.Min(dangQianCut + 1, numberCut);
            cell = dangQianCut - 1;
        }
        CurrentCell = cell;
        m_Mat?.SetTextureOffset(TexName, SuiJi ? offsets[cell] : CellOffset(cell));
        // The full interval starts again and any overshoot is dropped, so one call makes at most
        // one step.
        speed = AniSpeed / 60f;
    }
}
