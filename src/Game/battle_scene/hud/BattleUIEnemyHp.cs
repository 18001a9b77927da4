/*
 * Keeps an enemy's HP widget over its battle unit and passes gauge, status and break values on to
 * its child widgets. Initialize supplies the canvas and SetBattleUnit the unit; until both are
 * set, UpdatePosition does nothing. Each Update then projects the unit through the main camera to
 * the screen, and through the UI camera into the canvas. Because that is costly, the last
 * placement is remembered as a move count and two camera snapshots, and a count of -1 forces a
 * fresh one.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.UISystem;

/// <summary>An enemy's HP widget that follows its unit on screen, with status icons and the boss's break block.</summary>
public class BattleUIEnemyHp : Behaviour
{
    // The unit's anchor stands at its feet; the widget hangs a little below.
    private const float FollowDrop = 0.48f;

    internal const BattleCommonParticleEffect.eEffect StatusTextEffect = (BattleCommonParticleEffect.eEffect)50;

    public BattleUIGauge? _hpGauge;
    public BattleUIStatusIcon? _statusIcon;
    public qImage? _attributeIcon;
    public GameObject? _breakGaugeWrap;
    public BattleUIEnemyBreak? _breakGauge;
    public GameObject? _statusTextWrap;
    public qButton? _characterDetailBtn;

    /// <summary>The enemy's tap area, which picks it as the target.</summary>
    public BattleEventTrigger? _eventTrigger;

    private RectTransform? _canvasRect;
    private BattleUnit? _unit;
    private GameObject? _statusTextEffect;

    // What the widget's place was last worked out from: while none of it moved or changed, it would come out the same.
    private long _placedAt = -1;
    private View _placedMain, _placedUi;

    // A camera's settings that its screen conversions read, with the screen they divide.
    private readonly record struct View(Camera Camera, bool Orthographic, float Size, float FieldOfView, float Near, Rect Rect, int Width, int Height)
    {
        /// <summary>
        /// Screen size is part of the snapshot, so a resized window makes it unequal and the widget
        /// is placed again even if no camera changed.
        /// </summary>
        public static View Of(Camera c) => new(c, c.Orthographic, c.OrthographicSize, c.FieldOfView, c.NearClipPlane, c.Rect, Screen.Width, Screen.Height);
    }

    public RectTransform? CanvasRect => _canvasRect;
    public BattleUIEnemyBreak? BreakGauge => _breakGauge;
    public BattleEventTrigger? EventTrigger => _eventTrigger;

    public void Initialize(RectTransform? canvasRect)
    {
        _canvasRect = canvasRect;
        // A new canvas may not have moved since the last placement, so the old result has to be
        // dropped by hand.
        _placedAt = -1;
        _hpGauge?.Initialize();
        _statusIcon?.Initialize();
        _breakGauge?.Initialize();
        _breakGaugeWrap?.SetActive(false);
        UIUtil.AddClickListenerForqButton(_characterDetailBtn, OnCharacterDetail);
        // The effect is spawned once and kept, so a repeated Initialize reuses it; if none could
        // be spawned, the next call tries again.
        _statusTextEffect ??= SpawnStatusText(_statusTextWrap);
    }

    /// <summary>
    /// Spawns the status text under the wrap and leaves it inactive until it is asked for. Returns
    /// null without a wrap or an EffectController instance.
    /// </summary>
    internal static GameObject? SpawnStatusText(GameObject? wrap)
    {
        if (wrap == null)
        {
            return null;
        }

        var effect = EffectController.Instance?.OneShot(StatusTextEffect, Vector3.Zero, Quaternion.Identity, parent: wrap.Transform, local: true);
        effect?.SetActive(false);
        return effect;
    }

    protected override void OnEnable() => _placedAt = -1;

    protected override void Update() => UpdatePosition();

    public void UpdatePosition()
    {
        // Leaving here keeps the remembered placement untouched, so the check simply runs again on
        // the next call.
        if (_unit == null || !GameObject.ActiveInHierarchy || _canvasRect == null || BattleCore_View.Instance is not { } view
            || view.MainCamera is not { } main || view.UiCamera is not { } ui)
        {
            return;
        }

        // The conversions walk the unit's, the cameras' and the canvas's parents: only worth it when one of them moved.
        var mainView = View.Of(main);
        var uiView = View.Of(ui);
        // The widget's own transform is checked too, so a position set from outside is noticed and
        // replaced by the followed one.
        if (_placedAt >= 0 && mainView == _placedMain && uiView == _placedUi && !_unit.Transform.MovedSince(_placedAt)
            && !main.Transform.MovedSince(_placedAt) && !ui.Transform.MovedSince(_placedAt) && !_canvasRect.MovedSince(_placedAt)
            && !Transform.MovedSince(_placedAt))
        {
            return;
        }

        // The drop is taken off in world units before projection: a unit at height 2 is projected
        // from 1.52.
        var screen = main.WorldToScreenPoint(_unit.Transform.Position - new Vector3(0, FollowDrop, 0));
        // An unchanged position is not written again, and a failed conversion leaves the widget
        // where it was.
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(_canvasRect, new Vector2(screen.X, screen.Y), ui, out var local)
            && Transform.LocalPosition != new Vector3(local.X, local.Y, 0))
        {
            Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
        }

        // The count is read after the widget's own move; read earlier, that move would look like a
        // new one on the next call and force needless work.
        _placedAt = Transform.MoveCount;
        _placedMain = mainView;
        _placedUi = uiView;
    }

    public void SetHpGaugeValue(float val, float max) => _hpGauge?.SetValue(val, max);

    public void SetAttributeIcon(int attribute) => AtlasUtil.SetAttributeIcon(_attributeIcon, attribute);

    public void UpdateStatusIconInfo(BattleUnit? unit, UnitParam? record) => _statusIcon?.UpdateStatusIconInfo(unit, record);

    public void SetBattleUnit(BattleUnit? unit)
    {
        _unit = unit;
        // The new unit may have stood still since the last placement, which the move check alone
        // would take as nothing to do.
        _placedAt = -1;
    }

    /// <summary>
    /// Sets X and Y and keeps Z. While a unit is being followed, the next UpdatePosition puts the
    /// widget back at the unit.
    /// </summary>
    public void SetLocalPosition(float x, float y) => Transform.LocalPosition = new Vector3(x, y, Transform.LocalPosition.Z);

    public Vector3 GetLocalPosition() => Transform.LocalPosition;

    public void SetScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1);

    /// <summary>
    /// Shows the break block just for a boss whose gauge is active and hides it for other enemies.
    /// A null enemy changes nothing, so the block stays as it was.
    /// </summary>
    public void UpdateBreakGauge(UnitParam? enemy)
    {
        if (enemy == null || _breakGauge == null)
        {
            return;
        }

        if (enemy is EnemyUnitParam { Boss: true, BreakGaugeActivate: true } boss)
        {
            var gauge = boss.BreakGaugeParam;
            _breakGauge.SetHpGaugeValue(gauge.GaugeHp, gauge.GaugeHpMax);
            _breakGauge.SetTurn(gauge.Turn);
            // Can be called on every refresh, since a shape already shown is skipped.
            _breakGauge.SetSkillPatternIcon(gauge.PuzzleShapesMaster);
            _breakGaugeWrap?.SetActive(true);
        }
        else
        {
            _breakGaugeWrap?.SetActive(false);
        }
    }

    public void ShowStatusTextEffect(int iconId, string? text)
    {
        // Without a spawned effect, or with one that lacks BattleUIStatusText, nothing is shown.
        if (_statusTextEffect?.GetComponent<BattleUIStatusText>() is { } statusText)
        {
            _statusTextEffect.SetActive(true);
            statusText.SetStatusText(iconId, text);
        }
    }

    public void HideStatusTextEffect() => _statusTextEffect?.SetActive(false);

    public void OnCharacterDetail()
    {
    }
}
