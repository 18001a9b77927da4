namespace Tenmoor.Qel.BattleScene;

public enum SoundControlType
{
    PlaySE = 0,
}
