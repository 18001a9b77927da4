namespace Tenmoor.Qel;

/// <summary>The player's draw points of one point group.</summary>
public class UserGachaPointModel
{
    public int GachaPointGroup { get; set; }

    public int GachaPoint { get; set; }

    public DateTime PayOffDateTime { get; set; }
}
