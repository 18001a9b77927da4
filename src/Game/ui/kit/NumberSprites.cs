using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>The sprites of the digits 0 to 9, by digit.</summary>
public class NumberSprites
{
    public List<Sprite?> _numberList = new();

    public Sprite? GetSprite(int digit) => digit >= 0 && digit < _numberList.Count ? _numberList[digit] : null;
}
