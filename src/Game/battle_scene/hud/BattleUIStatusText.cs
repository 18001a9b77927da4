/*
 * Sets the icon and text of a status message, then starts the "StatusText" clip, so both are in
 * place when the animation begins.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel.UISystem;

/// <summary>The floating status text over a unit's widget.</summary>
public class BattleUIStatusText : Behaviour
{
    public qImage? _statusIcon;
    public qText? _statusText;
    public Animation? _animation;

    public void SetStatusText(int iconId, string? text)
    {
        AtlasUtil.SetStatusIconImage(_statusIcon, iconId);
        _statusText?.SetText(text);
        _animation?.Play("StatusText");
    }
}
