/*
 * Runs one tween over a single gauge value whose whole part is an index into the sorted tables and
 * whose fraction is the fill within that table. Initialize draws the start state; Play tweens from
 * StartValue to EndValue, and Apply turns each value into level, fill and experience. They share
 * _index, which ShowExp reads for the level and maximum texts, so it has to be moved before the
 * texts are written. Skip moves that state to the end and completes the tween early.
 */
using System.Globalization;
using R3;
using Tenmoor.Engine;
using Tenmoor.Engine.Tweening;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Fills an experience gauge from a start total to an end total across levels, with a level-up effect and
/// sound at each new level. All figures are totals from level 1.
/// </summary>
public class LevelUpGaugeAnimation : Behaviour
{
    public class ExpTable
    {
        public int Level;
        public int MinExp;
        /// <summary>
        /// The total at which this level ends, not the amount still missing: with MinExp 100 and
        /// 300 here, the level spans 200.
        /// </summary>
        public int NeedExpForNextLevel;
    }

    public class Args
    {
        private ExpTable[]? _sorted;

        public ExpTable[] ExpTables = [];
        public int StartExp;
        public int EndExp;
        public SoundSettings.Se LevelUpSeType;

        /// <summary>
        /// Sorted on first read and then kept, so ExpTables must be complete before that; a later
        /// assignment is not picked up.
        /// </summary>
        public ExpTable[] SortedExpTables => _sorted ??= ExpTables.OrderBy(t => t.NeedExpForNextLevel).ToArray();
    }

    public qSlider? Gauge;
    public qText? CurrentExpText;
    public qText? MaxExpText;
    public qText? LevelText;
    public qText? GainExpText;
    public GameObject? LevelUpEffect;
    /// <summary>
    /// Gauge lengths filled per unit of tween time, so a whole level takes equally long however
    /// much experience it spans.
    /// </summary>
    public float speed = 1f;

    private Args _args = new();
    private Tween? _tween;
    private int _index;
    private bool _canSkip;
    private Subject<Unit>? _onStart;
    private Subject<Unit>? _onEnd;

    public Args Arguments
    {
        get => _args;
        set => _args = value ?? new Args();
    }

    public GameObject? LevelUpAnimationObject
    {
        set => LevelUpEffect = value;
    }

    /// <summary>The experience shown now.</summary>
    public int ShownExp { get; private set; }

    /// <summary>The level the gauge stands at now; 0 without tables.</summary>
    public int ShownLevel => Table(_index)?.Level ?? 0;

    /// <summary>The gauge's fill within the shown level, 0 to 1.</summary>
    public float Fill { get; private set; }

    public bool IsPlaying => _canSkip;

    /// <summary>
    /// The subject is created on first request and does not replay, so subscribe before Play.
    /// </summary>
    public Observable<Unit> OnStartGaugeAnimationAsObservable() => _onStart ??= new Subject<Unit>();

    public Observable<Unit> OnEndGaugeAnimationAsObservable() => _onEnd ??= new Subject<Unit>();

    public void SetData(Args args) => Arguments = args;

    public void Initialize()
    {
        _index = 0;
        ShowExp(_args.StartExp);
        GainExpText?.SetText(string.Format(CultureInfo.InvariantCulture, "+{0:#,0}", _args.EndExp - _args.StartExp));
        SetFill(StartValue());
    }

    public void Play()
    {
        KillTween();
        _index = 0;
        ShowExp(_args.StartExp);
        float g0 = StartValue();
        float g1 = EndValue();
        _onStart?.OnNext(Unit.Default);
        _canSkip = true;
        // With levels 0-100 and 100-300, going from 50 to 200 runs from 0.5 to 1.5, which lasts 1
        // at speed 1. The lower bound on speed keeps a zero or negative speed from breaking the
        // division.
        _tween = Tweens.Value(g0, g1, Math.Max(0f, (g1 - g0) / Math.Max(speed, 0.0001f)), Apply)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                _onEnd?.OnNext(Unit.Default);
                _canSkip = false;
                // Apply truncates a float and stops at the last table's top, so the exact end
                // total is written here.
                ShowExp(_args.EndExp);
                _tween = null;
            });
    }

    public void Skip()
    {
        if (!_canSkip)
        {
            return;
        }

        _canSkip = false;
        var tables = _args.SortedExpTables;
        // The comparison is strict because a total equal to a level's end already belongs to the
        // next level.
        int end = Array.FindIndex(tables, t => t.NeedExpForNextLevel > _args.EndExp);

        // Past the last table the gauge stays full on it.
        if (end < 0)
        {
            end = Math.Max(_index, tables.Length - 1);
        }

        if (end > _index)
        {
            PlayLevelUp();
        }

        // Set before Complete, so that an Apply run by it finds no higher index and plays no
        // second level-up.
        _index = end;
        ShownExp = _args.EndExp;
        var tween = _tween;
        _tween = null;
        tween?.Complete();
        tween?.Kill();
    }

    protected override void Awake() => LevelUpEffect?.SetActive(false);

    protected override void OnDestroy()
    {
        KillTween();
        _onStart?.Dispose();
        _onEnd?.Dispose();
    }

    private void Apply(float g)
    {
        var tables = _args.SortedExpTables;
        if (tables.Length == 0)
        {
            return;
        }

        // 1.5 means table 1 filled by half; with two tables, 2.0 would index past the end and
        // becomes table 1 filled completely.
        int i = (int)Math.Floor(g);
        float f = g - i;
        if (i >= tables.Length)
        {
            i = tables.Length - 1;
            f = 1f;
        }

        i = Math.Max(0, i);
        // An update that crosses several levels at once still plays a single effect.
        if (i > _index)
        {
            _index = i;
            PlayLevelUp();
        }

        SetFill(f);
        var t = tables[i];
        ShowExp((int)(f * (t.NeedExpForNextLevel - t.MinExp) + t.MinExp));
    }

    private float StartValue()
    {
        var tables = _args.SortedExpTables;
        return tables.Length == 0 ? 0f : Math.Clamp(1f - Ratio(tables[0], _args.StartExp), 0f, 1f);
    }

    // Clamped to the top of the last table, so a gauge at the highest level ends full without indexing past it.
    private float EndValue()
    {
        var tables = _args.SortedExpTables;
        if (tables.Length == 0)
        {
            return 0f;
        }

        // Counts back from the end of the last table, so the tables must stop at the level that
        // holds EndExp. The lower clamp keeps the gauge from running backwards.
        float g1 = tables.Length - Ratio(tables[^1], _args.EndExp);
        return Math.Clamp(g1, StartValue(), tables.Length);
    }

    private static float Ratio(ExpTable t, int exp)
    {
        int span = t.NeedExpForNextLevel - t.MinExp;
        // The share of the level still missing; a level without a span counts as full, which
        // avoids dividing by zero.
        return span <= 0 ? 0f : (float)(t.NeedExpForNextLevel - exp) / span;
    }

    private ExpTable? Table(int i)
    {
        var tables = _args.SortedExpTables;
        return tables.Length == 0 ? null : tables[Math.Clamp(i, 0, tables.Length - 1)];
    }

    private void ShowExp(int exp)
    {
        ShownExp = exp;
        var t = Table(_index);
        CurrentExpText?.SetText(exp.ToString("#,0", CultureInfo.InvariantCulture));
        if (t != null)
        {
            MaxExpText?.SetText(t.NeedExpForNextLevel.ToString("#,0", CultureInfo.InvariantCulture));
            LevelText?.SetText(t.Level.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void SetFill(float f)
    {
        Fill = f;
        if (Gauge)
        {
            Gauge!.NormalizedValue = f;
        }
    }

    private void PlayLevelUp()
    {
        if (LevelUpEffect)
        {
            // Switching off first makes an effect that is still active start again.
            LevelUpEffect!.SetActive(false);
            LevelUpEffect.SetActive(true);
        }

        if (_args.LevelUpSeType != SoundSettings.Se.None)
        {
            SoundManager.PlaySe(_args.LevelUpSeType);
        }
    }

    private void KillTween()
    {
        _tween?.Kill();
        _tween = null;
        _canSkip = false;
    }
}
