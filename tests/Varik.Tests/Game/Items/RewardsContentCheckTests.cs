/*
 * Runs the rewards check over a content folder and examines the table it builds, which lists for
 * each relic and each achievement the places in the story that give it. CheckOn does the run and
 * returns that table with the matching errors, and Where turns a row's sources into text to
 * search. One test writes a tiny content tree with known gaps, so exact counts can be expected.
 * The others read the real content, where one looks for particular places and the explicit one
 * demands that nothing is missing.
 */
using System.Text;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Items;

/// <summary>Where in the story each relic and each achievement can be had, and the error for those that cannot.</summary>
public sealed class RewardsContentCheckTests
{
    /// <summary>
    /// Runs this one check alone and keeps only errors whose text speaks of a relic or an
    /// achievement. Other complaints about the tiny tree, which lacks most of what a game needs,
    /// therefore do not upset the counts. The filter goes by the wording of the messages, so
    /// rewording them in the check can empty this list.
    /// </summary>
    static (RewardsContentCheck.Table Table, List<string> Errors) CheckOn(string root)
    {
        var check = new RewardsContentCheck();
        var errors = ContentCheck
            .Run(root, [check], code: [])
            .Where(f => f.Severity == CheckSeverity.Error)
            .Select(f => $"{f.File}:{f.Line}: {f.Message}")
            .Where(f => f.Contains("the relic") || f.Contains("the achievement"))
            .ToList();
        // The check leaves its table in Found after the run, which is why the instance is created
        // separately and not inside the call.
        Assert.NotNull(check.Found);
        return (check.Found!, errors);
    }

    /// <summary>
    /// A row without sources gives an empty string, so searching it for a place fails as it should.
    /// Several sources are joined, and a Contains test passes whichever of them matches.
    /// </summary>
    static string Where(IEnumerable<RewardsContentCheck.Source> sources) =>
        string.Join(" | ", sources);

    /// <summary>
    /// Each item in the written tree stands for one rule, either a way to get a reward or something
    /// that only looks like one. Adding a reward here changes the counts near the end, which are
    /// worked out from exactly this content.
    /// </summary>
    [Fact]
    public void Pickups_chests_stock_lines_and_spawned_bosses_of_the_story_count_and_the_lab_and_sold_out_stock_do_not()
    {
        // A folder of its own for each run; the finally block removes it even when an assertion
        // fails.
        var root = Directory.CreateTempSubdirectory("varik-rewardscheck-").FullName;
        try
        {
            // Creates the folders on the way, so the files can be written in any order.
            void Write(string path, string text)
            {
                var file = Path.Combine(root, path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            Write("content.yaml", "root: true\n");
            // Six achievements get a record, and three of them can be earned: AirshipA is a quest
            // the check knows, the scout leader is spawned in the camp, and Rivu's lines end the
            // combat lessons. NoSuchQuest does not exist, the armoured bull stands only in the
            // lab, and the keepsake for AlwaysWithYou is never handed over.
            Write(
                "Scenes/MainMenu/scene.yaml",
                """
                children:
                  - name: Keeper
                    AchievementManager:
                      defines:
                        - { masterID: VirirodaRecipe, unlockMethod: Quest, refString: AirshipA }
                        - { masterID: AnEscapePlan, unlockMethod: Quest, refString: NoSuchQuest }
                        - { masterID: ImmuneToArrows, unlockMethod: EnemyDefeat, refString: NPCBoss_ScoutLeader }
                        - { masterID: StrongerThanLaurean, unlockMethod: EnemyDefeat, refString: NPC_ArmoredBull }
                        - { masterID: ScoutsTraining, unlockMethod: Other }
                        - { masterID: AlwaysWithYou, unlockMethod: Other }
                """
            );
            // The boss stands in no scene directly. The check has to follow the ambush's enemyRef
            // to this template to find that it can be defeated in the camp.
            Write("Templates/Test/Leader.yaml", "NPCBoss_ScoutLeader: {}\n");
            // The camp holds one relic as a pickup, one in a chest and one in stock. The chest of
            // Cribe gives no relic, and the stock line with a count of 0 must not count as a
            // source.
            Write(
                "Scenes/GameArea_Camp/scene.yaml",
                """
                children:
                  - { name: Map Chest, Item_PickupEntity: { itemType: Relic_Universal_Map } }
                  - { name: Cellar Chest, Interactive_Chest: { itemName: Relic_Ruvid_ChargeAttack } }
                  - { name: Cribe Chest, Interactive_Chest: { itemName: Cribe, itemQuantity: 10 } }
                  - name: Zedad
                    NPC_SpeechAlly_Zedad:
                      dialogueUser: { dialogueFilePath: Test/Zedad }
                  - name: Rivu
                    NPC_SpeechAlly_Rivu:
                      dialogueUser:
                        dialogueFilePath: Test/Rivu
                        inventory:
                          - { itemTypeName: Relic_Universal_Lens, count: 1 }
                          - { itemTypeName: Relic_Ruvid_WaterLungs, count: 0 }
                  - name: Ambush
                    Interactive_EnemyAmbush:
                      waveList:
                        - entityList:
                            - { enemyRef: Test/Leader }
                """
            );
            // The lines give one relic outright and call a method that ends the last combat
            // lesson. That single call is the source of both the scout badge and the
            // ScoutsTraining achievement.
            Write(
                "DialogueTrees/Test/Rivu.vdlg",
                """
                == Test.Rivu
                [0001]Rivu: Take this.
                <<GameAction GiveItem Relic_Universal_Codex>>
                <<GameAction RunInternalMethod EndQuest_VarikCombatC>>
                """
            );
            Write(
                "DialogueTrees/Test/Zedad.vdlg",
                """
                == Test.Zedad
                [0001]Zedad: Dovava's charm.
                <<GameAction RunInternalMethod RecieveDovavasItem>>
                """
            );
            // The lab's bull, family picture and keepsake are the developers', never the player's: Zedad's line
            // that takes the keepsake earns nothing while the story itself gives no keepsake to take.
            Write(
                "Scenes/DebugLand/scene.yaml",
                """
                children:
                  - { name: Lab Picture, Item_PickupEntity: { itemType: Relic_Varik_FamilyPicture } }
                  - { name: Lab Bull, NPC_ArmoredBull: {} }
                  - { name: Lab Charm, Item_PickupEntity: { itemType: Relic_Universal_Memento } }
                """
            );

            var (table, errors) = CheckOn(root);

            Assert.Contains(
                "GameArea_Camp: the pick-up 'Map Chest'",
                Where(table.Relics[Item_Type.Relic_Universal_Map])
            );
            Assert.Contains(
                "GameArea_Camp: the stock of 'Rivu'",
                Where(table.Relics[Item_Type.Relic_Universal_Lens])
            );
            Assert.Contains("Test/Rivu", Where(table.Relics[Item_Type.Relic_Universal_Codex]));
            Assert.Contains("last lesson", Where(table.Relics[Item_Type.Relic_Varik_ScoutBadge]));
            Assert.Empty(table.Relics[Item_Type.Relic_Varik_FamilyPicture]);
            Assert.Empty(table.Relics[Item_Type.Relic_Ruvid_WaterLungs]);
            // Compared whole rather than by Contains, so the chest must be the only source listed
            // for this relic.
            Assert.Equal(
                "GameArea_Camp: the chest 'Cellar Chest'",
                Where(table.Relics[Item_Type.Relic_Ruvid_ChargeAttack])
            );
            Assert.Empty(table.Relics[Item_Type.Relic_Universal_Memento]);
            // The table has a row for each of the 15 relics, found or not, which is why a missing
            // one can be looked up and seen to be empty.
            Assert.Equal(15, table.Relics.Count);
            // Map, Lens, Codex, scout badge and charge attack have a source, so 15 - 5 = 10 are
            // missing.
            Assert.Equal(10, table.MissingRelics.Count());

            Assert.NotEmpty(table.Achievements[AchievementID.VirirodaRecipe]);
            Assert.Contains(
                "GameArea_Camp",
                Where(table.Achievements[AchievementID.ImmuneToArrows])
            );
            Assert.NotEmpty(table.Achievements[AchievementID.ScoutsTraining]);
            Assert.Empty(table.Achievements[AchievementID.AnEscapePlan]);
            Assert.Empty(table.Achievements[AchievementID.StrongerThanLaurean]);
            Assert.Empty(table.Achievements[AchievementID.AlwaysWithYou]);
            // Achievements without a record can be had nowhere.
            Assert.Empty(table.Achievements[AchievementID.KeltruneOfOriv]);
            Assert.Equal(24, table.Achievements.Count);

            // The error names the scene file that holds the record and also the reference that
            // leads nowhere, so the person reading it can go straight to the entry.
            Assert.Contains(
                errors,
                w =>
                    w.StartsWith("Scenes/MainMenu/scene.yaml:")
                    && w.Contains("AnEscapePlan")
                    && w.Contains("NoSuchQuest")
            );
            Assert.Contains(
                errors,
                w => w.Contains("StrongerThanLaurean") && w.Contains("NPC_ArmoredBull")
            );
            Assert.Contains(errors, w => w.Contains("relic Relic_Varik_FamilyPicture"));
            Assert.Contains(errors, w => w.Contains("achievement AlwaysWithYou"));
            Assert.DoesNotContain(errors, w => w.Contains("relic Relic_Universal_Map"));
            Assert.DoesNotContain(errors, w => w.Contains("relic Relic_Ruvid_ChargeAttack"));
            Assert.DoesNotContain(errors, w => w.Contains("achievement ImmuneToArrows"));
            // One error for each missing reward and no more: a record with a bad reference must
            // not be reported a second time as unobtainable. With 3 of 24 achievements earned,
            // that makes 10 + 21 = 31.
            Assert.Equal(10 + table.MissingAchievements.Count(), errors.Count);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Reads the real content, so renaming an area or taking away a reward there can fail this test
    /// without any change in code. Each line asks only that the named place is among the sources,
    /// and further sources do no harm. The errors are ignored, because gaps elsewhere are the
    /// concern of the next test.
    /// </summary>
    [Fact]
    public void The_story_hands_over_what_its_speakers_shops_trials_and_rides_promise()
    {
        // FindRoot locates the content folder, so the test needs the real content to be present.
        var (table, _) = CheckOn(ContentLibrary.FindRoot());

        Assert.Contains(
            "GameArea_Camp: the lines of",
            Where(table.Relics[Item_Type.Relic_Universal_Map])
        );
        Assert.Contains(
            "GameArea_RoadZydra: the stock of",
            Where(table.Relics[Item_Type.Relic_Universal_Lens])
        );
        Assert.Contains("GameArea_RoadZydra", Where(table.Relics[Item_Type.Relic_Universal_Codex]));
        Assert.Contains(
            "GameArea_Camp: the last lesson",
            Where(table.Relics[Item_Type.Relic_Varik_ScoutBadge])
        );
        Assert.Contains(
            "GameArea_Challenge_Varik: the reward of the trial",
            Where(table.Relics[Item_Type.Relic_Varik_HPIncrement])
        );
        Assert.Contains(
            "GameArea_Waterfall",
            Where(table.Achievements[AchievementID.ImmuneToArrows])
        );
        Assert.Contains(
            "RuzedRide_FinalEscape",
            Where(table.Achievements[AchievementID.KeltruneOfOriv])
        );
        Assert.Contains(
            "GameArea_Prologue",
            Where(table.Achievements[AchievementID.ForestRestorer])
        );
        Assert.Contains(
            "GameArea_TombDaruvir: the stand",
            Where(table.Relics[Item_Type.Relic_Universal_PrimevalCribe])
        );
        Assert.Contains(
            "GameArea_FortressLycer: the chest",
            Where(table.Relics[Item_Type.Relic_Ruvid_ChargeAttack])
        );
        Assert.Contains(
            "GameArea_Camp: the lines of NPC_SpeechAlly_Zedad",
            Where(table.Achievements[AchievementID.AlwaysWithYou])
        );
    }

    /// <summary>
    /// The promise of the campaign, that one game can earn all fifteen relics and all 24 achievements. It fails
    /// while any area still lacks what it should give, and lists each one with where the rest come from.
    /// </summary>
    [Fact(Explicit = true)]
    public void Every_relic_and_achievement_can_be_had_in_one_game()
    {
        // Being explicit, this test is left out of an ordinary run and has to be asked for.
        var (table, errors) = CheckOn(ContentLibrary.FindRoot());
        var list = new StringBuilder();
        foreach (var (relic, sources) in table.Relics)
            list.AppendLine($"{relic}: {(sources.Count == 0 ? "NOWHERE" : Where(sources))}");
        foreach (var (id, sources) in table.Achievements)
            list.AppendLine($"{id}: {(sources.Count == 0 ? "NOWHERE" : Where(sources))}");
        // Sent before the assertion, so the full list of sources is also available when the test
        // passes.
        TestContext.Current.SendDiagnosticMessage(list.ToString());
        // On failure the errors come first and the whole list follows, so the gaps can be read
        // beside the places that already give something.
        Assert.True(errors.Count == 0, string.Join("\n", errors) + "\n\n" + list);
    }
}
