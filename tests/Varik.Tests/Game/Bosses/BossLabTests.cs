/*
 * Plays the crystal thief's fight in the full boss lab scene and checks its entrance, its attacks,
 * its capture of siblings and whether its wind-ups can be seen. BossLab builds a run, loads the
 * scene with the party of three and hands out the thief; the test classes then place siblings,
 * start the fight with DoIntro or by walking in, and step time until the thief answers. Game time
 * moves only through Step, Advance and Until, so the order of placing, setting a state and
 * stepping decides what a test sees. The siblings are reached through the static PlayerManager,
 * and each test works with a lab of its own, disposed at its end.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

/// <summary>The boss lab with its party of three real siblings, the crystal thief lurking in its vault.</summary>
public sealed class BossLab : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    readonly string dataFolder;

    /// <param name="spawnIndex">The arena the party is set down in, as the boss gate's doors number them (0 the vault).</param>
    public BossLab(int spawnIndex = 0)
    {
        // Each lab has a fresh data folder, so whatever a run stores there is not shared with
        // another test; Dispose deletes it again.
        dataFolder = Directory.CreateTempSubdirectory("varik-bosslab-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        // The party comes in from the lab, as through the gate: all three, set down at the vault's yard.
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(2.5f);
        // The destination has to be written on each sibling before the scene is loaded: FIXED
        // together with spawnIndex chooses the arena the party is set down in.
        foreach (var sibling in PlayerManager.GetActivePlayersList())
        {
            sibling.activeScene = GameScene.BossLab;
            sibling.spawnType = PlayerSpawnType.FIXED;
            sibling.spawnIndex = spawnIndex;
        }
        HighLogic.LoadGameScene(GameScene.BossLab, saveToMemory: true, fadeOutScreen: false);
        // Both halves are needed: the lab must be the current scene and its loading must be over.
        // Twenty seconds of game time is the limit, after which the constructor fails instead of
        // handing out a half-loaded lab.
        Assert.True(
            Until(
                () => HighLogic.GetCurrentScene() == GameScene.BossLab && !HighLogic.IsLoadingScene,
                20
            )
        );
        Run.Advance(2.5f);
        // Single throws when the scene holds no thief or more than one, so every test starts from
        // exactly one.
        Thief = Run.Scenes.FindAll<NPCBoss_CrystalThief>().Single();
    }

    public NPCBoss_CrystalThief Thief { get; }

    public PlayerBehavior Sibling(PlayerIdentity identity) =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(identity)!;

    /// <summary>
    /// Sets the position outright, with z back at 0. Nothing else about the sibling changes, and it
    /// may walk or fall away again on the next step, which is why tests put a sibling down a second
    /// time after a long wait.
    /// </summary>
    public void Put(PlayerIdentity identity, float x, float y = 1.05f) =>
        Sibling(identity).Transform.Position = new Vector3(x, y, 0);

    /// <summary>Steps frames of the length given until the condition holds, at most the given time; false when it never did.</summary>
    public bool Until(Func<bool> condition, float seconds, float frame = Frame)
    {
        // The condition is looked at before each step and once more after the last, so one that
        // already holds costs no time, and zero seconds still gives it one look. It runs once a
        // frame and should therefore have no side effects.
        for (var t = 0f; t < seconds; t += frame)
        {
            if (condition())
                return true;
            Run.Step(frame);
        }
        return condition();
    }

    public void Advance(float seconds) => Run.Advance(seconds);

    public void Dispose()
    {
        // The run is disposed before its folder is deleted. A folder that cannot be removed
        // because of an IOException is left behind, so that tidying up does not fail a test.
        Run.Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException) { }
    }
}

/// <summary>
/// In the thief's states ACTION_B is the stun, ACTION_C the summon, ACTION_D the reach for a grab
/// and ACTION_E the hold on a grabbed sibling.
/// </summary>
public class BossLabTests
{
    [Fact]
    public void The_vault_holds_the_lurking_thief_with_its_path_spans_and_two_live_bells()
    {
        using var lab = new BossLab();
        Assert.Equal(NPCState.STATIC, lab.Thief.CurrentState);
        Assert.Equal(3, lab.Thief.listSpawnAreas.Count);
        Assert.Equal(12, lab.Thief.pathFinder!.pathNodes.Count);
        var bells = lab.Run.Scenes.FindAll<Prop_MagicBell>().ToList();
        Assert.Equal(2, bells.Count);
        Assert.All(bells, b => Assert.True(b.IsActive));
        Assert.Equal(3, PlayerManager.ActivePlayerEntries.Count);
    }

    [Fact]
    public void The_low_walls_top_is_no_perch_the_thief_beside_it_swipes_at_whoever_stands_there()
    {
        using var lab = new BossLab();
        var thief = lab.Thief;
        // The two companions wait far to the west, so that Varik is the one near the thief.
        lab.Put(PlayerIdentity.RUVID, 10);
        lab.Put(PlayerIdentity.REVUD, 12);
        thief.Transform.Position = new Vector3(34, 0.02f, 0);
        lab.Put(PlayerIdentity.VARIK, 31, 3f);
        thief.DoIntro();
        // DoIntro opens with the summon; the thief picks its first attack once that is over.
        Assert.True(lab.Until(() => thief.CurrentState != NPCState.ACTION_C, 5));
        // Varik is put back on top, since the summon gave him time to leave it. The half second
        // that follows lets him drop from 3 onto the wall, which the grounded check then confirms.
        lab.Put(PlayerIdentity.VARIK, 31, 3f);
        lab.Advance(0.5f);
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        Assert.True(varik.IsGrounded, "Varik stands on the wall's top");
        Assert.InRange(varik.Transform.Position.X, 30, 32);
        Assert.True(
            lab.Until(() => thief.CurrentState is NPCState.ATTACKING or NPCState.ACTION_D, 3),
            $"the thief stood {thief.CurrentState} beside the wall below Varik at {varik.Transform.Position}"
        );
    }

    [Fact]
    public void Stepping_into_the_vault_plays_the_thiefs_entrance_and_it_runs_its_spots_to_the_wall_where_the_drop_bell_fells_it()
    {
        using var lab = new BossLab();
        var thief = lab.Thief;
        lab.Put(PlayerIdentity.RUVID, 10);
        lab.Put(PlayerIdentity.REVUD, 12);
        // Varik alone at 40, past the low wall, is enough to set off the entrance; no test code
        // calls DoIntro here.
        lab.Put(PlayerIdentity.VARIK, 40);
        // Its entrance: the camera holds on the party, the thief wakes into a summon, the companions come to
        // their marks inside the wall, and the party has its feet back.
        var entrance = lab.Run.Scenes.FindAll<Cinematic_UnderwaterRuins_BossIntro>().Single();
        Assert.True(lab.Until(() => entrance.IsPlaying, 0.5f));
        Assert.False(PlayerInputController.IsActive);
        Assert.True(lab.Until(() => thief.IntroPlayed, 2));
        Assert.Equal(NPCState.ACTION_C, thief.CurrentState);
        Assert.True(
            lab.Until(() => entrance.IsRelocateFinished && PlayerInputController.IsActive, 8)
        );
        Assert.InRange(lab.Sibling(PlayerIdentity.RUVID).Transform.Position.X, 32, 40);
        Assert.True(
            lab.Run.Scenes.Find("Plague Growth")!
                .GetComponent<Varik.Engine.Rendering.SpriteRenderer>()!
                .Enabled
        );
        // The whole party goes back to the yard, west of the wall, so the thief has to cross the
        // floor after it and ends up beside the wall, under the drop bell.
        lab.Put(PlayerIdentity.RUVID, 10);
        lab.Put(PlayerIdentity.REVUD, 12);
        lab.Put(PlayerIdentity.VARIK, 18);

        // Across the floor's spots to the one nearest the yard, and on to the wall.
        Assert.True(lab.Until(() => thief.Transform.Position.X < 36, 25));
        Assert.Contains(thief.pathFinder!.NodePath!, n => n.Object.Name == "Spot 38");

        var setter = lab
            .Run.Scenes.FindAll<InteractiveValueSetter>()
            .Single(v => v.Object.Name == "Thief Bell Setter");
        var bell = lab.Run.Scenes.FindAll<Interactive_PendulumBell>().Single();
        var drops = 0;
        // Eight drops is a limit that ends the loop if the thief will not die; the exact count of
        // five is checked afterwards.
        while (thief.CurrentState != NPCState.DEAD && drops < 8)
        {
            // A heavy blow does nothing to a thief that is stunned or summoning, so each drop
            // waits until it is in neither state.
            Assert.True(
                lab.Until(
                    () => thief.CurrentState is not (NPCState.ACTION_B or NPCState.ACTION_C),
                    8
                )
            );
            // Read after the wait, because a berserk thief heals while it summons. A value kept
            // from before the wait could be lower than its present health and hide the wound.
            var before = thief.HitPoints;
            // Wound to the top and let go.
            setter.SetValue(1);
            bell.ToggleObject(true);
            Assert.True(
                lab.Until(() => thief.HitPoints < before || thief.CurrentState == NPCState.DEAD, 2)
            );
            Assert.True(
                thief.CurrentState is NPCState.ACTION_B or NPCState.ACTION_C or NPCState.DEAD
            );
            drops++;
            // The result is ignored on purpose: this gives the bell up to a second to finish
            // falling before it is wound again.
            lab.Until(() => !bell.IsBellFalling, 1);
        }
        Assert.Equal(NPCState.DEAD, thief.CurrentState);
        Assert.Equal(5, drops);
        Assert.True(lab.Until(() => lab.Run.Scenes.Find("Stolen Hoard") is not null, 2));
    }
}

/// <summary>The grab and the capture, with the siblings' own grabbed state and the party's own bookkeeping.</summary>
public sealed class ThiefCaptureTests : IDisposable
{
    readonly BossLab lab = new();
    readonly NPCBoss_CrystalThief thief;

    public ThiefCaptureTests()
    {
        thief = lab.Thief;
        // With no spawn areas the opening summon calls up no minions, so SpawnedEnemies holds the
        // pod and nothing else, as the Single and Empty checks below rely on. Full health keeps
        // the siblings alive through the grab.
        thief.listSpawnAreas.Clear();
        foreach (var sibling in PlayerManager.GetActivePlayersList())
            sibling.playerInfo!.CurrentHP = sibling.playerInfo.MaxHP;
    }

    public void Dispose() => lab.Dispose();

    // Between the shelves, within a bell's reach.
    const float ThiefX = 86;

    /// <summary>Varik close before the thief (which faces west), its fight begun and a grab under way.</summary>
    void GrabVarik()
    {
        // Goes through the opening summon first, then forces the grab and returns with Varik held.
        // The time a test advances afterwards counts from that moment: at 0.5 s the pod is still
        // open, at 1.25 s it has closed.
        thief.Transform.Position = new Vector3(ThiefX, 0.02f, 0);
        lab.Put(PlayerIdentity.VARIK, ThiefX - 1.6f);
        lab.Put(PlayerIdentity.RUVID, 60);
        lab.Put(PlayerIdentity.REVUD, 62);
        thief.DoIntro();
        Assert.True(lab.Until(() => thief.CurrentState != NPCState.ACTION_C, 5));
        // The thief may have turned or moved during the summon, so Varik is placed again from
        // where it stands and faces. At 86 facing west, Direction is -1 and he lands at 84.4.
        lab.Put(PlayerIdentity.VARIK, thief.Transform.Position.X + 1.6f * thief.Direction);
        thief.SetState(NPCState.ACTION_D);
        Assert.True(lab.Until(() => thief.CurrentState == NPCState.ACTION_E, 0.8f));
        Assert.Equal(PlayerState.GRABBED, lab.Sibling(PlayerIdentity.VARIK).CurrentState);
    }

    [Fact]
    public void Capturing_one_of_three_seals_it_in_a_pod_shrinks_the_party_and_control_moves_on()
    {
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        GrabVarik();
        lab.Advance(1.25f);
        var pod = Assert.IsType<NPC_PlagueContainer>(thief.SpawnedEnemies.Single());
        Assert.Same(varik, pod.HeldSibling);
        // A save taken now must not seal Varik in again when the vault is next entered.
        Assert.True(pod.IsSpawned);
        // The pod is marked as spawned and the registry does not find it by its ID, which is what
        // keeps it out of the save.
        Assert.Null(SceneObjectRegistries.Of<NPC_EnemyBase>().FindMain(pod.ID));
        Assert.Equal(2, PlayerManager.ActivePlayerEntries.Count);
        Assert.DoesNotContain(varik, PlayerManager.ActivePlayerEntries);
        Assert.NotSame(varik, thief.PlayerTarget);

        Assert.True(lab.Until(() => thief.CurrentState == NPCState.IDLE, 0.8f));
        Assert.NotSame(varik, PlayerManager.GetActivePlayer());

        // Its death breaks the pod and brings everyone back.
        thief.OnDamage(
            DamageType.Slash,
            500,
            thief.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );
        Assert.Equal(NPCState.DEAD, thief.CurrentState);
        Assert.Equal(NPCState.DEAD, pod.CurrentState);
        Assert.Equal(3, PlayerManager.ActivePlayerEntries.Count);
    }

    [Fact]
    public void Sealing_the_last_free_sibling_kills_it_opens_the_game_over_and_the_thief_keeps_its_pose()
    {
        // With the other two switched off Varik is the last active sibling, so sealing him leaves
        // nobody for control to pass to.
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);
        GrabVarik();
        lab.Advance(1.25f);
        Assert.True(thief.PlayerCaptureVictory);
        Assert.Equal(0, lab.Sibling(PlayerIdentity.VARIK).playerInfo!.CurrentHP);
        Assert.IsType<NPC_PlagueContainer>(thief.SpawnedEnemies.Single());
        Assert.Equal(GameGUI_Module.GAME_OVER, GameGUI_Main.instance!.currentUIModule);
        // Two more seconds show that the thief stays in the hold, where after capturing one of
        // three it went idle within 0.8 s.
        lab.Advance(2);
        Assert.Equal(NPCState.ACTION_E, thief.CurrentState);
    }

    [Fact]
    public void A_bell_rung_before_the_pod_closes_breaks_the_capture_and_the_grabbed_sibling_falls_free()
    {
        GrabVarik();
        lab.Advance(0.5f);
        // The bell nearest the thief is the one whose ring reaches it.
        var bell = lab
            .Run.Scenes.FindAll<Prop_MagicBell>()
            .OrderBy(b => MathF.Abs(b.Transform.Position.X - ThiefX))
            .First();
        bell.OnDamage(
            DamageType.Slash,
            1,
            Vector3.Zero,
            0,
            Vector2.Zero,
            0,
            Vector3.Zero,
            lab.Sibling(PlayerIdentity.RUVID)
        );
        // Stunned, or (one time in twenty) straight into a summon: either way the hand opens.
        Assert.True(thief.CurrentState is NPCState.ACTION_B or NPCState.ACTION_C);
        Assert.NotEqual(PlayerState.GRABBED, lab.Sibling(PlayerIdentity.VARIK).CurrentState);
        // Half a second had passed before the ring, so this brings the total to 1.5 s, beyond the
        // 1.25 s at which an unbroken capture has made its pod.
        lab.Advance(1);
        Assert.Empty(thief.SpawnedEnemies);
        Assert.Equal(3, PlayerManager.ActivePlayerEntries.Count);
    }

    [Fact]
    public void Zavorus_raised_shield_is_torn_aside_and_the_hand_closes_on_him_in_the_same_blow()
    {
        var revud = lab.Sibling(PlayerIdentity.REVUD);
        thief.Transform.Position = new Vector3(ThiefX, 0.02f, 0);
        lab.Put(PlayerIdentity.VARIK, 60);
        lab.Put(PlayerIdentity.RUVID, 62);
        PlayerManager.SetActivePlayer(PlayerIdentity.REVUD);
        lab.Put(PlayerIdentity.REVUD, ThiefX - 2);
        lab.Advance(0.5f);
        thief.DoIntro();
        Assert.True(lab.Until(() => thief.CurrentState != NPCState.ACTION_C, 5));
        lab.Put(PlayerIdentity.REVUD, thief.Transform.Position.X + 2 * thief.Direction);
        // The shield must face the thief: Revud looks the opposite way to its Direction, so the
        // grab meets the raised shield and not his back.
        revud.SetOrientation(-thief.Direction);
        revud.ToggleBlocking(true, true);
        lab.Advance(0.2f);
        Assert.True(revud.IsBlocking);
        thief.SetState(NPCState.ACTION_D);
        Assert.True(lab.Until(() => thief.CurrentState == NPCState.ACTION_E, 0.8f));
        Assert.False(revud.IsBlocking);
        Assert.Same(revud, thief.GrabbedPlayer);
    }
}

public sealed class CrystalThiefFramingTests : IDisposable
{
    readonly BossLab lab = new();

    public void Dispose() => lab.Dispose();

    // Varik stands on the low wall's top or out on the vault's floor; whatever the thief winds up after its
    // opening summon (a swipe, a grab, another summon), it does so where he can see it.
    [Theory]
    [InlineData(31f, 3f)] // on the wall's top, the thief come up against the wall
    [InlineData(44f, 1.05f)] // on the vault's floor
    public void Every_wind_up_of_the_thief_is_on_screen(float x, float y)
    {
        var thief = lab.Thief;
        // Tells the two rows apart by height: at 3 Varik is on the wall and the thief is moved up
        // beside it, at 1.05 the thief stays where it was.
        if (y > 2)
            thief.Transform.Position = new Vector3(34, 0.02f, 0);
        lab.Put(PlayerIdentity.RUVID, 10);
        lab.Put(PlayerIdentity.REVUD, 12);
        lab.Put(PlayerIdentity.VARIK, x, y);
        thief.DoIntro();
        Assert.True(lab.Until(() => thief.CurrentState != NPCState.ACTION_C, 5));
        lab.Put(PlayerIdentity.VARIK, x, y);
        var windUps = 0;
        var unseen = new List<string>();
        var last = thief.CurrentState;
        for (var t = 0f; t < 30; t += BossLab.Frame)
        {
            lab.Run.Step(BossLab.Frame);
            // Anyone below three health gets ten back each frame, so the siblings live through the
            // thirty seconds and the thief keeps attacking.
            foreach (
                var id in new[] { PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD }
            )
            {
                var s = lab.Sibling(id);
                if (s.playerInfo!.CurrentHP < 3)
                    PlayerManager.AddHealth(s, 10);
            }
            var now = thief.CurrentState;
            // The three states form one pattern, so this counts a change into any of them and not
            // each frame spent there. A wind-up already under way before the loop is not counted.
            if (now != last && now is NPCState.ATTACKING or NPCState.ACTION_D or NPCState.ACTION_C)
            {
                windUps++;
                var feet = thief.Transform.Position;
                // Two points, half a unit and three units above its feet, must both be in view, so
                // a thief cut off at the legs or at the top counts as unseen.
                if (
                    !GameCamera.PositionInView(feet + new Vector3(0, 0.5f, 0))
                    || !GameCamera.PositionInView(feet + new Vector3(0, 3, 0))
                )
                    unseen.Add(
                        $"{now} at {t:0.00} s from {feet.X:0.0},{feet.Y:0.0}, Varik at {lab.Sibling(PlayerIdentity.VARIK).Transform.Position.X:0.0}"
                    );
            }
            last = now;
        }
        // Without this a thief that did nothing for thirty seconds would pass, as the list of
        // unseen wind-ups would be empty.
        Assert.True(windUps >= 1, "no wind-up in 30 s");
        Assert.True(unseen.Count == 0, string.Join("; ", unseen));
    }
}
