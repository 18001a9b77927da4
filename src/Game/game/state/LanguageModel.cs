using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The user's language choice, kept in local data.</summary>
public class LanguageModel
{
    public enum LanguageType
    {
        None = 0,
        Japanese = 1,
        English = 2,
        Chinese = 3,
    }

    public LanguageType Type { get; set; } = LanguageType.None;

    /// <summary>The language of asset keys and web addresses.</summary>
    public string LanguageKey => Type == LanguageType.Japanese ? "jp" : "en";

    /// <summary>The language sent with the token request.</summary>
    public string LanguageTokenHeader => Type == LanguageType.Japanese ? "jpn" : "eng";

    /// <summary>The stored choice; with none stored, Japanese on a Japanese device, else English (not stored).</summary>
    public void LoadLanguageType()
    {
        var stored = (LanguageType)LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.LANGUAGE_TYPE);
        if (stored != LanguageType.None)
        {
            ChangeTo(stored);
        }
        else
        {
            // Until the first start stores the game's language the labels stay as they woke.
            Type = DeviceLanguageType();
        }
    }

    public void SaveLanguageType(LanguageType type)
    {
        ChangeTo(type);
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.LANGUAGE_TYPE, (int)type, true);
    }

    // The labels on screen woke before the stored language was read (the title's among them): they read their keys again.
    private void ChangeTo(LanguageType type)
    {
        var before = Type;
        Type = type;
        if (type != before)
        {
            qText.ReadKeyedLabelsAgain();
        }
    }

    private static LanguageType DeviceLanguageType() =>
        Application.SystemLanguage == SystemLanguage.Japanese ? LanguageType.Japanese : LanguageType.English;
}
