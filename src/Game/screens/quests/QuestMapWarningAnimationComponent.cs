using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>
/// The warning's animation: the banner sweeps in, its stripe flashes, and at the end the dialog closes itself.
/// </summary>
public class QuestMapWarningAnimationComponent : Behaviour
{
    public const float Duration = 2.4f;
    private const float SweepTime = 0.3f;

    public RectTransform? Banner;
    public Graphic? Flash;

    private QuestMapWarningAnimationModalController? _warningAnimationModalController;
    private float _clock = -1f;

    public void SetController(QuestMapWarningAnimationModalController controller)
    {
        _warningAnimationModalController = controller;
        _clock = 0f;
    }

    protected override void Update()
    {
        if (_clock < 0f)
        {
            return;
        }

        // The game's clock, as the map's other animations: a long frame does not cut the warning short.
        _clock += Time.DeltaTime;
        if (Banner != null)
        {
            float k = Math.Min(1f, _clock / SweepTime);
            Banner.LocalScale = new Vector3(1f, k, 1f);
        }

        if (Flash != null)
        {
            var c = Flash.Color;
            Flash.Color = new Color(c.R, c.G, c.B, 0.25f + (0.15f * MathF.Sin(_clock * 12f)));
        }

        if (_clock >= Duration)
        {
            _clock = -1f;
            QuestMapWarningAnimationEvent();
        }
    }

    /// <summary>The animation's last moment: the dialog closes.</summary>
    public void QuestMapWarningAnimationEvent() => _warningAnimationModalController?.CloseModal();
}
