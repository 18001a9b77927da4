/*
 * Shows tutorial messages beside a guide character, along with an instruction panel that explains
 * a skill. Initialize hides everything; the Load methods fill in the pictures and skill texts
 * without showing them. OpenMessage and CloseMessage switch the message and the guide together,
 * while the instruction panel is switched separately by SetActiveInstruction1.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.UISystem;

/// <summary>The in-battle tutorial's message panel with its guide character.</summary>
public class BattleUITutorial : Behaviour
{
    /// <summary>The message's height over the screen's centre: above the board, or over it when the lesson is about the enemies.</summary>
    public const float MessageY = 420f;
    public const float LowMessageY = -560f;

    public GameObject? _instruction1;
    public GameObject? _iconCharacter;
    public qImage? _iconCharacterImage;
    public qImage? _skillPatternIcon;
    public qText? _skillNameText;
    public qText? _skillDescriptionText;
    public GameObject? _messageObj;
    public qText? _text;
    public qText? _textLarge;

    public void Initialize()
    {
        _instruction1?.SetActive(false);
        _iconCharacter?.SetActive(false);
        _messageObj?.SetActive(false);
    }

    public void LoadTutorialCharacterImage(AssetLoader? loader, int index) =>
        GameAssetManager.SetTutorialCharacterImage(loader, _iconCharacterImage, index);

    public void LoadSkillPatternIcon(AssetLoader? loader, BattleLogicActionSkill? skillData)
    {
        // Without a skill the panel keeps its earlier icon and texts.
        if (skillData == null)
        {
            return;
        }

        // Icon and attribute are held in locals for the callback, which tints the image once the
        // sprite request is answered.
        var icon = _skillPatternIcon;
        var attribute = skillData.GetSkillFormAttribute();
        GameAssetManager.SetSkillPatternIcon(loader, icon, skillData.GetSkillFormFileName(), _ =>
        {
            if (icon != null)
            {
                AtlasUtil.Recolour(icon, attribute);
            }
        });
        _skillNameText?.SetText(MessageDictionary.GetGameWord(skillData.GetSkillNameKey()));
        _skillDescriptionText?.SetText(MessageDictionary.GetGameWord(skillData.GetSkillDescriptionKey()));
    }

    public void SetActiveInstruction1(bool active) => _instruction1?.SetActive(active);

    /// <summary>Moves the message and its guide, keeping their sideways places.</summary>
    public void PlaceMessage(float y)
    {
        foreach (var part in new[] { _messageObj, _iconCharacter })
        {
            // Only the height changes, and a part that is missing or has no RectTransform is
            // skipped.
            if (part?.Transform is RectTransform rt)
            {
                rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, y);
            }
        }
    }

    public void OpenMessage(string? text, bool large)
    {
        // Exactly one of the two text fields is meant to show: the chosen one is filled and
        // activated, the other hidden, so a large message replaces a small one and the reverse.
        var (shown, other) = large ? (_textLarge, _text) : (_text, _textLarge);
        shown?.SetText(text);
        shown?.GameObject.SetActive(true);
        other?.GameObject.SetActive(false);
        _messageObj?.SetActive(true);
        _iconCharacter?.SetActive(true);
    }

    public void CloseMessage()
    {
        _text?.GameObject.SetActive(false);
        _textLarge?.GameObject.SetActive(false);
        _messageObj?.SetActive(false);
        _iconCharacter?.SetActive(false);
    }

    /// <summary>
    /// Reads the message object's own active flag, so it is false when no object is assigned.
    /// </summary>
    public bool IsMessageOpen => _messageObj?.ActiveSelf ?? false;
}
