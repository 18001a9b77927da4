/*
 * Represents one cell of the battle board. Awake prepares the picture, a box collider and the
 * pointer trigger, reusing components already on the object and adding those that are missing.
 * Initialize then attaches the parameter from which Index, X and Y are read, so those hold
 * fallback values until it has run.
 */
using System.Numerics;
using Tenmoor.Engine;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

/// <summary>One board cell: its picture and the pointer trigger on which the board's touch input is taken.</summary>
public class BattlePieceFloor : Behaviour
{
    private BattlePieceFloorParameter? _pieceFloorParameter;
    private SpriteRenderer? _sprite;
    private PointerEventTrigger? _eventTrigger;

    public SpriteRenderer? Sprite => _sprite;

    /// <summary>
    /// Reads -1 before Initialize, while X and Y read 0, so of the three only Index shows that no
    /// parameter was given.
    /// </summary>
    public int Index => _pieceFloorParameter?.Index ?? -1;

    public int X => _pieceFloorParameter?.X ?? 0;

    public int Y => _pieceFloorParameter?.Y ?? 0;

    public PointerEventTrigger? EventTrigger => _eventTrigger;

    public BattlePieceFloorParameter? PieceFloorParameter => _pieceFloorParameter;

    protected override void Awake()
    {
        _sprite = GetComponentInChildren<SpriteRenderer>();
        if (_sprite == null)
        {
            var picture = new GameObject("Sprite");
            picture.Transform.SetParent(Transform, false);
            picture.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
            _sprite = picture.AddComponent<SpriteRenderer>();
            _sprite.Size = new Vector2(0.98f, 0.98f);
            _sprite.Color = new Tenmoor.Engine.UI.Color(0.16f, 0.14f, 0.2f, 0.85f);
        }

        _sprite.SortingOrder = (int)DefaultLayerSortingOrder.PieceFloor;
        if (GetComponent<BoxCollider>() == null)
        {
            GameObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.1f);
        }

        _eventTrigger = GetComponent<PointerEventTrigger>() ?? GameObject.AddComponent<PointerEventTrigger>();
    }

    public void Initialize(BattlePieceFloorParameter parameter) => _pieceFloorParameter = parameter;

    public void SetFloorActive(bool active)
    {
        if (_sprite != null)
        {
            _sprite.GameObject.SetActive(active);
        }
    }

    /// <summary>
    /// Orders by X ascending, then by Y descending: with equal X, a cell at Y 5 compares as -1
    /// against one at Y 2 and comes first.
    /// </summary>
    public int ComparerTo(BattlePieceFloor other) => X != other.X ? X.CompareTo(other.X) : other.Y.CompareTo(Y);

    public static bool CheckPieceSelect(BattlePiece piece) => !piece.IsMove;
}
