/*
 * A component answers through IgnoreLayout whether layout should skip it.
 */
namespace Tenmoor.Engine.UI;

public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
