/*
 * Keeps a text component on the same object showing the master-data text for a key. Awake finds
 * the component, and each change of key then goes through UpdateText.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A design-tool label that shows the UI text of its key.</summary>
public class LocalizeText : Behaviour
{
    public string masterTextId = string.Empty;
    public string materialTypeCache = string.Empty;
    private Text? _textMashComponent;

    public string MasterTextId => masterTextId;

    protected override void Awake()
    {
        _textMashComponent = GetComponent<Text>();
        UpdateText();
    }

    public void SetMasterTextId(string key)
    {
        masterTextId = key;
        UpdateText();
    }

    public void SetUniqueMasterTextId(int id)
    {
        // The id is appended to the current key, so calls add up: "item_" becomes "item_3" after
        // 3, then "item_34" after 4.
        masterTextId += id.ToString(CultureInfo.InvariantCulture);
        UpdateText();
    }

    public void UpdateText()
    {
        if (_textMashComponent != null)
        {
            _textMashComponent.Value = JsonManager.GetMasterData(masterTextId);
        }
    }
}
