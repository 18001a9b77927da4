namespace Tenmoor.Qel;

/// <summary>Template script of the earn charge recovery dialog.</summary>
public class ChargeRecoverModal : StandInPanel
{
}
