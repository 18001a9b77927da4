/*
 * Poses one banner by the local x of its parent, the carousel slot. UpdateDataByIndex binds an
 * entry of the shared DataList and fills in picture and time; OnUpdate then feeds the slot's x to
 * Pose and writes the outcome to Wrap, leaving the slot itself untouched. SetDraggingFlg makes
 * OnUpdate add the drag's travel to that x until the drag mode ends.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// One draw's banner in the carousel: tilted, lowered and shrunk the farther its slot lies from the centre;
/// during a drag it follows the finger, magnified, and keeps doing so for a moment after the drag ends.
/// </summary>
public class GachaBannerComponentController : ComponentPrefabController<GachaBannerComponent>
{
    public const float DefaultPosY = 0f;
    public const float AddPosY = -25f;
    public const float DefaultRotate = 0f;
    public const float AddRotate = -13f;
    public const float CalcTriggerPos = 210f;
    public const float DragFactor = 8.15f;
    public const float DragReleaseSec = 0.4f;

    public float DefaultScale = 0.8f;
    public float AddScale = 0.2f;

    private Parameter? _param;
    private Transform? _parenatTransform;
    private float _beforeX;
    private bool _isDragging;
    private bool _isNext;
    private Vector3 _dragBeginPos;
    /// <summary>
    /// A negative value means that no release is pending.
    /// </summary>
    private float _dragReleaseAt = -1f;

    public enum Key
    {
        Init = 0,
        DataList = 1,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public int Index;
        public GachaModel? Gacha;
    }

    public override string Name => "UI/Prefabs/GachaBannerComponent";

    public bool IsDragging => _isDragging;

    public GachaModel? Gacha => _param?.Gacha;

    /// <summary>The wrap's pose for a slot x: (local y, rotation in degrees, uniform scale).</summary>
    public static (float Y, float Rotation, float Scale) Pose(float x, float defaultScale = 0.8f, float addScale = 0.2f)
    {
        // At x = 105 d is 0.5, which gives y -6.25, rotation -6.5 and scale 0.9; x = -105 tilts by
        // +6.5 instead. From 210 outward the scale stays at 0.8 while y and rotation keep growing:
        // x = 420 gives -100 and -26.
        var d = Math.Abs(x) / CalcTriggerPos;
        var scale = defaultScale + (Math.Abs(x) < CalcTriggerPos ? (1f - d) * addScale : 0f);
        return ((d * d * AddPosY) + DefaultPosY, (x / CalcTriggerPos * AddRotate) + DefaultRotate, scale);
    }

    public override void Initialize() => _parenatTransform = PrefabObj?.Transform.Parent;

    public override void UpdateDataByIndex(int index)
    {
        var list = VqDataManager.GetData<List<Parameter>>(Key.DataList);
        // The uint cast turns a negative index into a huge one, so one comparison rejects both
        // ends. A slot without an entry is hidden until SetupView shows it again.
        if (list == null || (uint)index >= (uint)list.Count)
        {
            PrefabObj?.SetActive(false);
            return;
        }

        _param = list[index];
        SetupView();
    }

    public int GetIndex() => PrefabScript != null && _param != null ? _param.Index : 0;

    public void SetDraggingFlg(bool isDragging, bool isNext)
    {
        // A drag start takes effect at once and cancels a pending release; (false, true) ends the
        // drag at once; (false, false) leaves _isDragging set for OnUpdate to clear 0.4 s later.
        if (isDragging || isNext)
        {
            _isDragging = isDragging;
            _dragReleaseAt = -1f;
        }
        else
        {
            _dragReleaseAt = Time.RealtimeSinceStartup + DragReleaseSec;
        }

        _isNext = isNext;
        if (isDragging && _parenatTransform)
        {
            _dragBeginPos = _parenatTransform!.Position;
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_dragReleaseAt >= 0f && Time.RealtimeSinceStartup >= _dragReleaseAt)
        {
            _isDragging = false;
            _dragReleaseAt = -1f;
        }

        if (!_parenatTransform || PrefabScript?.Wrap is not { } wrap)
        {
            return;
        }

        var x = _parenatTransform!.LocalPosition.X;
        // The magnification applies to the sum, not just to the travel: slot x 20 and a travel of
        // 10 give 30 * 8.15 = 244.5, already past the 210 where the scale bottoms out. With
        // _isNext set it stays 30.
        if (_isDragging)
        {
            x += _parenatTransform.Position.X - _dragBeginPos.X;
            if (!_isNext)
            {
                x *= DragFactor;
            }
        }

        if (x == _beforeX)
        {
            return;
        }

        var (y, rotation, scale) = Pose(x, DefaultScale, AddScale);
        wrap.LocalPosition = new Vector3(wrap.LocalPosition.X, y, wrap.LocalPosition.Z);
        wrap.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        wrap.LocalScale = new Vector3(scale, scale, 1f);
        _beforeX = x;
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void SetupView()
    {
        var view = PrefabScript;
        if (view == null || _param?.Gacha is not { } gacha)
        {
            return;
        }

        PrefabObj?.SetActive(true);
        GameAssetManager.SetGachaTopBanner(_param.Loader, view.BannerImg, gacha.ImgId);
        PictureNameLabel.Show(view.BannerImg, gacha.GachaName);
        // An endless draw has no closing time to show. The label's parent is switched both ways
        // because the slot may have held another kind of draw before.
        var endless = UIUtil.IsInfinityTime(gacha.CloseDateTime);
        view.TimeText?.Transform.Parent?.GameObject.SetActive(!endless);
        if (!endless)
        {
            view.TimeText?.SetText(UIUtil.ToTimeSpanStringSchedule(gacha.CloseDateTime));
        }
    }
}
