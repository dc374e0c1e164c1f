using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Core;

/// <summary>The sunken ruins' own piece, and the crystal cave's under them for whoever is in control down there.</summary>
public sealed class RuinsMusicTests
{
    const float Frame = 1 / 60f;

    [Fact]
    public void The_ruins_play_their_own_piece_and_the_cave_its_own_while_the_one_in_control_is_down_in_it()
    {
        var data = Directory.CreateTempSubdirectory("varik-ruins-music-").FullName;
        try
        {
            using var run = new Run(new RunOptions { FailOnException = true, DataFolder = data });
            GameSetup.Install(run);
            var save = new XmlDocument { XmlResolver = null };
            GameDataManager.CreateDebugXMLFile(ref save);
            foreach (var place in save.GetElementsByTagName("State").OfType<XmlElement>())
            {
                place.SetAttribute("SceneName", "GameArea_UnderwaterRuins");
                place.SetAttribute("IsActive", "True");
                place.SetAttribute("SpawnType", "FIXED");
                place.SetAttribute("Index", "0");
            }
            ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
                "SceneName",
                "GameArea_UnderwaterRuins"
            );
            ((XmlElement)save.GetElementsByTagName("GameState")[0]!).SetAttribute(
                "CampaignPhase",
                4.ToString(CultureInfo.InvariantCulture)
            );
            GameDataManager.HoldDocument(save);
            Assert.True(run.Scenes.Load("GameArea_UnderwaterRuins"));
            // The party's entrance down the stair's door is over before anyone is moved.
            run.Advance(4);
            Assert.True(PlayerInputController.IsActive);

            var pieces = LevelSettings.GetMusicList();
            string? Playing() => MusicManager.Instance?.CurrentClip?.Clip?.Name;
            bool Until(string piece, float seconds)
            {
                for (var t = 0f; t < seconds && Playing() != piece; t += Frame)
                    run.Step(Frame);
                return Playing() == piece;
            }
            var active = PlayerManager.GetActivePlayer()!;
            var companion = PlayerManager.GetActivePlayersList().First(s => s != active);

            Assert.True(Until(pieces[0].Name, 3));
            Assert.EndsWith("UnderwaterRuins", pieces[0].Name);

            // Down the crack's vines to the echo cave's floor: the cave's piece, and it is the one that comes
            // back after its silences while the party stays below.
            active.Transform.Position = new Vector3(250, -43, 0);
            Assert.True(Until(pieces[2].Name, 1));
            Assert.EndsWith("CrystalCave", pieces[2].Name);
            Assert.Same(pieces[2], MusicManager.Instance!.BaseAudioClip);

            // A companion still up in the ruins, or climbing out behind, changes nothing.
            companion.Transform.Position = new Vector3(20, 1, 0);
            run.Advance(1);
            Assert.Equal(pieces[2].Name, Playing());

            // Up the shaft's vines to the stair: the ruins' piece again.
            active.Transform.Position = new Vector3(73, 1, 0);
            Assert.True(Until(pieces[0].Name, 1));
            Assert.Same(pieces[0], MusicManager.Instance!.BaseAudioClip);
        }
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException) { }
        }
    }
}
