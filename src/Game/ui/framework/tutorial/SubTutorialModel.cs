/*
 * Reads each value through to the wrapped master record at the moment it is asked for, with the
 * title and description resolved from their text keys. Without a record the numbers are 0 and the
 * texts empty, so callers need no null check.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One page of a sub-tutorial, from its master record.</summary>
public class SubTutorialModel
{
    private readonly ISubTutorialMaster? _master;

    public SubTutorialModel(ISubTutorialMaster? master) => _master = master;

    public int SubTutorialId => _master?.SubTutorialId ?? 0;

    public int Type => _master?.Type ?? 0;

    public int ImgId => _master?.ImgId ?? 0;

    public int InformationId => _master?.InformationId ?? 0;

    public int ScreenId => _master?.ScreenId ?? 0;

    public string Title => _master == null ? string.Empty : qText.GetGameTextByKey(_master.TitleKey);

    public string Description => _master == null ? string.Empty : qText.GetGameTextByKey(_master.DescriptionKey);
}
