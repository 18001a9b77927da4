using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Least form of the title screen's controller: its type and its parameter.</summary>
public class TitleViewController : ViewPrefabController<TitleView>
{
    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/TitleView";

    public override void Initialize()
    {
    }

    public class Parameter
    {
        public bool IsFirstDownload { get; set; }
    }
}
