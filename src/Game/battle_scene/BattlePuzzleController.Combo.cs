/*
 * Shows the combo count over the board with a small ring of text objects. PuzzleDelete takes a
 * text from CreateComboEffect, which ends the one shown before and selects the next, and hands it
 * to ComboEffect to be placed, sized and played. The index of the text in use is the shared state:
 * later combo rises and the closing suction act on whatever GetComboEffect returns for it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel;

// The combo count over the board: a pool of at most three texts, the oldest re-used from the fourth on.
public partial class BattlePuzzleController
{
    public const int ComboPoolSize = 3;

    private readonly List<GameObject> _comboEffects = new();
    /// <summary>
    /// Position in _comboEffects of the text in use; while the list is empty it points at nothing
    /// and GetComboEffect gives null.
    /// </summary>
    private int _currentUseComboIdx;

    public IReadOnlyList<GameObject> ComboEffects => _comboEffects;

    public GameObject? CreateComboEffect(int comboNum)
    {
        // The shown text has to be ended before the index moves, because afterwards GetComboEffect
        // returns another one.
        if (comboNum > 1 && GetComboEffect() is { } shown)
        {
            EndComboAnimation(shown);
        }

        // Once the pool is full the index goes round: after text 2 comes (2 + 1) % 3 = 0. When no
        // new text can be made, the index stays and the previous text is returned.
        if (_comboEffects.Count >= ComboPoolSize)
        {
            _currentUseComboIdx = (_currentUseComboIdx + 1) % ComboPoolSize;
        }
        else if (EffectController.Instance?.OneShot(Effect.ComboText, Transform.Position, Quaternion.Identity, parent: Transform) is { } made)
        {
            _comboEffects.Add(made);
            _currentUseComboIdx = _comboEffects.Count - 1;
        }

        return GetComboEffect();
    }

    /// <summary>
    /// As uint a negative index becomes a huge number, so one comparison covers both ends of the
    /// list.
    /// </summary>
    public GameObject? GetComboEffect() =>
        (uint)_currentUseComboIdx < (uint)_comboEffects.Count ? _comboEffects[_currentUseComboIdx] : null;

    /// <summary>The size of a combo text: 1 + 0.1 per combo up to 9, then 2.</summary>
    public static float ComboScale(int comboNum) => comboNum >= 10 ? 2f : 1f + 0.1f * comboNum;

    /// <summary>A text near the board's sides is pulled inwards by its growth.</summary>
    public static float ComboTextX(float x, float scale)
    {
        // At x = -1 and combo 5 the scale is 1.5, so the text moves by 0.05 to -0.95.
        if (x <= -0.9f)
        {
            x += (scale - 1f) * 0.1f;
        }

        if (x >= 0.9f)
        {
            x -= (scale - 1f) * 0.1f;
        }

        return x;
    }

    public IEnumerator ComboEffect(GameObject? comboText, Vector3 position, Transform piece, int comboNum, Action? callback)
    {
        if (comboText == null)
        {
            // The callback also runs without a text, so a caller waiting for it goes on.
            callback?.Invoke();
            yield break;
        }

        var scale = ComboScale(comboNum);
        // The parent is set first because the local scale below is relative to it.
        comboText.Transform.SetParent(piece.Parent, true);
        comboText.Transform.Position = position with { X = ComboTextX(position.X, scale) };
        comboText.Transform.LocalScale = new Vector3(scale, scale, scale);
        comboText.Name = string.Format(CultureInfo.InvariantCulture, "ComboText_{0:D2}", comboNum);
        comboText.SetActive(true);
        yield return ComboAnimation(comboText, comboNum);
        callback?.Invoke();
    }

    public IEnumerator ComboAnimation(GameObject? comboText, int comboNum)
    {
        if (comboText?.GetComponentInChildren<BattleCombo>(true) is not { } combo)
        {
            yield break;
        }

        combo.Init(comboNum);
        yield return WhileAnimating(combo);
    }

    private static IEnumerator ComboSuctionAnimation(GameObject comboText)
    {
        if (comboText.GetComponentInChildren<BattleCombo>(true) is not { } combo)
        {
            yield break;
        }

        combo.SuctionAnimation();
        yield return WhileAnimating(combo);
    }

    private static void EndComboAnimation(GameObject comboText) => comboText.GetComponentInChildren<BattleCombo>(true)?.EndAnimation();

    // The combo text's clips are data; one that never stops is let go by the watchdog.
    private static IEnumerator WhileAnimating(BattleCombo combo) =>
        AuthoredEventWait.Until(() => !combo || !combo.IsAnimation(), AuthoredEventWait.MinimumSeconds, "Combo text");
}
