namespace Tenmoor.Qel.Battle;

/// <summary>A skill or ability slot: id, level (0 when the id is below 1) and lock.</summary>
public class SKillParameter
{
    public int Id;
    public int Lv;
    public bool IsLock;

    public SKillParameter()
    {
    }

    public SKillParameter(int id, int lv, bool isLock)
    {
        Id = id;
        Lv = lv;
        IsLock = isLock;
    }
}
