using Tenmoor.Engine;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.BattleScene;

[Collection(ScreenCollection.Name)]
public sealed class BossAppearanceTests
{
    // The fixture's stage names no boss music, so nothing follows the warning and the alert's own fade is heard.
    [Fact]
    public void WithoutBossMusicTheAlertFadesOutOverOneSecondAfterTheWarning()
    {
        using var stage = new PlaybackStage(boss: true);
        Assert.Equal(0, stage.Driver.StageBossBgmId);
        var sound = SoundManager.Ins;
        var alert = SoundSettings.GetBgmName(SoundSettings.Bgm.BtlAlert);
        var music = sound._AudioSourceBGM!;
        var warned = -1;
        var silent = -1;
        var full = 0f;
        stage.Run(stage.Board.PuzzleBoardWaveMove(true, 2), frame =>
        {
            var showing = EngineObject.FindObjectsOfType<EventTimeline>()
                .Any(t => t.GameObject.ActiveInHierarchy && t.GameObject.Name.StartsWith(BattlePuzzleController.BossAppearanceTimelineName, StringComparison.Ordinal));
            if (showing && warned < 0)
            {
                warned = frame;
                full = music.Volume;
            }
        });
        Assert.True(warned >= 0, "the warning never showed");
        Assert.Equal(alert, sound.LastPlayBgmName);
        Assert.True(full > 0f, "the alert was not heard");

        // The wave's entrance has ended; the alert goes on fading for a second of game time, then its clip is let go.
        var volumes = new List<float>();
        for (var frame = 0; frame < 90 && silent < 0; frame++)
        {
            stage.Screens.Step(1);
            volumes.Add(music.Volume);
            if (music.Clip == null)
            {
                silent = frame;
            }
        }

        Assert.True(silent >= 0, $"the alert still plays 1.5 s after the warning (volume {music.Volume} of {full})");
        Assert.InRange(silent, 50, 62);
        Assert.True(volumes.Take(silent).Zip(volumes.Skip(1).Take(silent - 1)).All(v => v.Second <= v.First), "the volume rose while fading: " + string.Join(" ", volumes));
        Assert.Equal(alert, sound.LastPlayBgmName);
    }
}
