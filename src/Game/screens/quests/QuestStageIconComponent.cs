/*
 * Draws one stage group as a pin and plays the sequences that follow a clear. SetUpStage reads the
 * group by worldStageGroupId and fixes type, open state, stars and balloon; the marker, the
 * sequences and the touch handler rely on it having run. StartAnimationMapPinMove carries the
 * marker and the camera to a newly opened pin. StartAnimationOrdealUnlock leads through the
 * warning dialog, whose closing calls WarningAnimationCallback to finish the opening. Both paths
 * end by clearing isAnimationMoving on the map, which the pin layer waits for.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One pin of the quest map: a stage group, its open state, the stars of its first stage and its number.</summary>
public class QuestStageIconComponent : Behaviour
{
    public const int WORLD_AREA_TYPE_BEGINNING = 1;
    public const int WORLD_AREA_TYPE_ORDEAL = 7;
    /// <summary>
    /// Compared with the group's VezaType from the master data, not with StageType, where Boss is
    /// 2.
    /// </summary>
    public const int VEZA_TYPE_BOSS = 1;

    public enum StageType
    {
        Normal = 1,
        Boss = 2,
        Ordeal = 3,
    }

    /// <summary>
    /// The pin layer sets this before it calls SetUpStage, which looks the group up by it.
    /// </summary>
    public int worldStageGroupId;
    public qButton? Button;
    public Image? SpriteStage;
    public qText? TMPStageNum;
    public Image?[] SpriteChallengeStar = new Image?[3];
    public GameObject? StageLock;
    public GameObject? BossIcon;
    public GameObject? MapPin;
    public Image? MapPinSprite;
    public Image? SpriteOrdealChara;
    public GameObject? SpeechBubble;
    public qText? SpeechText;
    public GameObject? IconParent;
    public Transform? SpeechIcon;
    public qText? CountText;

    public const float MoveTime = 1f;
    public const float OrdealOpenTime = 0.5f;

    /// <summary>The pin a running sequence leads to.</summary>
    public QuestStageIconComponent? toStageIconComponent;

    private QuestMapManager? _questMapManager;
    private Assets.AssetLoader? _loader;
    /// <summary>
    /// Created once per pin; while it is set, SetUpSpeech builds no second icon.
    /// </summary>
    private VqPkg.UISystem.IVqPrefabController? _speechIconPrefabController;
    private WorldStageGroupMaster? _groupMaster;
    /// <summary>
    /// The group's stage of difficulty 1, the source of the stars, the boss and the balloon; null
    /// when the group has none.
    /// </summary>
    private WorldStageMaster? _baseStageMaster;
    /// <summary>
    /// Decides whether a tap is accepted. The look can differ for a while: an ordeal opened by the
    /// latest clear is open here but still drawn closed.
    /// </summary>
    private bool _isOpen;

    public static readonly Color OpenColor = new(0.93f, 0.62f, 0.22f, 1f);
    public static readonly Color BossColor = new(0.78f, 0.22f, 0.26f, 1f);
    public static readonly Color OrdealColor = new(0.45f, 0.30f, 0.70f, 1f);
    public static readonly Color ClosedColor = new(0.45f, 0.45f, 0.48f, 1f);
    public static readonly Color StarOn = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color StarOff = new(0f, 0f, 0f, 0.35f);

    public StageType Type { get; private set; } = StageType.Normal;

    public bool IsOpen => _isOpen;

    public WorldStageGroupMaster? GroupMaster => _groupMaster;

    /// <summary>The group's prerequisite read as one stage id, 0 for none.</summary>
    public static int PrerequisiteId(string? ids) =>
        int.TryParse(ids?.Split(',')[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id) ? id : 0;

    /// <summary>Sets the pin up; returns how far the running stage number advances (0 for an ordeal pin).</summary>
    public int SetUpStage(QuestMapManager questMapManager, int stageIndex, Assets.AssetLoader? loader = null)
    {
        _questMapManager = questMapManager;
        _loader = loader;
        var stages = StageManager.Ins;
        _groupMaster = MasterDataManager.GetWorldStageGroupMaster(worldStageGroupId);
        // A group unknown to the master data hides its pin and uses up no number, so the next pin
        // takes this one's.
        if (_groupMaster == null)
        {
            VqUtil.SetActive(GameObject, false);
            return 0;
        }

        _baseStageMaster = MasterDataManager.GetWorldStageListByGroupId(worldStageGroupId).FirstOrDefault(s => s.Difficulty == 1);
        var status = _baseStageMaster == null ? null : stages.FindByworldStageId(_baseStageMaster.WorldStageId);
        // The ordeal area is tested first, so a group there is an ordeal whatever its VezaType
        // says.
        Type = _groupMaster.WorldAreaId == WORLD_AREA_TYPE_ORDEAL ? StageType.Ordeal
            : _groupMaster.VezaType == VEZA_TYPE_BOSS ? StageType.Boss
            : StageType.Normal;
        // The boss icon goes once the stage of difficulty 1 is cleared; the pin keeps its boss
        // type and colour.
        VqUtil.SetActive(BossIcon, Type == StageType.Boss && !QuestStatusRules.IsCleared(status));
        TMPStageNum?.SetText(Type == StageType.Ordeal ? "!" : stageIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        VqUtil.SetActive(SpriteOrdealChara?.GameObject, false);
        // The portrait was hidden just above, and only an ordeal whose boss is found in the master
        // data asks for one.
        if (Type == StageType.Ordeal && _baseStageMaster != null && MasterDataManager.GetWorldEnemyMaster(_baseStageMaster.BossId) is { } boss)
        {
            GameAssetManager.SetCharaSmallIcon(_loader, SpriteOrdealChara, boss.CharacterId);
        }

        // The stars won for good light up; today's alone do not, and unlit stars keep the template's look.
        var held = QuestStatusRules.DetailStars(status, (int)MasterDataManager.WorldAreaType.MainQuest);
        for (int i = 0; i < SpriteChallengeStar.Length; i++)
        {
            if (SpriteChallengeStar[i] is { } star && held[i])
            {
                star.Color = StarOn;
            }
        }

        // Only the first id of the prerequisite list counts: "101,102" is read as 101, and an
        // empty or unreadable text as 0.
        _isOpen = stages.IsOpenMainQuest(PrerequisiteId(_groupMaster.PrerequisiteStageIds));

        // An ordeal opened by the clear just made keeps its closed look for the opening sequence.
        ShowLook(_isOpen && !(Type == StageType.Ordeal && IsOpenedBy(stages.clearedStageId)));
        UIUtil.AddClickListenerForqButton(Button, OnTouchAction);
        SetUpSpeech();
        return Type == StageType.Ordeal ? 0 : 1;
    }

    /// <summary>This pin as the marker choice sees it.</summary>
    public MapPinChoice.Pin ChoicePin(int stageChoice) => new(
        worldStageGroupId,
        Type == StageType.Ordeal,
        _isOpen,
        stageChoice > 0 && MasterDataManager.GetWorldStageListByGroupId(worldStageGroupId).Any(s => PrerequisiteId(s.PrerequisiteStageIds) == stageChoice));

    /// <summary>Shows the marker with the leader's face; without a leader it keeps the template's.</summary>
    public void ShowMapPin()
    {
        var leader = CharacterManager.Ins.GetUserNftCharacter(UserDataManager.Ins.Status.LeaderNftCharacterId);
        // Without the template's marker image there is nothing to put the face on, but the marker
        // itself is still shown.
        if (leader is { CharacterId: > 0 } && MapPinSprite != null)
        {
            GameAssetManager.SetCharaSmallIcon(_loader, MapPinSprite, leader.CharacterId);
        }

        VqUtil.SetActive(MapPin, true);
    }

    /// <summary>Whether the group's prerequisite is the given stage (0: never).</summary>
    public bool IsOpenedBy(int worldStageId) =>
        worldStageId != 0 && _groupMaster != null && PrerequisiteId(_groupMaster.PrerequisiteStageIds) == worldStageId;

    public void ShowOrdeal() => ShowLook(true);

    public void HideOrdeal() => ShowLook(false);

    /// <summary>
    /// Changes colour and lock only. _isOpen stays as it is, so the unlock sequence can draw an
    /// open pin closed and open it again.
    /// </summary>
    private void ShowLook(bool open)
    {
        if (SpriteStage != null)
        {
            SpriteStage.Color = !open ? ClosedColor : Type switch
            {
                StageType.Boss => BossColor,
                StageType.Ordeal => OrdealColor,
                _ => OpenColor,
            };
        }

        VqUtil.SetActive(StageLock, !open);
    }

    /// <summary>
    /// Undoes the scaling the pin layer applied when placing the pin, so the result is the layout's
    /// own x and y at the camera's depth.
    /// </summary>
    private static Vector3 CameraAt(QuestStageIconComponent pin) => new(
        pin.Transform.LocalPosition.X / QuestMapManager.PixelsPerUnit,
        pin.Transform.LocalPosition.Y / QuestMapManager.PixelsPerUnit,
        QuestMapManager.CAMERA_POS_Z);

    private void GlideCamera(Vector3 to)
    {
        var map = _questMapManager!;
        // The map's own camera movement is switched off so that it does not compete with the
        // tween. Callers switch it on again with the same point as cameraTargetPos.
        map.cameraMoving = false;
        Tweens.To(() => map.CameraPosition, v => map.CameraPosition = v, to, MoveTime).SetEase(Ease.InOutSine).SetTarget(map);
    }

    /// <summary>After a clear: the marker waits, then walks from this pin to the newly opened one with the camera.</summary>
    public IEnumerator StartAnimationMapPinMove(QuestStageIconComponent target)
    {
        // Touch stays off until QuestMapPinMoveAnimationEventEnd, about 2.7 seconds later: waits
        // of 0.5, 1.2 and 1 second.
        _questMapManager!.isTouchEnabled = false;
        ShowMapPin();
        yield return new WaitForSeconds(0.5f);
        // The two steps that follow take no argument and read their goal from this field, so it
        // must be set first.
        toStageIconComponent = target;
        yield return QuestMapPinMoveAnimationEvent();
        yield return QuestMapPinMoveAnimationEventEnd();
    }

    public IEnumerator QuestMapPinMoveAnimationEvent()
    {
        var map = _questMapManager!;
        var target = toStageIconComponent!;
        var to = CameraAt(target);
        GlideCamera(to);
        if (MapPin != null)
        {
            var marker = MapPin.Transform;
            var start = marker.LocalPosition;
            // Both pins are children of the same layer, so the difference of their local positions
            // is the way to go. From a pin at x 100 to one at x 340 the marker shifts by 240 and
            // keeps its own offset.
            var delta = target.Transform.LocalPosition - Transform.LocalPosition;
            Tweens.To(() => marker.LocalPosition, v => marker.LocalPosition = v, start + delta, MoveTime).SetEase(Ease.InOutSine).SetTarget(marker)
                .OnComplete(() =>
                {
                    // Each pin has a marker of its own. This one is hidden and put back in its
                    // place for the next use, and the target's takes over where it arrived.
                    VqUtil.SetActive(MapPin, false);
                    marker.LocalPosition = start;
                    target.ShowMapPin();
                });
        }

        // The shared marker moves to the target at once, while the tween is still running.
        StageManager.Ins.mapPinIcon = target;
        // Outlasts MoveTime by 0.2 seconds, so the glide is over before the map gets the camera
        // back.
        yield return new WaitForSeconds(1.2f);
        map.cameraTargetPos = to;
        map.cameraMoving = true;
    }

    public IEnumerator QuestMapPinMoveAnimationEventEnd()
    {
        yield return new WaitForSeconds(1f);
        // Releases the pin layer's wait loop, which then starts the ordeal's sequence or opens the
        // sub-tutorial.
        _questMapManager!.isAnimationMoving = false;
        _questMapManager.isTouchEnabled = true;
    }

    /// <summary>An ordeal opened by the clear: the camera goes to it, its lock breaks, and the warning plays.</summary>
    public IEnumerator StartAnimationOrdealUnlock(QuestStageIconComponent target)
    {
        var map = _questMapManager!;
        // Fades the map music out ahead of the alert music; SetBGM brings it back at the very end.
        SoundManager.Ins.FadeOutBgm(1f);
        map.isTouchEnabled = false;
        // The pin must look closed while the camera travels, so that the lock is there to be
        // broken.
        HideOrdeal();
        toStageIconComponent = target;
        GlideCamera(CameraAt(target));
        // Slightly longer than MoveTime, so the lock starts to shake after the camera has arrived.
        yield return new WaitForSeconds(1.1f);

        // The lock shakes before it breaks.
        if (StageLock != null)
        {
            var lockTransform = StageLock.Transform;
            var rest = lockTransform.LocalPosition;
            // Eight loops of 0.05 seconds make 0.4, the same as the wait below, so the breaking
            // sound falls at the end of the shake. OnComplete restores the exact resting place.
            Tweens.To(() => lockTransform.LocalPosition, v => lockTransform.LocalPosition = v, rest + new Vector3(12f, 0f, 0f), 0.05f)
                .SetLoops(8, LoopType.Yoyo).SetTarget(lockTransform).OnComplete(() => lockTransform.LocalPosition = rest);
        }

        yield return new WaitForSeconds(0.4f);
        QuestMapOrdealUnlockAnimationEventSE();
        yield return new WaitForSeconds(0.3f);
        QuestMapOrdealUnlockAnimationEventEnd();
    }

    public void QuestMapOrdealUnlockAnimationEventSE() => SoundManager.PlaySe(SoundSettings.Se.AbilityLockBreak);

    public void QuestMapOrdealUnlockAnimationEventEnd()
    {
        var map = _questMapManager!;
        ShowOrdeal();
        // The glide has already reached this point, so handing the camera back causes no jump.
        map.cameraTargetPos = CameraAt(toStageIconComponent ?? this);
        map.cameraMoving = true;
        // The sequence pauses here with isAnimationMoving still set. It goes on only when the
        // dialog closes and calls WarningAnimationCallback.
        map.OpenWarningModal(WarningAnimationCallback);
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.BtlAlert, 1f, false, false);
    }

    /// <summary>The warning has closed: the pin opens with its sound.</summary>
    public void WarningAnimationCallback()
    {
        SoundManager.PlaySe(SoundSettings.Se.OrdealOpen);
        // The pin jumps to 1.3 times its size and the tween settles it back to 1 within
        // OrdealOpenTime.
        Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, Vector3.One, OrdealOpenTime).SetEase(Ease.OutBack).SetTarget(Transform);
        StartCoroutine(QuestMapOrdealOpenAnimationEventEnd());
    }

    public IEnumerator QuestMapOrdealOpenAnimationEventEnd()
    {
        // 0.5 plus 0.3 seconds, so the pin has settled before touch returns.
        yield return new WaitForSeconds(OrdealOpenTime + 0.3f);
        var map = _questMapManager!;
        map.isAnimationMoving = false;
        map.isTouchEnabled = true;
        // The pin layer opens the sub-tutorial itself only when there is no ordeal, so this call
        // is needed here.
        map.OpenSubTutorial();
        QuestMapViewController.SetBGM();
    }

    private void SetUpSpeech()
    {
        // Hidden first, so that each early return below leaves the pin without a balloon.
        VqUtil.SetActive(SpeechBubble, false);
        if (_baseStageMaster == null || !UserDataManager.Ins.MapBallon.StageData.TryGetValue(_baseStageMaster.WorldStageId, out var balloon))
        {
            return;
        }

        // A balloon with a nonzero DisappearWorldGroupStageId goes away once the stage named by
        // TargetId is cleared; with 0 it stays.
        if (balloon.DisappearWorldGroupStageId != 0 && QuestStatusRules.IsCleared(StageManager.Ins.FindByworldStageId(balloon.TargetId)))
        {
            return;
        }

        // Both type and id are needed for a reward icon; if either is 0, the balloon shows its
        // text alone.
        if (balloon.AssetsType != 0 && balloon.AssetsId != 0)
        {
            VqUtil.SetActive(SpeechBubble, true);
            VqUtil.SetActive(IconParent, true);
            if (_speechIconPrefabController == null)
            {
                var data = QelAssetModel.GetQelAssetData(balloon.AssetsType, balloon.AssetsId, balloon.assetsNumber);
                _speechIconPrefabController = QelAssetModel.CreateIconController(_loader, data, false, false, false);
                _questMapManager?.ViewController?.CreateSpeechIcon(SpeechIcon, _speechIconPrefabController);
                CountText?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "x {0}", balloon.assetsNumber));
                // Bars in the message become line breaks here, so "A|B" takes two lines. Count and
                // text are set together with the icon, once per pin.
                SpeechText?.SetText((MapBallonModel.Message(balloon) ?? string.Empty).Replace("|", "\n", StringComparison.Ordinal));
            }

            return;
        }

        var message = MapBallonModel.Message(balloon);
        // With neither reward nor text the bubble stays hidden.
        if (string.IsNullOrEmpty(message))
        {
            return;
        }

        VqUtil.SetActive(SpeechBubble, true);
        VqUtil.SetActive(IconParent, false);

        // A balloon without a reward shows its text as it stands, bars included (the text control's SetText would break them).
        if (SpeechText != null)
        {
            SpeechText.Value = message;
        }
    }

    private void OnTouchAction()
    {
        // A closed pin, an unknown group or a map that takes no touch ignores the tap without a
        // message.
        if (_questMapManager == null || !_questMapManager.IsTouchEnabled || !_isOpen || _groupMaster == null)
        {
            return;
        }

        // Switched off before the screen opens, so a second tap during the change cannot open
        // another one.
        _questMapManager.IsTouchEnabled = false;
        if (!QuestScreens.OpenFromPin(_groupMaster, Type == StageType.Ordeal))
        {
            // Nothing opened: the map stays usable.
            _questMapManager.IsTouchEnabled = true;
        }
    }
}
