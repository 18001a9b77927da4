using System.Globalization;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The earn and NFT texts that the enhancement header and the detail dialog both show.</summary>
public static class CharacterStatusText
{
    /// <summary>The gauge as a fraction; empty when the character has no maximum.</summary>
    public static float EarnFraction(UserNftCharacterModel character) =>
        character.EarnMax < 1 ? 0f : Math.Clamp((float)character.EarnValue / character.EarnMax, 0f, 1f);

    public static string EarnValue(UserNftCharacterModel character) =>
        VqUtil.FormatNumber(character.EarnValue) + "/" + VqUtil.FormatNumber(character.EarnMax);

    /// <summary>"No." and the genesis emission number, at least three digits.</summary>
    public static string GenesisNumber(int emissionNumber) => "No." + emissionNumber.ToString("D3", CultureInfo.InvariantCulture);

    public static string NftProcessing(UserNftCharacterModel character) =>
        qText.GetTextByKey(character.IsNFTSale ? "NFT_SELL" : "NFT_PROCESSING");

    public static void ShowGauge(qSlider? gauge, qText? text, UserNftCharacterModel character)
    {
        if (gauge)
        {
            gauge!.MinValue = 0f;
            gauge.MaxValue = 1f;
            gauge.Value = EarnFraction(character);
        }

        text?.SetText(EarnValue(character));
    }
}
