/*
 * Names the outside links; DestinationManager.OpenLink maps each value to its address setting.
 */
namespace Tenmoor.Qel;

public enum LinkType
{
    Official = 0,
    YouTube = 1,
    Twitter = 2,
    Line = 3,
    Facebook = 4,
    Instagram = 5,
    Discode = 6,
}
