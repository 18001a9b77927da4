/*
 * Builds the quest map's pins from a JSON layout and decides where the player's marker stands.
 * Initialize drops the old pins, creates the new ones, sets each up in layout order and then
 * chooses the marker, which needs the open states found during set-up. The pins and the marker are
 * shared through StageManager. If a clear has just opened a group that is no ordeal, coroutines
 * walk the marker there and then unlock an ordeal opened by the same clear; both report their end
 * through the map's isAnimationMoving.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The pin layer of the quest map: one pin per stage group at the layout's positions, and the player's marker.</summary>
public class QuestStageComponent : Behaviour
{
    /// <summary>The pin template, copied once per layout entry.</summary>
    public QuestStageIconComponent? IconComponent;

    public List<QuestStageIconComponent> StageList { get; } = new();

    public void Initialize(QuestMapManager questMapManager, Assets.AssetLoader? loader, string? json)
    {
        var stages = StageManager.Ins;
        // This table outlives the component, so it is emptied before the pins it points to are
        // destroyed.
        stages.StageIconList.Clear();
        foreach (var pin in StageList)
        {
            GameObject.Destroy(pin.GameObject);
        }

        StageList.Clear();
        QuestMapVezaWrapper layout;
        try
        {
            layout = QuestMapVezaWrapper.Parse(json);
        }
        catch (JsonException e)
        {
            // The old pins are gone by now, so an unreadable layout leaves the map without pins,
            // marker or sub-tutorial.
            Debug.LogError("The pin layout cannot be read: " + e.Message);
            return;
        }

        if (IconComponent == null)
        {
            return;
        }

        foreach (var veza in layout.list ?? [])
        {
            // The table filled by this loop also serves as the check for duplicates: the first
            // entry of a group wins.
            if (stages.StageIconList.ContainsKey(veza.worldStageGroupId))
            {
                Debug.LogError($"The pin layout lists stage group {veza.worldStageGroupId} twice; the second pin is left out.");
                continue;
            }

            var pin = GameObject.Instantiate(IconComponent.GameObject, Transform).GetComponent<QuestStageIconComponent>()!;
            pin.GameObject.Name = $"veza_{veza.worldStageGroupId:D2}";
            pin.GameObject.SetActive(true);
            pin.worldStageGroupId = veza.worldStageGroupId;
            // An entry without a position lands on the layer's origin. The layout's z is not used.
            var pos = veza.pos ?? new QuestMapVezaWrapper.Pos(0f, 0f, 0f);
            pin.Transform.LocalPosition = new Vector3(pos.x * QuestMapManager.PixelsPerUnit, pos.y * QuestMapManager.PixelsPerUnit, 0f);
            StageList.Add(pin);
            stages.StageIconList[veza.worldStageGroupId] = pin;
        }

        // Numbers follow layout order, and only pins that return 1 use one up: a normal pin, an
        // ordeal and a boss show 1, ! and 2.
        int number = 1;
        int cleared = stages.clearedStageId;
        QuestStageIconComponent? openMapNormal = null;
        QuestStageIconComponent? openMapOrdeal = null;
        foreach (var pin in StageList)
        {
            number += pin.SetUpStage(questMapManager, number, loader);
            if (pin.IsOpenedBy(cleared))
            {
                // When one clear opens several pins of a kind, the last in layout order is kept
                // for the sequence.
                if (pin.Type == QuestStageIconComponent.StageType.Ordeal)
                {
                    openMapOrdeal = pin;
                }
                else
                {
                    openMapNormal = pin;
                }
            }
        }

        // Must follow the set-up loop, because the choice reads each pin's GroupMaster, Type and
        // open state.
        ChooseMapPin(stages);
        questMapManager.SubTutorialScreenId = (SubTutorialScreenId)stages.CheckSubTutorial();
        if (stages.mapPinIcon is QuestStageIconComponent marked)
        {
            marked.ShowMapPin();
        }

        if (cleared != 0 && openMapNormal != null)
        {
            StartCoroutine(OpeningSequences(questMapManager, openMapNormal, openMapOrdeal));
            return;
        }

        if (!questMapManager.IsTransitionFromWorldSelect())
        {
            questMapManager.OpenSubTutorial();
        }
    }

    // The map takes no touch until both sequences have ended; the ordeal's opens the sub-tutorial itself.
    private IEnumerator OpeningSequences(QuestMapManager map, QuestStageIconComponent normal, QuestStageIconComponent? ordeal)
    {
        yield return MapPinMoveAnimation(map, normal);
        // Walking the marker ends by clearing isAnimationMoving, and the ordeal must not take the
        // camera before that.
        while (map.isAnimationMoving)
        {
            yield return null;
        }

        if (ordeal == null)
        {
            map.OpenSubTutorial();
            yield break;
        }

        // Raised again because the marker's sequence has just cleared it. The unlock coroutine
        // returns when the warning opens; the flag falls only after the warning has closed and the
        // pin has opened, so the loop below does the real waiting.
        map.isAnimationMoving = true;
        yield return ordeal.StartAnimationOrdealUnlock(ordeal);
        while (map.isAnimationMoving)
        {
            yield return null;
        }
    }

    private static IEnumerator MapPinMoveAnimation(QuestMapManager map, QuestStageIconComponent target)
    {
        map.isAnimationMoving = true;
        // After a clear the marker normally stands on the cleared group, which is where the walk
        // starts.
        if (StageManager.Ins.mapPinIcon is QuestStageIconComponent from && from != target)
        {
            yield return from.StartAnimationMapPinMove(target);
            yield break;
        }

        // No marker to walk from: it appears on the opened group.
        StageManager.Ins.mapPinIcon = target;
        target.ShowMapPin();
        map.isAnimationMoving = false;
    }

    private void ChooseMapPin(StageManager stages)
    {
        int? group;
        if (stages.clearedStageId != 0)
        {
            // A fresh clear outranks a choice carried over from the detail dialog, so both
            // remembered ids are dropped.
            stages.stageGroupIdFromChallengeDetailModal = 0;
            stages.clearedStageIdFromDetailModal = 0;
            group = stages.clearedStageGroupId;
        }
        else
        {
            int stageChoice = stages.clearedStageIdFromDetailModal;
            group = MapPinChoice.Choose(StageList.Where(p => p.GroupMaster != null).Select(p => p.ChoicePin(stageChoice)), stages.stageGroupIdFromChallengeDetailModal, stageChoice);
        }

        // A group that is not in the layout gives no marker.
        stages.mapPinIcon = group is { } id ? StageList.FirstOrDefault(p => p.worldStageGroupId == id) : null;
    }
}
