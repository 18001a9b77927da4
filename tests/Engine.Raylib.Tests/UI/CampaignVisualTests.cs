/*
 * Puts two campaigns into the user data, opens the list dialog over them and hands
 * HomeMenuVisualTests.Shot the titles and button labels that belong to the picture.
 */
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The campaign list drawn in the real window: a campaign with its jump and one without.</summary>
[Trait("Category", "Window")]
public class CampaignVisualTests
{
    [WindowFact]
    public void TheCampaignListDrawsInTheWindow() => WindowThread.Run(() =>
        HomeMenuVisualTests.Shot("campaign-list", () =>
        {
            // Only the first campaign sets a redirect; the second leaves RedirectType and
            // RedirectId at their defaults, which makes it the one without a jump.
            UserDataManager.Ins.Campaign.UpdateData(new CampaignResponse
            {
                CampaignList =
                [
                    new ProtoCampaignData { CampaignId = 1, NameJp = "ショップ開店セール", DescriptionJp = "ショップのアイテムがそろいました。冒険の準備はショップで。", RedirectType = 9, RedirectId = 1 },
                    new ProtoCampaignData { CampaignId = 2, NameJp = "旅立ちの季節", DescriptionJp = "ローカルサーバーでの冒険を楽しんでください。" },
                ],
            });
            VqSceneManager.OpenModal<CampaignListModalController>();
        }, "キャンペーン", "ショップ開店セール", "旅立ちの季節", "移動", "閉じる"));
}
