/*
 * Feeds the GestureRecognizer events, subscribed while enabled, into the static On_ events, a
 * dragged Panel and flicks on the colliders in FlickInfo. A drag runs through PanelDragStart,
 * PanelDragMove and PanelDragEnd, called from the touch or the swipe handlers according to
 * _settingSwipe. Flicks are judged later, in Update, from the ray and positions the handlers
 * stored; Update clears the positions at its end, so a release is normally seen by one Update.
 * CanSwipe bars new drags while the panel slides back or after a page action has been taken.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Republishes the recogniser's single-finger events and adds flicks on registered colliders and a swipe panel
/// that follows the finger, both seen through <see cref="UsingCamera"/>.
/// </summary>
public class GestureManager : Behaviour
{
    /// <summary>
    /// Chooses which events move the panel: NORMAL the recogniser's swipe events, EMULATE its touch
    /// events, NONE neither.
    /// </summary>
    public enum SettingSwipe { NONE = 0, NORMAL = 1, EMULATE = 2 }

    public enum StateSwipe { NONE = 0, DRAGGING = 1, ANIMATING = 2 }

    public delegate void TouchStartHandler(Gesture gesture);
    public delegate void TouchUpHandler(Gesture gesture);
    public delegate void SwipeStartHandler(Gesture gesture);
    public delegate void SwipeHandler(Gesture gesture);
    public delegate void SwipeEndHandler(Gesture gesture);

    /// <summary>
    /// Seconds from touch to release, beyond which a movement is no longer a flick.
    /// </summary>
    public const float _FLICK_TIME_LIMIT = 0.5f;
    public const float SWIPE_MIN_DISTANCE = 50.0f;
    public const float SWIPE_MIN_DURATION = 0.01f;
    public const float SWIPE_THRESHOLD_SPEED = 500.0f;
    public const float SnapBackTime = 0.4f;

    private static GestureManager? instance;

    public static event TouchStartHandler? On_TouchStart;
    public static event TouchUpHandler? On_TouchUp;
    public static event SwipeStartHandler? On_SwipeStart;
    public static event SwipeHandler? On_Swipe;
    public static event SwipeEndHandler? On_SwipeEnd;

    public Camera? camera;
    /// <summary>
    /// When this returns true, a touch counts as lying on other UI, and no panel drag starts.
    /// </summary>
    public Func<bool>? ExtraOtherUICheck;
    public bool CanSwipe = true;
    public bool IsSwiping;
    /// <summary>
    /// Screen positions. Zero in touchStart or touchEnd stands for "no touch", which JudgeFlick
    /// relies on.
    /// </summary>
    public Vector2 touchStart, touchEnd, touchDown, touchDeltaLast, touchLast;
    public bool tapFlg;
    public float flickTime;
    public float tapReleaseTime;
    /// <summary>
    /// Goes through the point where the touch began, so a flick belongs to what lay under the
    /// finger then, not at release.
    /// </summary>
    public Ray ray;
    public bool IsLeftRight;
    public GameObject? Panel;
    /// <summary>
    /// World x from the panel to the finger at the start of a drag; it keeps the panel from jumping
    /// to the finger.
    /// </summary>
    public float Xoffset;
    /// <summary>
    /// For each collider, entry 0 runs on a flick to the left or towards positive y, and entry 1 on
    /// the opposite one.
    /// </summary>
    public Dictionary<BoxCollider, List<Action?>> FlickInfo = new();
    /// <summary>
    /// Entry 0 belongs to a swipe to the left and entry 1 to the right; canSwipeDirection uses the
    /// same order, and a missing or null guard lets the swipe through.
    /// </summary>
    public List<Action?>? actions;
    public List<Func<bool>?>? canSwipeDirection;
    public Action<Vector2>? CBOnTouchEnd;

    private bool _isOtherUI;
    private float _FLICK_MOVEX;
    private float _FLICK_MOVEY;
    private SettingSwipe _settingSwipe = SettingSwipe.NONE;
    private StateSwipe _stateSwipe = StateSwipe.NONE;

    /// <summary>
    /// Static events keep their subscribers past the life of a manager, so a runtime reset has to
    /// drop them.
    /// </summary>
    static GestureManager() => PlayerLoop.RuntimeReset += () =>
    {
        instance = null;
        On_TouchStart = null;
        On_TouchUp = null;
        On_SwipeStart = null;
        On_Swipe = null;
        On_SwipeEnd = null;
    };

    /// <summary>
    /// Searches the scene when no live instance is cached. It logs an error and gives null if there
    /// is none, so callers have to allow for null.
    /// </summary>
    public static GestureManager? Instance
    {
        get
        {
            if (instance)
            {
                return instance;
            }

            instance = FindObjectOfType<GestureManager>();
            if (!instance)
            {
                Debug.LogError("GestureManager Instance Error");
            }

            return instance;
        }
    }

    /// <summary>
    /// Tells whether an instance is cached, without the search or the error log of Instance.
    /// </summary>
    public static bool Exists => instance;

    /// <summary>The camera set on the manager, else the main camera; null when the scene has neither.</summary>
    public Camera? UsingCamera => camera ? camera : Camera.Main;

    public bool IsOtherUI
    {
        get => (ExtraOtherUICheck != null && ExtraOtherUICheck()) || _isOtherUI;
        set => _isOtherUI = value;
    }

    public SettingSwipe Mode => _settingSwipe;

    public StateSwipe DragState => _stateSwipe;

    protected override void Awake()
    {
        instance ??= this;
        // On a screen 1000 wide and 1000 high a flick must cover 250 sideways or 200 vertically.
        _FLICK_MOVEX = Screen.Width * 0.25f;
        _FLICK_MOVEY = Screen.Height / 5.0f;
    }

    protected override void OnEnable()
    {
        GestureRecognizer.TouchStart += OnTouchStart;
        GestureRecognizer.TouchDown += OnTouchDown;
        GestureRecognizer.TouchUp += OnTouchUp;
        GestureRecognizer.SwipeStart += OnSwipeStart;
        GestureRecognizer.Swipe += OnSwipe;
        GestureRecognizer.SwipeEnd += OnSwipeEnd;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// The recogniser's events are static and would go on calling this object. Removing a handler
    /// that is not there does nothing, so running this from both OnDisable and OnDestroy is
    /// harmless.
    /// </summary>
    private void Unsubscribe()
    {
        GestureRecognizer.TouchStart -= OnTouchStart;
        GestureRecognizer.TouchDown -= OnTouchDown;
        GestureRecognizer.TouchUp -= OnTouchUp;
        GestureRecognizer.SwipeStart -= OnSwipeStart;
        GestureRecognizer.Swipe -= OnSwipe;
        GestureRecognizer.SwipeEnd -= OnSwipeEnd;
    }

    public void SetFlickInfo(Dictionary<BoxCollider, List<Action?>> info, bool isLeftRight)
    {
        // The caller's map is kept, not copied, so a later Reset empties it for the caller too.
        FlickInfo = info ?? new Dictionary<BoxCollider, List<Action?>>();
        IsLeftRight = isLeftRight;
        _settingSwipe = SettingSwipe.NONE;
    }

    public void SetFlickInfo(BoxCollider target, Action? first, Action? second, bool isLeftRight)
    {
        // Adds or replaces this one target, but IsLeftRight applies to all the targets registered.
        FlickInfo[target] = new List<Action?> { first, second };
        IsLeftRight = isLeftRight;
        _settingSwipe = SettingSwipe.NONE;
    }

    /// <summary>
    /// Switches to touch-driven dragging and allows swiping again, which is how a new page becomes
    /// draggable after an accepted swipe.
    /// </summary>
    public void SetSwipeInfo(GameObject? panel, List<Action?>? panelActions, List<Func<bool>?>? guards)
    {
        _settingSwipe = SettingSwipe.EMULATE;
        _isOtherUI = false;
        Panel = panel;
        actions = panelActions;
        canSwipeDirection = guards;
        CanSwipe = true;
    }

    public void Reset()
    {
        Panel = null;
        // This is the list handed to SetSwipeInfo, so its owner sees it emptied as well.
        actions?.Clear();
        actions = null;
        FlickInfo.Clear();
        FlickInfo = new Dictionary<BoxCollider, List<Action?>>();
    }

    /// <summary>
    /// Without a panel the drag methods return early, while the static events and the flicks go on.
    /// </summary>
    public void Halt() => Panel = null;

    public void FinishSwipe() => _settingSwipe = SettingSwipe.NONE;

    public void SwipeReset(Dictionary<string, object>? param) => _isOtherUI = false;

    public void TapSetting(Action<Vector2>? callback) => CBOnTouchEnd = callback;

    /// <summary>
    /// Runs a page action without a drag and without asking the guards. Both actions must be set,
    /// even though one is run.
    /// </summary>
    public void ForceFlick(bool left)
    {
        if (actions == null || actions.Count < 2 || actions[0] == null || actions[1] == null)
        {
            return;
        }

        (left ? actions[0] : actions[1])!.Invoke();
    }

    public void SwipeCancel()
    {
        if (!IsSwiping || !Panel)
        {
            return;
        }

        SnapBack();
        // Stays false until the slide back completes, so the panel cannot be grabbed on the way.
        CanSwipe = false;
        IsSwiping = false;
    }

    /// <summary>
    /// In EMULATE mode IsSwiping is set as soon as the panel is touched, so the finger must also
    /// have moved: from x 300 to 340 is 40, short of the 50 needed.
    /// </summary>
    public bool IsSwipeFixed() => _settingSwipe == SettingSwipe.EMULATE
        ? IsSwiping && MathF.Abs(touchLast.X - touchStart.X) >= SWIPE_MIN_DISTANCE
        : IsSwiping;

    /// <summary>
    /// Diagonals count for both their directions: UpLeft is up and left alike.
    /// </summary>
    public static bool IsSwipeUp(Gesture g) => g.Swipe is SwipeDirection.Up or SwipeDirection.UpLeft or SwipeDirection.UpRight;

    public static bool IsSwipeLeft(Gesture g) => g.Swipe is SwipeDirection.Left or SwipeDirection.UpLeft or SwipeDirection.DownLeft;

    public static bool IsSwipeRight(Gesture g) => g.Swipe is SwipeDirection.Right or SwipeDirection.UpRight or SwipeDirection.DownRight;

    public bool IsSwipeDistance(float checkDistance, Gesture? gesture, bool isVertical)
    {
        // Without a gesture there is no time to check, and only the distances decide.
        if (gesture != null && gesture.ActionTime > _FLICK_TIME_LIMIT)
        {
            return false;
        }

        float dx = MathF.Abs(touchLast.X - touchStart.X);
        float dy = MathF.Abs(touchLast.Y - touchStart.Y);
        if (isVertical && dy > dx && dy >= checkDistance)
        {
            return true;
        }

        return dx > dy && dx >= checkDistance;
    }

    public static bool vec2PosJudge(Vector2 v) => v != Vector2.Zero;

    /// <summary>Whether a released panel drag counts as a page swipe.</summary>
    public static bool IsCountedSwipe(float actionTime, float dx, float panelWidth, float timeSinceLastEvent, float lastDeltaX)
    {
        if (actionTime < SWIPE_MIN_DURATION || MathF.Abs(dx) < SWIPE_MIN_DISTANCE)
        {
            return false;
        }

        // Either distance or final speed is enough. On a panel 1000 wide, 300 passes by distance;
        // 120 passes only if the last movement was fast, such as 10 in 0.016 seconds, which is 625
        // a second. The test for a positive time avoids dividing by zero.
        return MathF.Abs(dx) >= panelWidth * 0.3f
            || (timeSinceLastEvent > 0f && MathF.Abs(lastDeltaX) / timeSinceLastEvent >= SWIPE_THRESHOLD_SPEED);
    }

    private void OnTouchStart(Gesture g)
    {
        On_TouchStart?.Invoke(g);
        tapFlg = true;
        touchStart = touchLast = g.Position;
        flickTime = 0f;
        ray = RayThrough(g.Position);
        if (_settingSwipe == SettingSwipe.EMULATE && _stateSwipe == StateSwipe.NONE)
        {
            PanelDragStart(g);
            // Set even when PanelDragStart turned the touch down; IsSwiping is what tells the
            // later steps whether the panel was taken.
            _stateSwipe = StateSwipe.DRAGGING;
        }
    }

    private void OnTouchDown(Gesture g)
    {
        touchDown = touchLast = g.Position;
        if (_settingSwipe == SettingSwipe.EMULATE && _stateSwipe == StateSwipe.DRAGGING)
        {
            PanelDragMove(g);
        }
    }

    private void OnTouchUp(Gesture g)
    {
        On_TouchUp?.Invoke(g);
        tapFlg = false;
        touchEnd = touchLast = g.Position;
        if (_settingSwipe == SettingSwipe.EMULATE && _stateSwipe == StateSwipe.DRAGGING)
        {
            // Reset before the drag ends, so the state is already NONE when a page action runs.
            _stateSwipe = StateSwipe.NONE;
            PanelDragEnd(g);
        }

        // Called on each release, drags included, and after any page action.
        CBOnTouchEnd?.Invoke(touchEnd);
    }

    private void OnSwipeStart(Gesture g)
    {
        On_SwipeStart?.Invoke(g);
        if (_settingSwipe == SettingSwipe.NORMAL)
        {
            PanelDragStart(g);
        }
    }

    private void OnSwipe(Gesture g)
    {
        On_Swipe?.Invoke(g);
        if (_settingSwipe == SettingSwipe.NORMAL)
        {
            PanelDragMove(g);
        }
    }

    private void OnSwipeEnd(Gesture g)
    {
        On_SwipeEnd?.Invoke(g);
        if (_settingSwipe == SettingSwipe.NORMAL)
        {
            touchLast = g.Position;
            PanelDragEnd(g);
        }
    }

    // Strictly inside the panel collider's bounds as the camera projects them, and nothing else in front.
    private bool InPanelArea(Vector2 position)
    {
        if (Panel!.GetComponent<BoxCollider>() is not { } collider)
        {
            return false;
        }

        var bounds = collider.Bounds;
        var max = ToScreen(bounds.Max);
        var min = ToScreen(bounds.Min);
        // Projection can swap which corner has the smaller coordinate, hence Min and Max on both
        // axes.
        bool inside = position.X > MathF.Min(min.X, max.X) && position.X < MathF.Max(min.X, max.X)
            && position.Y > MathF.Min(min.Y, max.Y) && position.Y < MathF.Max(min.Y, max.Y);
        return inside && !(ExtraOtherUICheck != null && ExtraOtherUICheck()) && !_isOtherUI;
    }

    // Without any camera the world is the screen: one unit a pixel, looking along +z.
    private Vector3 ToScreen(Vector3 world) => UsingCamera is { } cam ? cam.WorldToScreenPoint(world) : world;

    /// <summary>
    /// Only x is needed, because the panel moves sideways alone.
    /// </summary>
    private float WorldX(Vector2 screen) => UsingCamera is { } cam ? cam.ScreenToWorldPoint(new Vector3(screen, 0f)).X : screen.X;

    private Ray RayThrough(Vector2 screen) => UsingCamera is { } cam
        ? cam.ScreenPointToRay(new Vector3(screen, 0f))
        : new Ray(new Vector3(screen, -1e4f), Vector3.UnitZ);

    private void PanelDragStart(Gesture g)
    {
        if (!Panel || !CanSwipe || !InPanelArea(g.Position))
        {
            return;
        }

        touchStart = touchLast = g.Position;
        touchDeltaLast = g.DeltaPosition;
        // With the finger at world x 120 and the panel at 100 this is 20; moving the finger to 150
        // then puts the panel at 130.
        Xoffset = WorldX(g.Position) - Panel!.Transform.Position.X;
        IsSwiping = true;
    }

    private void PanelDragMove(Gesture g)
    {
        if (!Panel || !CanSwipe || !IsSwiping)
        {
            return;
        }

        var p = Panel!.Transform.Position;
        Panel.Transform.Position = new Vector3(WorldX(g.Position) - Xoffset, p.Y, p.Z);
        // Kept for the release, where IsCountedSwipe works out the final speed from it.
        touchDeltaLast = g.DeltaPosition;
        touchLast = g.Position;
    }

    private void PanelDragEnd(Gesture g)
    {
        if (_settingSwipe == SettingSwipe.NONE || !Panel)
        {
            return;
        }

        touchEnd = g.Position;
        if (IsSwiping)
        {
            // A panel without a RectTransform is measured by the screen's width instead.
            float width = Panel!.Transform is RectTransform rect ? rect.Rect.Width : Screen.Width;
            float dx = touchEnd.X - touchStart.X;
            if (!IsCountedSwipe(g.ActionTime, dx, width, g.DeltaTime, touchDeltaLast.X))
            {
                // Subscribers to the static events were called before this, with the direction the
                // recogniser gave.
                g.Swipe = SwipeDirection.None;
                CanSwipe = false;
                SnapBack();
            }
            else
            {
                bool left = dx < 0;
                g.Swipe = left ? SwipeDirection.Left : SwipeDirection.Right;
                // After an accepted swipe nothing here sets this back to true; SetSwipeInfo does.
                // A swipe refused by its guard gets it back from SnapBack.
                CanSwipe = false;
                int index = left ? 0 : 1;
                var guard = canSwipeDirection != null && canSwipeDirection.Count > index ? canSwipeDirection[index] : null;
                if (canSwipeDirection != null && canSwipeDirection.Count > index && guard != null && !guard())
                {
                    SnapBack();
                }
                else if (actions != null && actions.Count > index)
                {
                    actions[index]?.Invoke();
                }
            }
        }

        // Cleared last, so a page action still finds IsSwiping true.
        IsSwiping = false;
    }

    private void SnapBack()
    {
        if (!Panel)
        {
            return;
        }

        // Local x 0 is taken as the panel's resting place.
        Panel!.Transform.DOLocalMoveX(0f, SnapBackTime).SetEase(Ease.OutCubic).OnComplete(() => CanSwipe = true);
    }

    protected override void Update()
    {
        if (FlickInfo.Count > 0)
        {
            // A snapshot: an action may register or reset the targets.
            foreach (var (target, list) in FlickInfo.ToArray())
            {
                // One destroyed target drops all registrations, the panel and its actions too, and
                // ends this Update early.
                if (!target)
                {
                    Reset();
                    return;
                }

                // Switched on again each frame, so disabling a registered collider elsewhere does
                // not last; remove it from FlickInfo instead.
                target.Enabled = true;
                JudgeFlick(target, list.Count > 0 ? list[0] : null, list.Count > 1 ? list[1] : null);
            }
        }

        if (tapFlg)
        {
            flickTime += Time.DeltaTime;
            tapReleaseTime = 0f;
        }
        else
        {
            // Has to come after the flicks are judged, since they still need the start of the
            // touch just released.
            touchStart = Vector2.Zero;
            tapReleaseTime += Time.DeltaTime;
        }

        // Clearing both here keeps one release from being judged again on the next frame.
        touchDown = Vector2.Zero;
        touchEnd = Vector2.Zero;
    }

    // Judged on the frame of release; any collider named like the target counts as the target.
    private void JudgeFlick(BoxCollider target, Action? first, Action? second)
    {
        // touchEnd is set on release, so while the finger is still down this returns.
        if (!vec2PosJudge(touchStart) || !vec2PosJudge(touchEnd))
        {
            return;
        }

        if (!Physics.Raycast(ray, out var hit) || hit.Collider.GameObject.Name != target.GameObject.Name || flickTime > _FLICK_TIME_LIMIT)
        {
            return;
        }

        var d = touchEnd - touchStart;
        // With a threshold of 250, a touch from x 600 to 300 gives -300 and runs first; from 600
        // to 400 gives -200 and runs neither.
        if (IsLeftRight)
        {
            if (d.X <= -_FLICK_MOVEX)
            {
                first?.Invoke();
            }
            else if (d.X >= _FLICK_MOVEX)
            {
                second?.Invoke();
            }
        }
        else if (d.Y >= _FLICK_MOVEY)
        {
            first?.Invoke();
        }
        else if (d.Y <= -_FLICK_MOVEY)
        {
            second?.Invoke();
        }
    }
}
