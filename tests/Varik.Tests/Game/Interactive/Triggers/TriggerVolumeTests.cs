/*
 * Puts trigger areas into a small scene and checks what they do to a sibling and to loose bodies.
 * The constructor lays the ground and places Varik at X 0. Volume builds an area around a
 * component the test has already configured, and LooseBody makes crates, creatures and allies that
 * differ by tag. Tests mostly move things by writing their positions and then step the lab, since
 * contact is noticed only as frames are played. xUnit makes a new instance, and so a new lab, for
 * each test and each theory row; RunInASecond builds its own instead.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Triggers;

public sealed class TriggerVolumeTests : IDisposable
{
    readonly SiblingLab lab = new();

    public TriggerVolumeTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>A trigger area of the level, its middle at the point.</summary>
    T Volume<T>(
        T component,
        float x,
        float y,
        float width,
        float height,
        string layer = "PlayerOnly"
    )
        where T : Component
    {
        // Areas that must also meet loose bodies are given the "Default" layer in place of the
        // player's.
        var o = new SceneObject(lab.Run, typeof(T).Name) { Layer = Layers.NameToIndex(layer) };
        o.Transform.Position = new Vector3(x, y, 0);
        o.AddComponent(new BoxShape { Size = new Vector2(width, height), IsTrigger = true });
        // The component goes on last, when the layer, position and shape it works with are already
        // there.
        o.AddComponent(component);
        return component;
    }

    /// <summary>
    /// The object carries no creature component, so its tag is what tells an area whether it meets
    /// an enemy, an ally or a plain thing. The box is solid, not a trigger, and the body has mass,
    /// so it falls and can be pushed.
    /// </summary>
    SceneObject LooseBody(string name, string tag, float x, float y)
    {
        var o = new SceneObject(lab.Run, name) { Tag = tag, Layer = Layers.Props };
        o.Transform.Position = new Vector3(x, y, 0);
        o.AddComponent(new Body { Mass = 1 });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 0.8f) });
        return o;
    }

    int HP => lab.Sibling.playerInfo!.CurrentHP;

    [Fact]
    public void Spikes_set_to_hurt_once_prick_the_first_sibling_and_then_nobody_creatures_included()
    {
        // At 0.1 s between hurts, spikes that were not spent would have many chances to strike
        // again during the waits below.
        var spikes = Volume(
            new Trigger_DamagePlayer
            {
                once = true,
                damageEnemies = true,
                damageInterval = 0.1f,
            },
            0,
            1,
            3,
            2,
            "Default"
        );
        lab.StepSeconds(0.2f);
        Assert.Equal(3, HP);
        Assert.False(spikes.isActive);
        lab.StepSeconds(2.5f); // long past the sibling's moment of invulnerability
        Assert.Equal(3, HP);

        // The creature arrives only after the spikes are spent. Since damageEnemies is on, nothing
        // but their spent state spares it.
        var o = LooseBody("Mossback", "Enemy", 0, 1);
        lab.StepSeconds(1);
        Assert.True(o.Exists()); // a spent trap hurts no creature either
    }

    [Fact]
    public void Thorns_set_to_hurt_allies_destroy_an_ally_that_has_no_creature_in_it_but_spare_one_when_unset()
    {
        // Varik is moved away so that the allies alone meet the thorns.
        lab.Sibling.Transform.Position = new Vector3(-30, 1, 0);
        Volume(new Trigger_DamagePlayer { damageAllies = true }, 10, 1, 3, 2, "Default");
        // This area differs from the one before only in leaving damageAllies unset, so that flag
        // accounts for the different outcome.
        Volume(new Trigger_DamagePlayer(), 20, 1, 3, 2, "Default");
        var doomed = LooseBody("Straw Ally", "Ally", 10, 1);
        var spared = LooseBody("Stone Ally", "Ally", 20, 1);
        lab.StepSeconds(0.5f);
        Assert.False(doomed.Exists());
        Assert.True(spared.Exists());
    }

    [Fact]
    public void A_chasm_floor_swallows_a_falling_crate_but_only_sets_a_sibling_back()
    {
        // The area covers X 8 to 12 and Y -1 to 0. The crate, starting at 3, is clear of it and
        // has to fall in.
        Volume(new Trigger_FatalZone(), 10, -0.5f, 4, 1, "Default");
        var crate = LooseBody("Crate", "Untagged", 10, 3);
        lab.StepSeconds(1);
        Assert.False(crate.Exists());

        lab.Sibling.Transform.Position = new Vector3(10, 0.6f, 0);
        lab.StepSeconds(2);
        Assert.True(lab.Sibling.Object.Exists());
        Assert.Equal(3, HP); // the fall's scratch
    }

    [Fact]
    public void Boards_that_creak_once_stay_quiet_on_every_later_step_while_a_hum_plays_each_time_inside()
    {
        // He is parked far off before either area exists, so no visit is counted before the loop
        // starts.
        lab.Sibling.Transform.Position = new Vector3(-30, 1, 0);
        var clip = lab.Run.Content.Load<AudioClip>("Audio/Sfx/boards_creak");
        var creak = Volume(
            new Trigger_IncidentalAudio
            {
                action = Trigger_IncidentalAudio.TriggerAction.PLAY_ONCE,
                clip = clip,
            },
            10,
            1,
            2,
            2
        );
        var hum = Volume(
            new Trigger_IncidentalAudio
            {
                action = Trigger_IncidentalAudio.TriggerAction.PLAY_INSIDE_TRIGGER,
                clip = clip,
            },
            20,
            1,
            2,
            2
        );
        lab.Step(2);
        var creaked = new List<bool>();
        for (var visit = 0; visit < 3; visit++)
        {
            lab.Sibling.Transform.Position = new Vector3(10, 1, 0);
            lab.Step(3);
            creaked.Add(creak.Source!.IsPlaying);
            // Stopped by hand, so that a creak still sounding from one visit cannot pass for a new
            // one on the next.
            creak.Source.Stop();
            lab.Sibling.Transform.Position = new Vector3(20, 1, 0);
            lab.Step(3);
            Assert.True(hum.Source!.IsPlaying);
            Assert.True(hum.Source.Loop);
            lab.Sibling.Transform.Position = new Vector3(-30, 1, 0);
            lab.Step(3);
            Assert.False(hum.Source.IsPlaying); // the hum lives only inside
        }
        // One entry for each visit: the first creaks and the other two find the source silent,
        // although he left the area in between.
        Assert.Equal([true, false, false], creaked);
    }

    [Fact]
    public void A_vent_lifts_a_sibling_and_a_draught_pulls_along_its_own_down_axis_only_while_it_pulls()
    {
        var cursor = new SceneObject(lab.Run, "Cursor");
        // The cursor stands straight above both the vent and Varik, so the push has to carry him
        // upward.
        cursor.Transform.Position = new Vector3(0, 5, 0);
        Volume(new Trigger_PushForce { forceCursor = cursor, pushForce = 18 }, 0, 2, 3, 4);
        lab.StepSeconds(0.6f);
        Assert.True(lab.FeetY > 0.5f, $"feet at {lab.FeetY}");

        // A draught turned on its side: its down axis points east.
        var crate = LooseBody("Crate", "Untagged", 30, 0.5f);
        var draught = Volume(
            new Trigger_Vacuum { force = 40, isAlwaysPulling = true },
            30,
            1,
            6,
            3,
            "Default"
        );
        // A quarter turn takes the down axis from (0, -1) to (1, 0), which is why the crate is
        // expected to gain X.
        draught.Transform.LocalAngle = 90;
        lab.StepSeconds(0.5f);
        Assert.True(crate.Transform.Position.X > 30.5f, $"crate at {crate.Transform.Position.X}");
        // isAlwaysPulling stays set, so isActive alone has to stop the pull.
        draught.isActive = false;
        var x = crate.Transform.Position.X;
        // Without this the crate would coast on from the earlier pull and seem to be pulled still.
        crate.GetComponent<Body>()!.Velocity = Vector2.Zero;
        lab.StepSeconds(0.5f);
        Assert.Equal(x, crate.Transform.Position.X, 0.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_village_shortcut_key_clears_the_villagers_only_with_the_developer_tools_on(
        bool tools
    )
    {
        lab.Run.System<AppEvents>().DeveloperTools = tools;
        var villagers = new SceneObject(lab.Run, "Villagers");
        var rays = new SceneObject(lab.Run, "God Rays");
        new SceneObject(lab.Run, "Village").AddComponent(
            new Trigger_VillageEndSetup { npcsParent = villagers, godRays = rays }
        );
        lab.Step(2);
        var keys = lab.Run.System<Varik.Engine.Input.InputSystem>();
        keys.FeedKey(Varik.Engine.Input.Key.L, true);
        lab.Step(2);
        keys.FeedKey(Varik.Engine.Input.Key.L, false);
        lab.Step();
        // With the tools on, one press switches off the rays along with the villagers; with them
        // off, the same press leaves both as they were.
        Assert.Equal(!tools, villagers.ActiveSelf);
        Assert.Equal(!tools, rays.ActiveSelf);
    }

    [Fact]
    public void A_raft_carries_a_sibling_and_loose_things_standing_on_it_but_never_a_creature()
    {
        // The area covers X -3 to 3 and Y 0 to 2, so Varik at 0, the crates and the creature all
        // start inside it.
        var raft = Volume(
            new Trigger_AttatchPlayer { setKinematicOnIdle = true },
            0,
            1,
            6,
            2,
            "Default"
        );
        // ToArray matters: Select is lazy, and each later pass over it would otherwise make three
        // new crates. The places keep the 0.8-wide boxes from overlapping, so none shoves another.
        var crates = new[] { -2.2f, 1.2f, 2.4f }
            .Select(x => LooseBody("Crate", "Untagged", x, 0.5f))
            .ToArray();
        var creature = LooseBody("Mossback", "Enemy", -1, 0.5f);
        lab.Step(3);
        Assert.Same(raft.Transform, lab.Sibling.Transform.Parent);
        // The three are the crates. The sibling is carried by being made a child of the raft and
        // is not counted here, and the creature is left out altogether.
        Assert.Equal(3, raft.AttachedObjects.Count);
        Assert.Null(creature.Transform.Parent);

        // One crate is broken up; the raft drifts a unit east and every remaining thing drifts with it.
        lab.Run.Destroy(crates[0]);
        lab.Step();
        // The positions are copied now by ToArray; read lazily, they would be taken after the
        // drift and show no difference.
        var before = crates.Skip(1).Select(c => c.Transform.Position.X).ToArray();
        var sibling = lab.Sibling.Transform.Position.X;
        raft.Transform.Position += new Vector3(1, 0, 0);
        lab.Step();
        // The broken crate has dropped out of the list, so moving the raft deals only with things
        // that still exist.
        Assert.Equal(2, raft.AttachedObjects.Count);
        Assert.All(
            crates.Skip(1).Zip(before),
            pair => Assert.True(pair.First.Transform.Position.X > pair.Second + 0.5f)
        );
        Assert.True(lab.Sibling.Transform.Position.X > sibling + 0.5f);

        lab.Sibling.Transform.Position = new Vector3(-30, 1, 0);
        lab.Step(3);
        Assert.Null(lab.Sibling.Transform.Parent);
    }

    [Fact]
    public void The_fortress_clip_plays_once_a_game_for_the_first_sibling_in_while_the_airship_errand_asks()
    {
        // Flags and quests are reached through static classes, not through the lab, so they are
        // set up anew before the test reads them.
        BlackBoard.Initialize();
        QuestManager.Initialize();
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        lab.Sibling.Transform.Position = new Vector3(-30, 1, 0);
        var gate = Volume(new Trigger_PlayFortressClip(), 10, 1, 3, 3);
        lab.Step(2);
        void Visit()
        {
            lab.Sibling.Transform.Position = new Vector3(10, 1.05f, 0);
            lab.Step(3);
        }

        Visit(); // no errand yet: nothing
        Assert.False(BlackBoard.GetBool(Trigger_PlayFortressClip.PLAYED_FLAG));
        Assert.NotEqual(PlayerState.IN_CINEMATIC, lab.State);

        QuestManager.SetQuestState(Trigger_PlayFortressClip.QUEST_ID, QuestState.ACTIVE);
        Assert.True(
            QuestManager.IsTaskActive(
                Trigger_PlayFortressClip.QUEST_ID,
                Trigger_PlayFortressClip.TASK_ID
            )
        );
        // He has been standing in the gate since the first visit. He must leave and be seen
        // outside for the next visit to count as an entry.
        lab.Sibling.Transform.Position = new Vector3(-30, 1, 0);
        lab.Step(3);
        Visit();
        Assert.True(BlackBoard.GetBool(Trigger_PlayFortressClip.PLAYED_FLAG));
        Assert.Equal(PlayerState.IN_CINEMATIC, lab.State);
        // 5.5 s outlasts the clip, after which he must be idle again.
        lab.StepSeconds(5.5f);
        Assert.Equal(PlayerState.IDLE, lab.State);

        lab.Sibling.Transform.Position = new Vector3(-30, 1, 0);
        lab.Step(3);
        // The errand was not ended by the test, so the played flag is what must hold the clip back
        // this time.
        Visit();
        Assert.NotEqual(PlayerState.IN_CINEMATIC, lab.State);
    }

    [Fact]
    public void A_rigged_boss_room_shuts_behind_the_first_sibling_and_wakes_its_boss_two_seconds_later()
    {
        SceneObject Thing(string name, bool active, float x = 0)
        {
            var o = new SceneObject(lab.Run, name);
            o.Transform.Position = new Vector3(x, 0, 0);
            o.SetActive(active);
            return o;
        }
        // Both barrier objects start switched off. The first step has to switch them on, while
        // their isActive stays false until somebody walks in.
        var barrierA = Thing("Barrier A", active: false).AddComponent<Gate>();
        var barrierB = Thing("Barrier B", active: false).AddComponent<Gate>();
        var door = Thing("Door", active: true, x: 6);
        var boss = Thing("Boss", active: false);
        var room = Volume(new Temp_BossTrigger(), 3, 1, 1, 3);
        room.barrierA = barrierA;
        room.barrierB = barrierB;
        room.doorObject = door;
        room.bossEntity = boss;
        room.doorEndAnchor = Thing("Door Shut", active: true, x: 6).Transform;
        // The anchor is lifted to Y 4 while the door stays at 0, so the door has 4 units to
        // travel.
        room.doorEndAnchor.Position = new Vector3(6, 4, 0);
        barrierA.isActive = barrierB.isActive = false;
        lab.Step();
        Assert.True(barrierA.Object.ActiveSelf && barrierB.Object.ActiveSelf);
        Assert.Same(room, Temp_BossTrigger.Instance);

        // The room's area covers X 2.5 to 3.5, and Varik walks into it from 0 instead of being set
        // down there.
        lab.Horizontal = 1;
        Assert.True(lab.StepUntil(() => room.Triggered, 3));
        lab.Horizontal = 0;
        Assert.True(barrierA.isActive && barrierB.isActive);
        Assert.False(boss.ActiveSelf);
        // The two waits bracket the delay: the boss still sleeps 1.9 s after the trigger and is
        // awake by 2.1 s.
        lab.StepSeconds(1.9f);
        Assert.False(boss.ActiveSelf);
        Assert.Equal(4, door.Transform.Position.Y, 0.01f);
        lab.StepSeconds(0.2f);
        Assert.True(boss.ActiveSelf);

        // The call is static and names no room, so it relies on Instance, checked above, being
        // this one.
        Temp_BossTrigger.Finish();
        Assert.False(barrierA.isActive || barrierB.isActive);
    }

    [Fact]
    public void A_lair_calls_up_its_demon_once_and_again_only_after_that_one_is_gone()
    {
        var lair = Volume(new Trigger_SpawnEnemy(), 10, 1, 2, 3);
        var den = new SceneObject(lab.Run, "Den");
        den.Transform.Position = new Vector3(16, 0.5f, 0);
        lair.spawnPosition = den.Transform;
        // Goes in and out again, so that each call is a separate entry into the lair.
        void Visit()
        {
            lab.Sibling.Transform.Position = new Vector3(10, 1, 0);
            lab.Step(3);
            lab.Sibling.Transform.Position = new Vector3(0, 1, 0);
            lab.Step(3);
        }

        Visit();
        var demon = lair.entityReference;
        Assert.True(demon.Exists());
        var khag = demon!.GetComponent<NPC_KhagDemon>();
        Assert.True(khag.Exists());
        Assert.Same(den.Transform, demon.Transform.Parent);
        // Called up at run time: the area's save neither writes it nor finds it by its ID.
        Assert.True(khag!.IsSpawned);
        Assert.Null(SceneObjectRegistries.Of<NPC_EnemyBase>().Find(khag.ID));
        // The first demon is still alive, so this entry must neither replace the reference nor add
        // a second demon.
        Visit();
        Assert.Same(demon, lair.entityReference);
        Assert.Single(lab.Run.Scenes.FindAll<NPC_KhagDemon>(), d => d.Exists());

        lab.Run.Destroy(demon);
        // A step is played after the destruction so that the lair sees its demon gone before the
        // next entry.
        lab.Step();
        Visit();
        Assert.True(lair.entityReference.Exists());
        Assert.NotSame(demon, lair.entityReference);
    }

    [Theory]
    [InlineData(Trigger_PlayerSlide.SlideDirection.LEFT, -1)]
    [InlineData(Trigger_PlayerSlide.SlideDirection.RIGHT, 1)]
    public void A_chute_slides_a_sibling_facing_downhill_and_the_world_edge_sets_one_back_at_its_marker(
        Trigger_PlayerSlide.SlideDirection way,
        int facing
    )
    {
        // He is first turned the wrong way, so the facing checked below can only come from the
        // chute.
        lab.Sibling.ForceOrientation(-facing);
        Volume(new Trigger_PlayerSlide { slideDirection = way }, 0, 1, 3, 2);
        lab.Step(2);
        Assert.Equal(PlayerState.SLIDING, lab.State);
        Assert.Equal(facing, lab.Sibling.Orientation);

        var marker = new SceneObject(lab.Run, "Edge Marker");
        marker.Transform.Position = new Vector3(-20, 1.05f, 0);
        Volume(new Trigger_OutOfBounds_Reset { pivotResetPos = marker.Transform }, 30, 1, 2, 2);
        lab.Sibling.Transform.Position = new Vector3(30, 1.05f, 0);
        lab.Step(3);
        Assert.NotEqual(PlayerState.SLIDING, lab.State); // out of the chute while sliding: it falls
        // Half a unit of slack allows for his moving a little in the steps after he is set back.
        Assert.Equal(-20, lab.Sibling.Transform.Position.X, 0.5f);
    }

    // How far Varik in control runs in a second once at full pace, with a strip of mud laid under the whole
    // stretch or not. The mud is placed before he is, as a scene's objects stand before its siblings arrive.
    static float RunInASecond(int fps, bool mud)
    {
        // The frame rate is given to the lab when it is built, so the lab in the field cannot
        // serve here.
        using var lab = new SiblingLab(fps);
        lab.Ground(-60, 0, 160);
        if (mud)
        {
            var strip = new SceneObject(lab.Run, "Mud")
            {
                Layer = Layers.NameToIndex("PlayerOnly"),
            };
            // The strip covers X -10 to 50, so he starts in the mud and cannot run out of it while
            // being measured.
            strip.Transform.Position = new Vector3(20, 1, 0);
            strip.AddComponent(new BoxShape { Size = new Vector2(60, 2), IsTrigger = true });
            strip.AddComponent<Trigger_SlowArea>();
        }
        PlayerManager.Initialize();
        lab.Place("Player/Player_Varik", 0, 0.05f);
        PlayerManager.RegisterPlayer(lab.Sibling);
        // The slowing is checked for the sibling in control, so he is registered and made the
        // active one before he runs.
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        lab.Horizontal = 1;
        // The first half second, in which he gathers speed, is left out of the measured distance.
        lab.StepSeconds(0.5f);
        var from = lab.X;
        lab.StepSeconds(1);
        return lab.X - from;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Mud_halves_the_pace_of_the_sibling_in_control_at_any_frame_rate(int fps)
    {
        var dry = RunInASecond(fps, mud: false);
        // Guards the comparison below: a sibling who never moved would cover 0 both times, and
        // half of 0 would match.
        Assert.True(dry > 5, $"a dry run covers {dry}");
        // If the dry run covered 8, the muddy one would have to cover between 3.8 and 4.2.
        Assert.Equal(dry / 2, RunInASecond(fps, mud: true), 0.2f);
    }
}
