/*
 * Moves and scales the map content as a camera view would, and loads the selected area's pictures
 * and pins. Initialize resets the camera and starts the background loads, then the pin layout
 * load, whose callback ends in Settle; that centres on a pin, may start the opening zoom and
 * clears the visit's one-time state in StageManager. Drags change the target position and zooming
 * changes the size, both only while IsTouchEnabled holds. Update eases the position towards the
 * target, and ApplyCamera writes position and size to Content. Background loads are counted in
 * loadMapCount, and reaching zero ends the view controller's transition.
 */
using Tenmoor.Engine.Tweening;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>
/// The quest map's camera over the area picture: drag pans, the wheel (or a pinch) zooms, the camera glides to its
/// target every frame, and an opening zoom plays when the map was opened from the world map. The map is drawn in
/// the UI: the content is moved and scaled as an orthographic camera at <see cref="CameraPosition"/> would show it.
/// </summary>
public class QuestMapManager : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Range of the swipe target on both axes, in map units.
    /// </summary>
    public const float CAMERA_POS_MAX = 9.5f;
    public const float CAMERA_POS_MIN = -9.5f;
    /// <summary>
    /// Share of the remaining distance covered in each Update: a gap of 10 units shrinks to 8, then
    /// to 6.4.
    /// </summary>
    public const float CAMERA_INERTIA_RATE = 0.2f;
    public const float CAMERA_POS_Z = -10f;
    public const float CAMERA_ORTHOGRAPHICSIZE_BASE = 6f;
    public const float CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_FROM = 14f;
    public const float CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_HALFWAY = 10f;
    public const float START_ZOOM_IN_ANIMATION_DELAY = 0.8f;
    public const float START_ZOOM_IN_ANIMATION_TIME_FIRST = 0.5f;
    public const float START_ZOOM_IN_ANIMATION_TIME_SECOND = 0.7f;

    /// <summary>Canvas pixels per map unit at the base size: 12 units fill the 1920-pixel height.</summary>
    public const float PixelsPerUnit = 160f;

    /// <summary>Map units per wheel notch, as the pinch change a notch stands for.</summary>
    public const float WheelPinch = 100f;

    /// <summary>
    /// A divisor in SwipeTarget, so a larger value makes dragging slower.
    /// </summary>
    public float SWIPE_SPEED = 640f;
    /// <summary>
    /// Size change per unit of pinch: one wheel notch is 100 * 0.01 = 1.
    /// </summary>
    public float PINCH_SPEED = 0.01f;
    /// <summary>
    /// The limits apply to the orthographic size, where smaller means closer, so the zoom-in limit
    /// is the lower number.
    /// </summary>
    public float ZOOM_IN_LIMIT = 6f;
    public float ZOOM_OUT_LIMIT = 18f;

    /// <summary>The moved and scaled content that holds the background and the pins.</summary>
    public RectTransform? Content;
    public QuestStageComponent? Stage;
    public Image?[] MapMain = new Image?[4];
    public Image? MapBG;
    public Transform? QuestMapEffect;

    /// <summary>
    /// False until Settle runs; before that Update does not glide the camera.
    /// </summary>
    public bool cameraMoving;
    public Vector3 cameraTargetPos;
    public bool isAnimationMoving;
    public bool isTouchEnabled = true;
    public bool isTutorial;
    public bool isStartZoomAnimation;
    /// <summary>
    /// Background loads still outstanding; see MapLoaded.
    /// </summary>
    public int loadMapCount;
    public SubTutorialScreenId SubTutorialScreenId;

    private AssetLoader? _loader;
    private QuestMapViewController? _viewController;
    /// <summary>
    /// Seconds since the opening zoom began; negative while none is running.
    /// </summary>
    private float _zoomClock = -1f;

    public Vector3 CameraPosition { get; set; } = new(0f, 0f, CAMERA_POS_Z);

    public float OrthographicSize { get; set; } = CAMERA_ORTHOGRAPHICSIZE_BASE;

    /// <summary>The screen height over the design's 1280.</summary>
    public float SWIPE_RATE { get; private set; } = 1f;

    public bool IsTouchEnabled
    {
        // The setter changes one condition of several, so this can still read false after being
        // set to true. Without a view controller the closeable test passes.
        get => !isAnimationMoving && isTouchEnabled && (_viewController?.IsCloseable ?? true) && !isTutorial && !isStartZoomAnimation;
        set => isTouchEnabled = value;
    }

    public QuestMapViewController? ViewController => _viewController;

    /// <summary>
    /// The height is taken as at least 1, which keeps the rate above zero for the division in
    /// SwipeTarget. A height of 2560 gives 2, so twice the pixels are needed for the same move.
    /// </summary>
    protected override void Awake() => SWIPE_RATE = Math.Max(1f, Screen.Height) / 1280f;

    public void Initialize(QuestMapViewController viewController, AssetLoader loader)
    {
        _viewController = viewController;
        _loader = loader;
        var stages = StageManager.Ins;
        // Forgets the pin of an earlier map. If it is still null when Settle runs, the camera
        // stays where it is.
        stages.mapPinIcon = null;
        if (stages.clearedStageId != 0)
        {
            // Resolved now because Settle resets clearedStageId to 0. A stage without a master
            // gives group 0.
            stages.clearedStageGroupId = MasterDataManager.GetWorldStageMaster(stages.clearedStageId)?.WorldStageGroupId ?? 0;
        }

        SetUpCamera();
        SetQuestMapBackground();
        ShowQuestIcons();
    }

    public void SetUpCamera()
    {
        OrthographicSize = CAMERA_ORTHOGRAPHICSIZE_BASE;
        // Starts with target and position equal, so no glide runs towards an old target.
        cameraTargetPos = CameraPosition;
        ApplyCamera();
    }

    /// <summary>
    /// Meaningful only until Settle resets both fields.
    /// </summary>
    public bool IsTransitionFromWorldSelect() =>
        StageManager.Ins.clearedStageId == 0 && StageManager.Ins.toQuestMapSituation == StageManager.ToQuestMapSituation.WorldStageSelect;

    /// <summary>The target after a swipe of the given pixels: the map follows the finger, faster when zoomed out.</summary>
    public static Vector3 SwipeTarget(Vector3 target, Vector2 deltaPixels, float orthographicSize, float swipeSpeed, float swipeRate)
    {
        // Subtracted because the camera must go left for the map to go right. With speed 640 and
        // rate 1, a 640-pixel drag moves the target 6 units at size 6 and 12 units at size 12.
        float x = target.X - (deltaPixels.X / swipeSpeed / swipeRate * orthographicSize);
        float y = target.Y - (deltaPixels.Y / swipeSpeed / swipeRate * orthographicSize);
        return new Vector3(Math.Clamp(x, CAMERA_POS_MIN, CAMERA_POS_MAX), Math.Clamp(y, CAMERA_POS_MIN, CAMERA_POS_MAX), CAMERA_POS_Z);
    }

    /// <summary>The size kept within [<paramref name="zoomIn"/>, <paramref name="zoomOut"/>].</summary>
    public static float LimitZoom(float size, float zoomIn, float zoomOut) =>
        size > zoomOut ? zoomOut : size < zoomIn ? zoomIn : size;

    public void OnSwipe(Vector2 deltaPixels)
    {
        if (IsTouchEnabled)
        {
            cameraTargetPos = SwipeTarget(cameraTargetPos, deltaPixels, OrthographicSize, SWIPE_SPEED, SWIPE_RATE);
        }
    }

    public void OnPinchIn(float pinchChange)
    {
        if (IsTouchEnabled)
        {
            // A negative delta enlarges the size and so shows more: a change of 100 takes size 6
            // to 7.
            Zoom(-(pinchChange * PINCH_SPEED));
        }
    }

    public void OnPinchOut(float pinchChange)
    {
        if (IsTouchEnabled)
        {
            Zoom(pinchChange * PINCH_SPEED);
        }
    }

    public void Zoom(float delta)
    {
        // A positive delta shrinks the size, which magnifies. The limit comes before ApplyCamera
        // so that an out-of-range size is not drawn.
        OrthographicSize -= delta;
        LimitCameraZoom();
        ApplyCamera();
    }

    public void LimitCameraZoom() => OrthographicSize = LimitZoom(OrthographicSize, ZOOM_IN_LIMIT, ZOOM_OUT_LIMIT);

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data) => OnSwipe(data.Delta);

    public void OnEndDrag(PointerEventData data)
    {
    }

    // The wheel stands for a pinch: up magnifies, down shows more of the map.
    public void OnScroll(PointerEventData data)
    {
        // Zero does nothing. A negative value is flipped, so both pinch methods receive a positive
        // amount and the choice of method carries the direction.
        float notches = data.ScrollDelta.Y;
        if (notches > 0f)
        {
            OnPinchOut(notches * WheelPinch);
        }
        else if (notches < 0f)
        {
            OnPinchIn(-notches * WheelPinch);
        }
    }

    public void StartZoomInAnimation()
    {
        isStartZoomAnimation = true;
        OrthographicSize = CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_FROM;
        // A clock of 0 hands the size over to Update, and the flag set above blocks touch until
        // the zoom ends.
        _zoomClock = 0f;
        ApplyCamera();
    }

    /// <summary>The size the opening zoom shows <paramref name="t"/> seconds after it started.</summary>
    public static float ZoomInSize(float t)
    {
        // Negative or zero during the 0.8-second delay, when the size holds at 14.
        float first = t - START_ZOOM_IN_ANIMATION_DELAY;
        if (first <= 0f)
        {
            return CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_FROM;
        }

        if (first < START_ZOOM_IN_ANIMATION_TIME_FIRST)
        {
            // InBack dips below 0 at first, so the size rises slightly above 14 before it falls to
            // 10.
            float k = EaseCurves.Evaluate(Ease.InBack, first / START_ZOOM_IN_ANIMATION_TIME_FIRST);
            return CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_FROM + ((CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_HALFWAY - CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_FROM) * k);
        }

        float second = first - START_ZOOM_IN_ANIMATION_TIME_FIRST;
        if (second < START_ZOOM_IN_ANIMATION_TIME_SECOND)
        {
            // OutBack passes 1 before settling, so the size briefly drops below 6: a k of 1.05
            // gives 10 - 4 * 1.05 = 5.8.
            float k = EaseCurves.Evaluate(Ease.OutBack, second / START_ZOOM_IN_ANIMATION_TIME_SECOND);
            return CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_HALFWAY + ((CAMERA_ORTHOGRAPHICSIZE_BASE - CAMERA_ORTHOGRAPHICSIZE_ZOOM_IN_HALFWAY) * k);
        }

        return CAMERA_ORTHOGRAPHICSIZE_BASE;
    }

    /// <summary>
    /// 0.8 + 0.5 + 0.7, or 2 seconds in all.
    /// </summary>
    public static float ZoomInDuration => START_ZOOM_IN_ANIMATION_DELAY + START_ZOOM_IN_ANIMATION_TIME_FIRST + START_ZOOM_IN_ANIMATION_TIME_SECOND;

    public void OpenSubTutorial()
    {
        // While the first-run tutorial walks the player through the map, its hint would cover the pin the tutorial lights;
        // it waits for a visit after the tutorial.
        if (SubTutorialScreenId == SubTutorialScreenId.Unknown || !TutorialManager.Ins.IsEnd)
        {
            return;
        }

        // Blocks touch while the hint is open. Its callback lifts the block and resets the id to
        // Unknown, so a further call opens nothing until a new id is set.
        isTutorial = true;
        SubTutorialManager.Open(SubTutorialScreenId, null, false, () =>
        {
            isTutorial = false;
            SubTutorialScreenId = SubTutorialScreenId.Unknown;
        });
    }

    /// <summary>Run by the pin layer once the pins are laid out.</summary>
    public void Settle()
    {
        cameraMoving = true;
        if (StageManager.Ins.mapPinIcon is { } pin)
        {
            // Dividing the pin's local position by 160 gives map units: a pin at x 800 puts the
            // camera at 5. The target is set too, so the view starts there without gliding.
            var local = pin.Transform.LocalPosition;
            CameraPosition = new Vector3(local.X / PixelsPerUnit, local.Y / PixelsPerUnit, CAMERA_POS_Z);
            cameraTargetPos = CameraPosition;
        }

        // The first-run tutorial presses a pin at once, and the opening zoom would swallow that press.
        if (IsTransitionFromWorldSelect() && TutorialManager.Ins.IsEnd)
        {
            StartZoomInAnimation();
        }

        // Reset only after IsTransitionFromWorldSelect has read them; clearing the situation
        // earlier would suppress the opening zoom.
        StageManager.Ins.toQuestMapSituation = StageManager.ToQuestMapSituation.None;
        StageManager.Ins.clearedStageId = 0;
        ApplyCamera();
    }

    protected override void Update()
    {
        if (_zoomClock >= 0f)
        {
            _zoomClock += Time.DeltaTime;
            OrthographicSize = ZoomInSize(_zoomClock);
            // The clock turns negative so this end step runs once per zoom. The flag is lifted
            // before the hint opens, which then blocks touch through isTutorial.
            if (_zoomClock >= ZoomInDuration)
            {
                _zoomClock = -1f;
                isStartZoomAnimation = false;
                OpenSubTutorial();
            }
        }

        if (cameraMoving)
        {
            CameraPosition += (cameraTargetPos - CameraPosition) * CAMERA_INERTIA_RATE;
        }

        ApplyCamera();
    }

    private void ApplyCamera()
    {
        if (Content == null)
        {
            return;
        }

        // Size 6 gives scale 1 and size 12 gives 0.5, which fits twice the width and height in
        // view.
        float scale = CAMERA_ORTHOGRAPHICSIZE_BASE / OrthographicSize;
        Content.LocalScale = new Vector3(scale, scale, 1f);
        // The content moves against the camera, and the offset shrinks with the scale: a camera x
        // of 5 at size 12 gives -5 * 160 * 0.5 = -400.
        Content.AnchoredPosition = new Vector2(-CameraPosition.X * PixelsPerUnit * scale, -CameraPosition.Y * PixelsPerUnit * scale);
    }

    private void SetQuestMapBackground()
    {
        // Four tiles, the cloud and the effect. Set before any load starts, because a callback
        // that runs at once already counts down.
        loadMapCount = 6;
        int areaId = StageManager.Ins.SelectedWorldAreaId;
        var area = MasterDataManager.GetWorldAreaById(areaId);
        for (int i = 0; i < 4; i++)
        {
            // Taken into a local because the callbacks share the loop variable, which would be 4
            // for one that runs after the loop.
            var tile = MapMain[i];
            ResourceLoadUtil.LoadQuestMap(_loader, areaId, i + 1, (ok, sprite) =>
            {
                if (ok && sprite != null && tile != null)
                {
                    tile.Sprite = sprite;
                    tile.Color = Color.White;
                }

                // Counted on failure too, so a missing picture cannot hold up the end of the
                // transition.
                MapLoaded();
            });
        }

        ResourceLoadUtil.LoadQuestMapCloud(_loader, areaId, (ok, sprite) =>
        {
            if (ok && sprite != null && MapBG != null)
            {
                MapBG.Sprite = sprite;
                MapBG.Color = Color.White;
            }

            MapLoaded();
        });
        // An unknown area asks for effect id 0.
        ResourceLoadUtil.LoadQuestMapEffect(_loader, area?.BgId ?? 0, (ok, effect) =>
        {
            if (ok && effect != null && QuestMapEffect != null)
            {
                var made = GameObject.Instantiate(effect, QuestMapEffect);
                made.Transform.LocalPosition = Vector3.Zero;
                made.Transform.LocalScale = Vector3.One;
                made.SetActive(true);
            }

            MapLoaded();
        });
    }

    public void LoadMapResult() => MapLoaded();

    public void OpenWarningModal(Action cb) => _viewController?.OpenWarningModal(cb);

    private void MapLoaded()
    {
        // The comparison also holds below zero, so extra calls through LoadMapResult keep the
        // transition ended.
        if (--loadMapCount <= 0 && _viewController != null)
        {
            _viewController.IsTransition = false;
        }
    }

    private void ShowQuestIcons()
    {
        // Each path of the callback calls Settle, so the camera and the one-time state are dealt
        // with even when there is no stage component or no layout.
        ResourceLoadUtil.LoadQuestMapVeza(_loader, StageManager.Ins.SelectedWorldAreaId, (ok, text) =>
        {
            if (Stage == null)
            {
                Settle();
                return;
            }

            if (!ok || text == null)
            {
                Debug.LogWarning("The pin layout of area " + StageManager.Ins.SelectedWorldAreaId + " could not be loaded; the map has no pins.");
                Settle();
                return;
            }

            // The pins come before Settle, which centres the camera on the pin held in
            // StageManager.mapPinIcon.
            Stage.Initialize(this, _loader, text.Text);
            Settle();
        });
    }
}
