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
            Debug.LogError("The pin layout cannot be read: " + e.Message);
            return;
        }

        if (IconComponent == null)
        {
            return;
        }

        foreach (var veza in layout.list ?? [])
        {
            if (stages.StageIconList.ContainsKey(veza.worldStageGroupId))
            {
                Debug.LogError($"The pin layout lists stage group {veza.worldStageGroupId} twice; the second pin is left out.");
                continue;
            }

            var pin = GameObject.Instantiate(IconComponent.GameObject, Transform).GetComponent<QuestStageIconComponent>()!;
            pin.GameObject.Name = $"veza_{veza.worldStageGroupId:D2}";
            pin.GameObject.SetActive(true);
            pin.worldStageGroupId = veza.worldStageGroupId;
            var pos = veza.pos ?? new QuestMapVezaWrapper.Pos(0f, 0f, 0f);
            pin.Transform.LocalPosition = new Vector3(pos.x * QuestMapManager.PixelsPerUnit, pos.y * QuestMapManager.PixelsPerUnit, 0f);
            StageList.Add(pin);
            stages.StageIconList[veza.worldStageGroupId] = pin;
        }

        int number = 1;
        foreach (var pin in StageList)
        {
            number += pin.SetUpStage(questMapManager, number);
        }

        ChooseMapPin(stages);
        questMapManager.SubTutorialScreenId = (SubTutorialScreenId)stages.CheckSubTutorial();
        if (stages.mapPinIcon is QuestStageIconComponent marked)
        {
            marked.ShowMapPin();
        }

        if (!questMapManager.IsTransitionFromWorldSelect())
        {
            questMapManager.OpenSubTutorial();
        }
    }

    private void ChooseMapPin(StageManager stages)
    {
        int? group;
        if (stages.clearedStageId != 0)
        {
            stages.stageGroupIdFromChallengeDetailModal = 0;
            stages.clearedStageIdFromDetailModal = 0;
            group = stages.clearedStageGroupId;
        }
        else
        {
            int stageChoice = stages.clearedStageIdFromDetailModal;
            group = MapPinChoice.Choose(StageList.Where(p => p.GroupMaster != null).Select(p => p.ChoicePin(stageChoice)), stages.stageGroupIdFromChallengeDetailModal, stageChoice);
        }

        stages.mapPinIcon = group is { } id ? StageList.FirstOrDefault(p => p.worldStageGroupId == id) : null;
    }
}
