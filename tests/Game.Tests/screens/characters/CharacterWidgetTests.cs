/*
 * Covers the widgets that show a character: its icon, skill pattern, figure, enhance header and
 * skill row. The constructor owns ids 1 to 4, which belong to master characters 101 to 104 in that
 * order, and the tests pick an id for its class, status or gauge. Icon and Header store an Init
 * parameter and embed the widget, while other tests do the same by hand. Changes to owned data or
 * SystemSettings have to come before the widget is filled, since the widgets read them at that
 * point.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using static Tenmoor.Qel.Tests.Screens.Characters.CharacterWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters;

[Collection(ScreenCollection.Name)]
public sealed class CharacterWidgetTests : IDisposable
{
    private readonly CharacterWorld _w = new();
    private readonly List<(bool IsLong, long Index, long Id)> _taps = new();

    /// <summary>
    /// Field initialisers run before this body, so the world already exists when the characters are
    /// stored. Id 3 is on sale with status 1 and id 4 carries status 5.
    /// </summary>
    public CharacterWidgetTests() => Own((1, 101, 12, 0), (2, 102, 30, 0), (3, 103, 5, 1), (4, 104, 8, 5));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Fills the small and the medium parameter alike, so one helper serves both types. Taps come
    /// back with index 6.
    /// </summary>
    private CharacterIconComponentController Icon(CharacterIconComponentController.ComponentType type, long id, int flags, string? reason = null)
    {
        var param = new CharacterIconComponentController.Parameter { UIBitFlags = flags, Index = 6, OnTapCallBack = (l, i, d) => _taps.Add((l, i, d)) };
        param.SmallPrm.UserNftCharacterId = param.MediumPrm.UserNftCharacterId = id;
        param.SmallPrm.GrayOutReasonMsg = param.MediumPrm.GrayOutReasonMsg = reason;
        VqDataManager.SetData(CharacterIconComponentController.Key.Init, param);
        return Embed(new CharacterIconComponentController(type));
    }

    [Fact]
    public void ASmallIconWithoutFlagsShowsFrameAndPictureOnly()
    {
        var script = Icon(CharacterIconComponentController.ComponentType.Small, 1, 0).PrefabScript!;
        Assert.True(Shown(script.FrameImg));
        // The conditions are joined with "or" inside a False check, so one visible part is enough
        // to fail.
        Assert.False(Shown(script.GrayOutObj) || Shown(script.StatusObj) || Shown(script.SubStatusObj) || Shown(script.EmptyObj));
    }

    [Theory]
    [InlineData("出品中", true)]
    [InlineData("", false)]
    public void AMediumIconWithEveryFlagShowsTheVeilOnlyWithAReason(string reason, bool veil)
    {
        // The flags allow the veil in both cases; an empty reason alone must keep it hidden.
        var script = Icon(CharacterIconComponentController.ComponentType.Medium, 1, CharacterIconComponentController.UIBitSettings.ListPartyEdit, reason).PrefabScript!;
        Assert.Equal(veil, Shown(script.GrayOutObj));
        // The reason is written in the status line's place, below the picture whose name it would cover.
        Assert.True(Shown(script.StatusObj));
        // The sub status gives way to the reason and returns when there is no veil.
        Assert.Equal(!veil, Shown(script.SubStatusObj));
        // Character 101 has rarity 3, so three of the rarity objects are lit.
        Assert.Equal(3, script.RarityObjectList.Count(Shown));
        Assert.Equal(("Lv", "12"), (script.StatusTitleText!.Value, script.StatusValueText!.Value));
        Assert.True(Shown((Component?)script.SkillPatternPos));
        // Character 101 has a skill in its third slot alone, so there is one pattern and its
        // number is 3.
        var pattern = Assert.Single(script.SkillPatternPos!.GameObject.GetComponentsInChildren<SkillPatternIconComponent>());
        Assert.Equal("3", pattern.NumberText!.Value);
        if (veil)
        {
            Assert.Equal(reason, script.GrayOutReasonText!.Value);
        }
    }

    [Theory]
    [InlineData(CharacterIconComponentController.ComponentType.Small)]
    [InlineData(CharacterIconComponentController.ComponentType.Medium)]
    public void AGreyedIconsReasonKeepsOffTheNameItsPictureWrites(CharacterIconComponentController.ComponentType type)
    {
        var script = Icon(type, 1, CharacterIconComponentController.UIBitSettings.ListPartyEdit, "出品中").PrefabScript!;
        Assert.True(Shown(script.GrayOutObj));
        // The name as the picture writes it while it has no art.
        var name = script.CharacterIconImg!.GetComponentInChildren<PictureNameLabel>(true) ?? PictureNameLabel.Show(script.CharacterIconImg, "れんたろう");
        // Called again here so that a label created just above is also moved clear of the pattern.
        CharacterIconComponentController.KeepNameOffThePattern(script, name);
        var written = name!.GetComponentInChildren<qText>(true)!.Rect().WorldRect;
        var reason = script.GrayOutReasonText!.Rect().WorldRect;
        // An empty intersection means the two rectangles share no area.
        Assert.True(reason.Intersect(written).IsEmpty, $"the reason {reason} covers the name {written}");
        // The intersection equals the reason's own rectangle only when the icon contains all of
        // it.
        Assert.True(script.GameObject.Rect().WorldRect.Intersect(reason) == reason, "the reason stays inside its icon");
        // An icon type may have no place for a pattern, and then there is nothing to compare.
        if (script.SkillPatternPos != null)
        {
            var pattern = script.SkillPatternPos.Rect().WorldRect;
            Assert.True(pattern.Intersect(written).IsEmpty, $"the name {written} runs under the skill pattern {pattern}");
        }
    }

    [Fact]
    public void ASkillPatternShowsItsPictureOnlyForASkillWithAShape()
    {
        VqDataManager.SetData(SkillPatternIconComponentController.Key.Init, new SkillPatternIconComponentController.Parameter { Number = 2 });
        var bare = Embed(new SkillPatternIconComponentController()).PrefabScript!;
        // Replaces the parameter under the same key; the first icon has already read its own and
        // stays bare.
        VqDataManager.SetData(SkillPatternIconComponentController.Key.Init,
            new SkillPatternIconComponentController.Parameter { Number = 1, PuzzleShapesMaster = new Tenmoor.Qel.MasterData.PuzzleShapesMaster(5, 1, 2, 3, 1, null) });
        var shaped = Embed(new SkillPatternIconComponentController()).PrefabScript!;

        Assert.False(Shown(bare.SkillPatternIconImg));
        Assert.True(Shown(bare.NumberObject));
        Assert.True(Shown(shaped.SkillPatternIconImg));
    }

    [Fact]
    public void AnEmptySlotReportsIdZeroAndARefillWithAnotherIdDropsTheCachedCharacter()
    {
        // Nobody owns id 99, so the slot is empty and the tap reports id 0 instead of 99.
        var icon = Icon(CharacterIconComponentController.ComponentType.Medium, 99, CharacterIconComponentController.UIBitSettings.ListCharacter);
        Assert.True(icon.IsEmpty);
        Assert.True(Shown(icon.PrefabScript!.EmptyObj));
        _w.Driver.Tap(icon.PrefabScript.TapBtn!.GameObject);
        Assert.Equal([(false, 6L, 0L)], _taps);

        var param = new CharacterIconComponentController.Parameter();
        param.MediumPrm.UserNftCharacterId = 2;
        icon.UpdateDataByParam(param);
        Assert.Equal(102, icon.UserCharacter!.CharacterId);
        var cached = icon.UserCharacter;
        // Replaces the manager's record with one of level 31. A refill with the same id must still
        // keep the object the icon cached, so new data does not reach it this way.
        CharacterManager.Ins.SetUserNftCharacterData([Record((2, 102, 31, 0))]);
        icon.UpdateDataByParam(param);
        Assert.Same(cached, icon.UserCharacter);
        param = new CharacterIconComponentController.Parameter();
        // A different id drops the cache, and as id 5 is not owned nothing takes its place.
        param.MediumPrm.UserNftCharacterId = 5;
        icon.UpdateDataByParam(param);
        Assert.Null(icon.UserCharacter);
    }

    /// <summary>
    /// The factor is 1.2 for rarity 3 and 0.52 for rarity 4, multiplied by the given scale: 0.52
    /// times 0.5 is 0.26.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, 1.2f)]
    [InlineData(4, 1f, 0.52f)]
    [InlineData(3, 0.5f, 0.6f)]
    [InlineData(4, 0.5f, 0.26f)]
    public void TheFigureIsScaledByRarityAndScale(int rarity, float scale, float expected)
    {
        // Rarity is not a parameter; it follows from the character, 101 having rarity 3 and 102
        // rarity 4.
        VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter { CharacterId = rarity == 3 ? 101 : 102, Scale = scale });
        var figure = Embed(new CharacterComponentController());
        Assert.Equal(expected, figure.PrefabScript!.Transform.LocalScale.X, 3);
        Assert.False(Shown(figure.PrefabScript.TapBtn));

        var ended = 0;
        // The figure is not loaded in this world, so the animation never ends and its end callback
        // must stay uncalled.
        figure.PlayAnimation(-1, (int)CharacterComponentController.AnimIdx.Attack, 1, () => ended++);
        _w.Driver.Step(30);
        Assert.False(figure.IsLoaded);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void AFreshFigureParameterHasItsDefaults()
    {
        var p = new CharacterComponentController.Parameter();
        Assert.Equal((5, 1, 1f, 1f), (p.Layer, p.OrderInLayer, p.Scale, p.Opacity));
    }

    /// <summary>
    /// Hands over the character the manager holds at this moment, so any change to the owned data
    /// must be made before the call.
    /// </summary>
    private EnhanceHeaderComponentController Header(long id)
    {
        VqDataManager.SetData(EnhanceHeaderComponentController.Key.Init, new EnhanceHeaderComponentController.Parameter
        {
            ApiConnect = new APiConnectComponent(),
            UserCharacter = CharacterManager.Ins.GetUserNftCharacter(id),
        });
        return Embed(new EnhanceHeaderComponentController());
    }

    [Fact]
    public void AHeaderOfClassNoneShowsNoEarnAndNoBadges()
    {
        var script = Header(1).PrefabScript!;
        Assert.False(Shown(script.EarnWrap) || Shown(script.NftWrap) || Shown(script.LockBtn));
        Assert.True(Shown(script.FavoriteOffObject) && Shown(script.DetailBtn));
    }

    [Fact]
    public void AnEarningCharacterThatIsNoNftHasADisabledChargeButtonThatExplains()
    {
        // Id 4 is character 104, whose full gauge is 50. Owned records carry a gauge of 30, so the
        // text is 30/50 and the bar 30 / 50 = 0.6.
        var script = Header(4).PrefabScript!;
        Assert.True(Shown(script.EarnWrap));
        Assert.Equal("30/50", script.EarnValueText!.Value);
        Assert.Equal(0.6f, script.EarnGauge!.Value, 3);
        Assert.False(script.EarnChargeBtn!.Interactable);
        // The button is not interactable, yet a tap on it must still bring up the reason. The
        // notice shows the bare key because the world defines no text for it.
        _w.Driver.Tap(script.EarnChargeBtn.GameObject);
        Assert.Equal("EARN_CHARGE_ERROR", PopText());
    }

    /// <summary>
    /// Short numbers are padded with zeros to three digits and longer ones are not cut.
    /// </summary>
    [Theory]
    [InlineData(7, "No.007")]
    [InlineData(1234, "No.1234")]
    public void AGenesisNumberHasAtLeastThreeDigits(int number, string expected) => Assert.Equal(expected, CharacterStatusText.GenesisNumber(number));

    [Theory]
    [InlineData(3, true, "出品中")]
    [InlineData(2, false, null)]
    public void AnNftOnSaleOrInProcessShowsItsBadge(long id, bool genesis, string? sale)
    {
        // Id 3 is already a genesis character on sale. Id 2 starts with status 0, so it is stored
        // again with status 5, and the expected badge text becomes the one for processing.
        if (!genesis)
        {
            CharacterManager.Ins.SetUserNftCharacterData([Record((2, 102, 30, 5))]);
            sale = "処理中";
        }

        var script = Header(id).PrefabScript!;
        Assert.Equal(genesis, Shown(script.GenesisWrap));
        Assert.Equal(!genesis, Shown(script.NftIconWrap));
        Assert.True(Shown(script.NftSaleIconWrap));
        Assert.Equal(sale, script.NftProcessingText!.Value);
        Assert.False(Shown(script.NftBusinessStatusBtn));
    }

    [Fact]
    public void ALockedSkillRowsCoverLetsTheTapThroughToSayWhyItCannotGrow()
    {
        // An unlock rarity of 9 is above the character's 4, so the skill stays locked.
        SystemSettings.CharacterSkillUnlockRarity = [9, 9, 9, 9, 9, 9, 9, 9];
        var character = CharacterManager.Ins.GetUserNftCharacter(2)!;
        var enhanced = new List<UserSkillModel>();
        // The callback records a skill that gets enhanced, so the list must stay empty after the
        // tap.
        VqDataManager.SetData(EnhanceSkillListComponentController.Key.Init, new EnhanceSkillListComponentController.Parameter { Skill = character.SkillList[0], EnhanceCallback = enhanced.Add });
        var row = Embed(new EnhanceSkillListComponentController());
        Assert.True(Shown(row.PrefabScript!.LockObj));
        _w.Driver.Tap(row.PrefabScript.EnhanceBtn!.GameObject);
        Assert.Equal("RARITY_NOT_ENOUGH", PopText());
        Assert.Empty(enhanced);
    }

    [Fact]
    public void ASkillAtItsRarityCapKeepsItsButtonButSaysWhyItCannotGrow()
    {
        // A cap of 1 equals the skill's level in the owned record, so the skill is unlocked but
        // cannot grow.
        SystemSettings.CharacterSkillLevelLimitRarity = [1, 1, 1, 1, 1, 1, 1, 1];
        var character = CharacterManager.Ins.GetUserNftCharacter(2)!;
        var enhanced = new List<UserSkillModel>();
        VqDataManager.SetData(EnhanceSkillListComponentController.Key.Init, new EnhanceSkillListComponentController.Parameter { Skill = character.SkillList[0], EnhanceCallback = enhanced.Add });
        var row = Embed(new EnhanceSkillListComponentController());
        var button = row.PrefabScript!.EnhanceBtn!;
        Assert.True(Shown(button));
        Assert.False(button.Interactable);
        Assert.Equal(("1", "SKILL1"), (row.PrefabScript.TitleText!.Value, row.PrefabScript.TitleBgText!.Value));
        _w.Driver.Tap(button.GameObject);
        Assert.Equal("RARITY_NOT_ENOUGH", PopText());
        Assert.Empty(enhanced);

        // Without a callback there is nothing to enhance with, so UpdateView, which reads the new
        // Init parameter, hides the button.
        VqDataManager.SetData(EnhanceSkillListComponentController.Key.Init, new EnhanceSkillListComponentController.Parameter { Skill = character.SkillList[0] });
        row.UpdateView();
        Assert.False(Shown(button));
    }
}
