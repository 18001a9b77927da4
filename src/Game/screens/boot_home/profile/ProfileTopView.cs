using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the profile screen: background, leader figure, name, code, rank with its gauge, and three buttons.</summary>
public class ProfileTopView : Behaviour
{
    public Transform? BgPos;
    public Transform? CharacterPos;
    public qText? UserNameText;
    public qText? UserRankText;
    public qText? UserNextRankNeedExpText;
    public qText? UserIDText;
    public qSlider? UserExpSlider;
    public qButton? UserIDCopyBtn;
    public qButton? UserNameEditBtn;
    public qButton? ChangeCharaBtn;
}
