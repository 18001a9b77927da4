/*
 * Shows a combo count with the object set that fits its size. Init picks the set, switches the
 * others off and starts the animation; EndAnimation and SuctionAnimation then play on that same
 * set, so Init has to come first. A missing set, animation or text is skipped.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel;

/// <summary>The combo count over the board, in one of three looks by its size: below 5, 5 to 9, 10 or more.</summary>
public class BattleCombo : Behaviour
{
    public const string StartClip = "ComboTextStart";
    public const string EndClip = "ComboTextEnd";
    public const string SuctionClip = "ComboTextSuction";

    [Serializable]
    public class ComboSet
    {
        public GameObject? wrap;
        public Animation? anim;
        public TextRenderer? txtCombo;
        public Animation? comboTmpAnim1;
        public Animation? comboTmpAnim2;
    }

    public ComboSet?[] setList = [];

    private int _combo;
    private int _comboSetIdx;

    public int Combo => _combo;

    public int ComboSetIndex => _comboSetIdx;

    /// <summary>
    /// The result indexes setList, which fixes that array's order: 4 gives 0, 5 and 9 give 1, 10
    /// gives 2.
    /// </summary>
    public static int SetIndexOf(int combo) => combo < 5 ? 0 : combo < 10 ? 1 : 2;

    public void Init(int combo)
    {
        _combo = combo;
        _comboSetIdx = SetIndexOf(combo);
        for (int i = 0; i < setList.Length; i++)
        {
            setList[i]?.wrap?.SetActive(i == _comboSetIdx);
        }

        StartAnimation();
    }

    public void StartAnimation()
    {
        if (Current is not { } set)
        {
            return;
        }

        if (set.txtCombo != null)
        {
            set.txtCombo.Text = _combo.ToString(CultureInfo.InvariantCulture);
        }

        set.anim?.Play(StartClip);
        set.comboTmpAnim1?.Play();
        set.comboTmpAnim2?.Play();
    }

    public void EndAnimation() => Current?.anim?.Play(EndClip);

    public void SuctionAnimation() => Current?.anim?.Play(SuctionClip);

    /// <summary>
    /// Watches anim only; comboTmpAnim1 and comboTmpAnim2 may still be playing.
    /// </summary>
    public bool IsAnimation() => Current?.anim is { IsPlaying: true };

    /// <summary>
    /// Null if the list is too short: with two sets, a combo of 10 gives index 2 and nothing plays.
    /// </summary>
    private ComboSet? Current => (uint)_comboSetIdx < (uint)setList.Length ? setList[_comboSetIdx] : null;
}
