/*
 * Draws one puzzle piece and plays its animations, with BattlePieceParameter as the source of its
 * type, attribute, level, status and floor. Awake finds or builds the child objects and Initialize
 * attaches the parameter; until then the update methods have little to show. The Update methods
 * write to the parameter first and then refresh picture, marks and sorting order from it. The
 * coroutines (move, delete, drop, create and so on) build on these methods and invoke their
 * callback last, so a caller can chain steps or count finished pieces.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel;

/// <summary>One board piece in the scene: its picture, marks, and the animations the board plays on it.</summary>
public class BattlePiece : Behaviour
{
    public const float MoveSlideSeconds = 0.25f;
    public const float DropScaleSeconds = 0.2f;
    /// <summary>
    /// The three walk frames make a cycle of 0.24 seconds.
    /// </summary>
    public const float WalkFrameSeconds = 0.08f;

    /// <summary>
    /// Indexed by attribute minus one, so attribute 1 is "fire" and 5 is "dark".
    /// </summary>
    private static readonly string[] AttributeLabels = ["fire", "water", "wood", "light", "dark"];

    private SpriteRenderer? _sprite;
    private SpriteRenderer? _enhanceFrame;
    private SpriteRenderer? _enhanceCore;
    private static readonly Color EnhanceFrameColor = new(0.1f, 0.1f, 0.12f, 1f);
    private SpriteResolver? _spriteResolver;
    private GameObject? _spriteObj;
    /// <summary>
    /// Null until Initialize; Index and FloorIndex give -1 while it is.
    /// </summary>
    private BattlePieceParameter? _pieceParameter;
    private Transform? _effectRoot;
    private BattlePieceSpriteCategory _spriteCategory;
    private BattlePieceStatus _status;
    /// <summary>
    /// This and the next four marks stay null until ShowMark first has to show them; after that
    /// they are kept and toggled.
    /// </summary>
    private GameObject? skillEffect;
    private GameObject? elementalPieceSkillEffect;
    private GameObject? enhanceEffect;
    private GameObject? poisonEffect;
    private GameObject? paralysisEffect;
    /// <summary>
    /// Holds the grab tween only; the other scale and move tweens are not stored here.
    /// </summary>
    private Tween? _tweener;
    private bool _pieceWalkAction;
    private int _pieceWalkCount;

    public int Index => _pieceParameter?.Index ?? -1;

    public int FloorIndex => _pieceParameter?.FloorIndex ?? -1;

    public SpriteRenderer? Sprite => _sprite;

    public GameObject? SpriteObj => _spriteObj;

    public BattlePieceStatus Status => _status;

    public bool IsMove => _status == BattlePieceStatus.Move;

    public BattlePieceParameter? PieceParameter => _pieceParameter;

    public Transform? EffectRoot => _effectRoot;

    public BattlePieceSpriteCategory SpriteCategory => _spriteCategory;

    public GameObject? SkillEffect => skillEffect ?? elementalPieceSkillEffect;

    public bool IsSkillShown => (skillEffect?.ActiveSelf ?? false) || (elementalPieceSkillEffect?.ActiveSelf ?? false);

    /// <summary>The picture a piece shows: its frame as category, and a label by type, attribute and level.</summary>
    public static (string Category, string Label) SpriteName(int type, int attribute, int lv, BattlePieceSpriteCategory frame)
    {
        // Any frame outside Stand1 to Walk3 is drawn as Stand1.
        var category = frame is >= BattlePieceSpriteCategory.Stand1 and <= BattlePieceSpriteCategory.Walk3 ? frame.ToString() : nameof(BattlePieceSpriteCategory.Stand1);
        // The suffix "2" belongs to level 1 alone: a normal piece with attribute 3 gives "wood2"
        // at level 1 and "wood" at level 0 or 2. An attribute outside 1 to 5 gives plain "fire"
        // whatever the level, and an elemental piece ignores frame, attribute and level.
        return type switch
        {
            (int)BattlePieceType.Normal => (category, (attribute is >= 1 and <= 5 ? AttributeLabels[attribute - 1] : "fire") + (lv == 1 && attribute is >= 1 and <= 5 ? "2" : "")),
            (int)BattlePieceType.Elemental => (nameof(BattlePieceSpriteCategory.Stand1), "elemental"),
            _ => (category, "fire"),
        };
    }

    /// <summary>The stand-in colour of a piece picture until the sprite library ships.</summary>
    public static Color AttributeColor(int type, int attribute) => type == (int)BattlePieceType.Elemental
        ? Color.FromBytes(235, 235, 245)
        : attribute switch
        {
            2 => Color.FromBytes(60, 130, 235),
            3 => Color.FromBytes(70, 190, 80),
            4 => Color.FromBytes(245, 215, 70),
            5 => Color.FromBytes(150, 80, 200),
            _ => Color.FromBytes(225, 70, 55),
        };

    protected override void Awake()
    {
        LateUpdating = false; // only an enhanced piece has a mark to keep in step with its face
        // A renderer already present in the hierarchy is reused; otherwise a child slightly
        // smaller than one unit is made, so _sprite is set from here on.
        _sprite = GetComponentInChildren<SpriteRenderer>();
        if (_sprite == null)
        {
            var picture = new GameObject("Sprite");
            picture.Transform.SetParent(Transform, false);
            _sprite = picture.AddComponent<SpriteRenderer>();
            _sprite.Size = new Vector2(0.9f, 0.9f);
        }

        _spriteObj = _sprite.GameObject;
        _spriteResolver = _spriteObj.GetComponent<SpriteResolver>() ?? _spriteObj.AddComponent<SpriteResolver>();
        _effectRoot = Transform.Find("EffectRoot");
        if (_effectRoot == null)
        {
            var root = new GameObject("EffectRoot");
            root.Transform.SetParent(Transform, false);
            _effectRoot = root.Transform;
        }
    }

    /// <summary>
    /// Resets the walk state and the frame and redraws the face. Marks are not refreshed here; they
    /// follow with the next UpdatePieceEffect, for example through UpdatePiece.
    /// </summary>
    public void Initialize(BattlePieceParameter parameter)
    {
        _pieceParameter = parameter;
        _pieceWalkCount = 0;
        _pieceWalkAction = false;
        _spriteCategory = BattlePieceSpriteCategory.Stand1;
        UpdatePieceSprite();
        UpdateSortingLayer();
    }

    public void UpdatePieceSprite()
    {
        if (_pieceParameter is not { } p)
        {
            return;
        }

        var (category, label) = SpriteName(p.Type, p.Attribute, p.Lv, _spriteCategory);
        if (_spriteResolver != null && _spriteResolver.SetCategoryAndLabel(category, label))
        {
            _spriteResolver.ResolveSpriteToSpriteRenderer();
        }

        if (_sprite != null)
        {
            var color = AttributeColor(p.Type, p.Attribute);
            // Stand2, the matched look, is 25 percent brighter with each channel capped at 1: on a
            // byte scale, 225 would reach 281 and stops at 255, while 70 becomes about 88.
            var shade = _spriteCategory == BattlePieceSpriteCategory.Stand2 ? 1.25f : 1f;
            // The current alpha is carried over, so a recolour during a fade does not make the
            // piece opaque again.
            _sprite.Color = new Color(Math.Min(1f, color.R * shade), Math.Min(1f, color.G * shade), Math.Min(1f, color.B * shade), _sprite.Color.A);
        }
    }

    /// <summary>
    /// Adding Y gives each row its own order, so pieces with a larger Y are drawn over those with a
    /// smaller one.
    /// </summary>
    public void UpdateSortingLayer() => SetSortingOrder((int)DefaultLayerSortingOrder.Piece + (_pieceParameter?.PieceParam.Y ?? 0));

    public void UpdatePieceFloor(int floorIndex)
    {
        _pieceParameter?.UpdatePieceFloor(floorIndex);
        // Comes after the parameter's update, because the order is computed from the parameter.
        UpdateSortingLayer();
    }

    public void UpdatePieceSpriteCategory(BattlePieceSpriteCategory category)
    {
        // An unchanged frame skips the redraw. Code that changes the type as well sets
        // _spriteCategory directly and lets UpdatePieceType redraw.
        if (_spriteCategory == category)
        {
            return;
        }

        _spriteCategory = category;
        UpdatePieceSprite();
    }

    public void UpdatePiece(PieceStatus? status)
    {
        if (status == null)
        {
            return;
        }

        // Both calls refresh the marks; the second one settles them, since only then are both
        // level and status new.
        UpdatePieceType(status.Type, status.Attribute, status.Lv);
        UpdatePieceStatus(status.StatusType, status.StatusTurn);
    }

    public void UpdatePieceType(int type, int attribute, int lv)
    {
        _pieceParameter?.UpdatePieceType(type, attribute, lv);
        UpdatePieceSprite();
        UpdatePieceEffect();
    }

    public void UpdatePieceStatus(int statusType, int statusTurn)
    {
        _pieceParameter?.UpdatePieceStatus(statusType, statusTurn);
        UpdatePieceEffect();
    }

    public void UpdatePieceEffect()
    {
        if (_pieceParameter is not { } p)
        {
            return;
        }

        var poison = p.StatusType == (int)BattlePieceStatusType.Poison;
        var paralysis = p.StatusType == (int)BattlePieceStatusType.Paralysis;
        // Poison and paralysis hide the enhanced mark without touching the level. A level 1 piece
        // that is poisoned shows poison only, and gets its enhanced mark back once the status is
        // neither of the two.
        SetPieceEnhanceEffect(!poison && !paralysis && p.Lv > 0);
        SetPiecePoisonEffect(poison);
        SetPieceParalysisEffect(paralysis);
    }

    public void SetPieceMatch(bool match) =>
        UpdatePieceSpriteCategory(match ? BattlePieceSpriteCategory.Stand2 : BattlePieceSpriteCategory.Stand1);

    public void SetPieceSkill(bool skill, int attribute)
    {
        // Elemental pieces have their own untinted skill mark. Each branch hides the other kind,
        // so a piece that changed type does not keep the old one.
        if (_pieceParameter?.Type == (int)BattlePieceType.Elemental)
        {
            ShowMark(ref elementalPieceSkillEffect, Effect.ElementalPieceSkillForm, skill, null);
            skillEffect?.SetActive(false);
            return;
        }

        // An attribute below 1 means the piece's own colour, which is what callers passing 0 get.
        ShowMark(ref skillEffect, Effect.PieceSkillEffect, skill, attribute >= 1 ? attribute : _pieceParameter?.Attribute ?? 0);
        elementalPieceSkillEffect?.SetActive(false);
    }

    /// <summary>
    /// An enhanced piece wears a white-framed core over its face besides its glitter, so that it stands out from the
    /// pieces of its colour (a gold glitter alone is lost on a yellow piece).
    /// </summary>
    public void SetPieceEnhanceEffect(bool active)
    {
        ShowMark(ref enhanceEffect, Effect.EnhancePiece, active, null);
        // The two squares are made once, at the first enhancement, and only toggled afterwards.
        if (active && _enhanceFrame == null)
        {
            _enhanceFrame = MarkSquare("EnhanceFrame", EnhanceFrameColor, 0.5f);
            _enhanceCore = MarkSquare("EnhanceCore", Color.White, 0.3f);
            // The new squares have no sorting order yet; this places them just above the face.
            UpdateSortingLayer();
        }

        _enhanceFrame?.GameObject.SetActive(active);
        _enhanceCore?.GameObject.SetActive(active);
        // Turns LateUpdate on only while there is a mark whose alpha has to follow the face.
        LateUpdating = active;
    }

    // The mark is part of the face: it fades with it (the board going away for the attacks, a deletion) and never
    // stays alone over a board that is no longer drawn.
    protected override void LateUpdate()
    {
        if (_sprite != null && _enhanceFrame is { GameObject.ActiveSelf: true } frame && _enhanceCore != null)
        {
            var alpha = _sprite.Color.A;
            // Comparing the frame is enough, because frame and core always receive their alpha
            // together.
            if (frame.Color.A != alpha)
            {
                frame.Color = frame.Color with { A = alpha };
                _enhanceCore.Color = _enhanceCore.Color with { A = alpha };
            }
        }
    }

    /// <summary>The enhanced piece's mark on its face, or null while the piece is not enhanced.</summary>
    public SpriteRenderer? EnhanceMark => _enhanceFrame is { GameObject.ActiveInHierarchy: true } ? _enhanceFrame : null;

    private SpriteRenderer MarkSquare(string name, Color color, float size)
    {
        var square = new GameObject(name);
        // As a child of the face, the square moves and scales with it.
        square.Transform.SetParent(_spriteObj != null ? _spriteObj.Transform : Transform, false);
        // Taking the face's current layer keeps a mark made while the piece is held in the same
        // camera as the face.
        square.Layer = (_spriteObj ?? GameObject).Layer;
        var renderer = square.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(size, size);
        renderer.Color = color;
        return renderer;
    }

    public void SetPiecePoisonEffect(bool active) => ShowMark(ref poisonEffect, Effect.PiecePoisonStatus, active, null);

    public void SetPieceParalysisEffect(bool active) => ShowMark(ref paralysisEffect, Effect.PieceParalysisStatus, active, null);

    /// <summary>
    /// Covers the status and enhanced marks; skill marks report false here and are answered by
    /// IsSkillShown.
    /// </summary>
    public bool IsMarkShown(Effect kind) => kind switch
    {
        Effect.EnhancePiece => enhanceEffect?.ActiveSelf ?? false,
        Effect.PiecePoisonStatus => poisonEffect?.ActiveSelf ?? false,
        Effect.PieceParalysisStatus => paralysisEffect?.ActiveSelf ?? false,
        _ => false,
    };

    /// <summary>How much larger than its cell a held piece shows.</summary>
    public const float GrabScale = 1.3f;

    /// <param name="nearness">The share of its cell's distance from the camera at which the piece is held.</param>
    public void SetPieceGrab(float nearness = 1f)
    {
        _tweener?.Kill();
        // A held piece is closer to the camera and would look larger, so nearness cancels that
        // out. At half the distance (0.5) the scale is 0.65, which perspective doubles to the
        // intended 1.3.
        var grab = GrabScale * nearness;
        _tweener = Transform.DOScale(new Vector3(grab, grab, nearness), 0.1f).SetEase(Ease.OutBack);
        // Together with the Effect layer below, this lifts the held piece over the rest of the
        // board.
        SetSortingOrder((int)DefaultLayerSortingOrder.PieceSelect);
        ChangeLayer((int)LayerNo.Effect);
    }

    public void SetPieceDrop()
    {
        // Only scale and layer return to normal here; the sorting order stays as it is until
        // PieceMove or UpdateSortingLayer sets it.
        Transform.DOScale(Vector3.One, DropScaleSeconds).SetEase(Ease.OutBounce);
        ChangeLayer((int)LayerNo.Default);
    }

    public void SetPieceReset(bool layerDefault)
    {
        if (_tweener is { IsActive: true })
        {
            // The grab tween must stop before the scale is set, or it would go on overwriting it.
            _tweener.Kill();
        }

        _tweener = null;
        Transform.LocalScale = Vector3.One;
        if (layerDefault)
        {
            ChangeLayer((int)LayerNo.Default);
        }
    }

    /// <summary>
    /// Moves the face and its enhanced squares only; the effect marks under _effectRoot keep their
    /// layer.
    /// </summary>
    public void ChangeLayer(int layer)
    {
        if (_spriteObj != null)
        {
            _spriteObj.Layer = layer;
        }

        // The face's marks go with it: left to the board's camera, a held face would be drawn over them.
        if (_enhanceFrame != null && _enhanceCore != null)
        {
            _enhanceFrame.GameObject.Layer = layer;
            _enhanceCore.GameObject.Layer = layer;
        }
    }

    public void TouchMove(Vector3 position)
    {
        Transform.Position = position;
        if (skillEffect != null)
        {
            skillEffect.Transform.Position = position;
        }
    }

    public void PieceWalkExecute()
    {
        // The walk starts only on an active object, since it is this object that runs the
        // coroutine.
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(PieceWalk());
        }
    }

    /// <summary>
    /// Takes effect when the loop next wakes, up to one frame time later, and leaves the last walk
    /// picture in place until another category is set.
    /// </summary>
    public void PieceWalkStop() => _pieceWalkAction = false;

    /// <summary>
    /// The operands are swapped, so sorting with this puts higher indexes first: a piece with index
    /// 9 comes before one with index 5.
    /// </summary>
    public int ComparerTo(BattlePiece other) => other.Index.CompareTo(Index);

    public IEnumerator PieceWalk()
    {
        _pieceWalkAction = true;
        _pieceWalkCount = 0;
        while (_pieceWalkAction)
        {
            // The count runs 0, 1, 2, which relies on Walk1 to Walk3 being consecutive enum
            // values.
            UpdatePieceSpriteCategory(BattlePieceSpriteCategory.Walk1 + _pieceWalkCount);
            yield return new WaitForSeconds(WalkFrameSeconds);
            _pieceWalkCount = (_pieceWalkCount + 1) % 3;
        }
    }

    public IEnumerator PieceMove(Transform cell, Action? callback)
    {
        // Keeps the world position while changing parent, so the slide starts where the piece is
        // now and not at the new cell.
        Transform.SetParent(cell, true);
        _status = BattlePieceStatus.Move;
        SetSortingOrder((int)DefaultLayerSortingOrder.PieceMove);
        yield return Transform.DOMove(cell.Position, MoveSlideSeconds).WaitForCompletion();
        // Sets the exact cell position, so no rounding left by the tween remains.
        Transform.Position = cell.Position;
        yield return Transform.DOScale(Vector3.One, DropScaleSeconds).SetEase(Ease.OutBounce).WaitForCompletion();
        // Order and status are restored before the callback, which therefore sees a resting piece.
        UpdateSortingLayer();
        _status = BattlePieceStatus.Wait;
        callback?.Invoke();
    }

    public IEnumerator PieceDelete(bool isEffect, bool isEffectErase, Action? callback)
    {
        // The piece gives up its floor at once, before the shrinking starts, so it no longer
        // counts as lying on its old cell.
        UpdatePieceFloor(-1);
        SetPieceSkill(false, 0);
        if (isEffect && EffectController.Instance is { } effects)
        {
            // The burst hangs under the piece's parent, so it neither shrinks with the piece nor
            // vanishes when the piece is deactivated.
            var burst = effects.OneShot(isEffectErase ? Effect.PieceErase : Effect.PieceDeleteEffect, Transform.Position, Quaternion.Identity,
                autoRelease: true, parent: Transform.Parent);
            if (!isEffectErase)
            {
                EffectController.SetColorChange(burst, _pieceParameter?.Attribute ?? 0);
            }
        }

        yield return Transform.DOScale(Vector3.Zero, 0.1f).WaitForCompletion();
        // Hiding comes before the scale is restored, so the piece does not flash at full size; it
        // is then ready for PieceCreate to reuse.
        GameObject.SetActive(false);
        Transform.LocalScale = Vector3.One;
        callback?.Invoke();
    }

    public IEnumerator PieceDrop(int floorIndex, Transform cell, Action? callback)
    {
        UpdatePieceFloor(floorIndex);
        Transform.SetParent(cell, true);
        yield return Transform.DOMove(cell.Position, 0.1f).WaitForCompletion();
        Transform.Position = cell.Position;
        callback?.Invoke();
    }

    public IEnumerator PieceCreate(PieceStatus status, Transform cell, Action? callback)
    {
        UpdatePieceFloor(status.FloorIndex);
        SetPieceSkill(false, 0);
        Transform.SetParent(cell, false);
        // Sets the piece on the cell's origin directly; a created piece grows in place and does
        // not travel.
        Transform.LocalPosition = Vector3.Zero;
        _spriteCategory = BattlePieceSpriteCategory.Stand1;
        UpdatePiece(status);
        // Scaled to zero before activation, so the piece is not seen at full size before it grows.
        Transform.LocalScale = Vector3.Zero;
        GameObject.SetActive(true);
        yield return Transform.DOScale(Vector3.One, 0.1f).WaitForCompletion();
        Transform.LocalScale = Vector3.One;
        callback?.Invoke();
    }

    public IEnumerator PieceTrans(int type, int attribute, int lv, bool isEffect, Action? callback)
    {
        yield return Transform.DOScale(new Vector3(1.2f, 1.2f, 1.2f), 0.2f).WaitForCompletion();
        Transform.LocalScale = Vector3.One;
        if (isEffect && EffectController.Instance is { } effects)
        {
            // Read before UpdatePieceType overwrites it, as the effect depends on what the piece
            // was.
            var oldType = _pieceParameter?.Type ?? -1;
            // Turning into an elemental piece is checked first, then ceasing to be one; every
            // other change plays the colour burst, tinted with the new attribute.
            var kind = type == (int)BattlePieceType.Elemental ? Effect.ElementalPieceTrans
                : oldType == (int)BattlePieceType.Elemental ? Effect.ElementalPieceDelete
                : Effect.PieceColorChangeEffect;
            var burst = effects.OneShot(kind, Transform.Position, Quaternion.Identity, autoRelease: true, parent: Transform.Parent);
            if (kind == Effect.PieceColorChangeEffect)
            {
                EffectController.SetColorChange(burst, attribute);
            }
        }

        _spriteCategory = BattlePieceSpriteCategory.Stand1;
        UpdatePieceType(type, attribute, lv);
        // Holds the callback back for half a second after the new face appears, about 0.7 seconds
        // after the start.
        yield return new WaitForSeconds(0.5f);
        callback?.Invoke();
    }

    public IEnumerator PieceChangeStatus(int statusType, int statusTurn, Action? callback)
    {
        UpdatePieceStatus(statusType, statusTurn);
        yield return new WaitForSeconds(0.5f);
        callback?.Invoke();
    }

    public IEnumerator PieceGuard(Action? callback)
    {
        // Without an effect controller there is no picture, but the wait and the callback still
        // happen, so the timing stays the same.
        EffectController.Instance?.OneShot(Effect.PieceGuard, Transform.Position, Quaternion.Identity, autoRelease: true, parent: Transform.Parent);
        yield return new WaitForSeconds(0.5f);
        callback?.Invoke();
    }

    public IEnumerator AddUnitPieceEffect(Vector3 target, Action? callback)
    {
        var flight = EffectController.Instance?.OneShot(Effect.PieceSuctionEffect, Transform.Position, Quaternion.Identity, parent: Transform.Parent);
        if (flight == null)
        {
            // With no effect to fly, the callback runs at once, so a caller waiting for it is not
            // left hanging.
            callback?.Invoke();
            yield break;
        }

        EffectController.SetColorChange(flight, _pieceParameter?.Attribute ?? 0);
        yield return flight.Transform.DOMove(target, 0.2f).WaitForCompletion();
        flight.Transform.Position = target;
        // This effect is requested without autoRelease, so it is destroyed here on arrival.
        Destroy(flight);
        yield return new WaitForSeconds(0.1f);
        callback?.Invoke();
    }

    private void SetSortingOrder(int order)
    {
        if (_sprite != null)
        {
            _sprite.SortingOrder = order;
        }

        // The enhanced mark lies on the piece's face wherever the piece is drawn.
        if (_enhanceFrame != null && _enhanceCore != null)
        {
            // Face, dark frame and white core take three successive orders, for example 10, 11 and
            // 12, so the core lies inside the frame.
            _enhanceFrame.SortingOrder = order + 1;
            _enhanceCore.SortingOrder = order + 2;
        }
    }

    // Marks are made on first need under the effect holder and afterwards only shown or hidden.
    private void ShowMark(ref GameObject? mark, Effect kind, bool active, int? attribute)
    {
        if (active && mark == null)
        {
            // If no effect could be made, the field stays null and the next call to show the mark
            // tries again.
            mark = EffectController.Instance?.OneShot(kind, Transform.Position, Quaternion.Identity, parent: _effectRoot);
            if (mark == null)
            {
                return;
            }
        }

        // Reached when a mark that was never made is to be hidden, which needs no work.
        if (mark == null)
        {
            return;
        }

        // A null attribute leaves the effect in its own colours.
        if (attribute is { } tint)
        {
            EffectController.SetColorChange(mark, tint);
        }

        mark.SetActive(active);
        if (active)
        {
            // Placed again at each showing, because the piece may have moved since the mark was
            // made.
            mark.Transform.Position = Transform.Position;
        }
    }
}
