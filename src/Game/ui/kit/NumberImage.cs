/*
 * Draws a number from one image per decimal digit. The list of images starts with the ones digit,
 * and SetNumber grows it from the template when a number needs more places, then gives each image
 * its sprite or hides it.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>A number drawn with digit images; the template digit is the ones digit and higher digits are copies of it.</summary>
public class NumberImage : Behaviour
{
    public NumberSprites? _sprites;
    public Image? _origin;
    public List<Image> _list = new();

    protected override void Awake()
    {
        if (_list.Count == 0 && _origin)
        {
            _list.Add(_origin!);
        }
    }

    public void SetNumber(int number, int minimum)
    {
        // Repeats the step in Awake, so a call that comes before Awake still starts from the
        // template.
        if (_list.Count == 0 && _origin)
        {
            _list.Add(_origin!);
        }

        int needed = Math.Max(MathUtility.Digit(number), minimum);
        while (_list.Count < needed && _origin)
        {
            AddDigit();
        }

        int remaining = Math.Max(number, 0);
        // Runs from the ones upwards: 42 with a minimum of 3 sets 2, 4, then a padding 0, read as
        // 042.
        for (int i = 0; i < _list.Count; i++)
        {
            var image = _list[i];
            bool show = remaining > 0 || i < minimum;
            image.GameObject.SetActive(show);
            if (show)
            {
                image.Sprite = _sprites?.GetSprite(remaining % 10);
            }

            remaining /= 10;
        }
    }

    public void AddDigit()
    {
        if (!_origin)
        {
            return;
        }

        var copy = Instantiate(_origin!.GameObject, _origin.Transform.Parent);
        // Higher digits go in front in sibling order, while the list keeps them at its end.
        copy.Transform.SetAsFirstSibling();
        _list.Add(copy.GetComponent<Image>()!);
    }
}
