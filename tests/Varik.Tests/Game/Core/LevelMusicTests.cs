/*
 * Follows the camp's music through two absences of the party, the second with a change of campaign
 * phase. The clips are handed over in FlowGame.CampMusic, which FlowGame's scene source reads
 * whenever it builds the camp. One MusicManager, made in the main menu, plays them across the
 * scene changes.
 */
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class LevelMusicTests
{
    /// <summary>
    /// 30,000 silent samples at 100 a second last 300 seconds, so the piece cannot end during the
    /// test.
    /// </summary>
    static AudioClip Piece(string name) =>
        AudioClip.FromSamples(name, new float[100 * 300], 1, 100);

    [Fact]
    public void The_camp_piece_picks_up_where_it_was_when_the_party_comes_back_in_the_same_phase()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var music = new SceneObject(game.Run, "Music").AddComponent<MusicManager>();
        // The dictionary is static and xUnit runs test classes in parallel, hence the lock. The
        // entry must exist before the camp is built.
        lock (FlowGame.CampMusic)
            FlowGame.CampMusic[game.Run] = [Piece("camp-day"), Piece("camp-night")];
        try
        {
            HighLogic.LoadGameScene(GameScene.GameArea_Camp, false, true);
            game.ArriveIn(GameScene.GameArea_Camp);
            game.Play(20);
            // The camp's settings start at clip 1, the second of the two.
            Assert.Equal(1, music.CurrentClip?.Index);
            var speaker = music.musicSources[music.audioSourceIndex];
            var heard = speaker.PlayTime;
            Assert.True(heard > 15);

            HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
            game.ArriveIn(GameScene.GameArea_Swamp);
            MusicManager.StopAndClearQueue(0); // the swamp is silent
            game.Play(1);
            HighLogic.LoadGameScene(GameScene.GameArea_Camp);
            game.ArriveIn(GameScene.GameArea_Camp);
            Assert.Equal(1, music.CurrentClip?.Index);
            // Resumed from the saved time, not started over.
            Assert.True(music.musicSources[music.audioSourceIndex].PlayTime > heard);

            // The story moves on while the party is away: back in the camp its piece starts afresh.
            HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
            game.ArriveIn(GameScene.GameArea_Swamp);
            CampaignManager.SetCurrentPhase(CampaignManager.Phase.TWO);
            MusicManager.StopAndClearQueue(0);
            game.Play(1);
            HighLogic.LoadGameScene(GameScene.GameArea_Camp);
            game.ArriveIn(GameScene.GameArea_Camp);
            Assert.Equal(CampaignManager.Phase.TWO, CampaignManager.CurrentPhase);
            // A resumed piece would stand beyond 15 seconds, so a time under 5 means a fresh
            // start.
            Assert.True(music.musicSources[music.audioSourceIndex].PlayTime < 5);
        }
        finally
        {
            lock (FlowGame.CampMusic)
                FlowGame.CampMusic.Remove(game.Run);
        }
    }
}
