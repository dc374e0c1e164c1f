/*
 * Covers the friendly characters and props: a talking ally, Ruvid's moods, a follower that replays
 * a sibling's moves, a raft, a breakable prop and a wisp. Most tests build bare scene objects on a
 * DialogueStage, set the component's fields inside a Building scope and then step a frame before
 * acting. The wisp test instead loads a whole level and uses the wisp placed there. Timing is the
 * common thread: positions, states and removals are read only after the clock has been stepped far
 * enough.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Enemies;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Npc;

public class AllyTests
{
    /// <summary>
    /// One node holding a single line, so one ReadOn ends the talk. The part before the colon names
    /// the speaker and is not in the text shown in the bubble.
    /// </summary>
    const string Script = """
        == Moss.ACTIVE
        Moss: Only the once, mind.
        """;

    /// <summary>
    /// Gives the key one frame down and one frame up, so that a later press of the same key is seen
    /// as new.
    /// </summary>
    static void Press(Run run, Key key)
    {
        var keys = run.System<InputSystem>();
        keys.FeedKey(key, true);
        run.Step(1f / 60);
        keys.FeedKey(key, false);
        run.Step(1f / 60);
    }

    [Fact]
    public void A_plain_ally_talks_once_when_asked_and_its_mark_goes_with_it()
    {
        using var stage = new DialogueStage();
        // The keys read as the game's actions once the settings are in, as at start-up.
        MenuModule_Settings.PreLoadSettings(stage.Varik);
        new SceneObject(stage.Run, "InputHandler").AddComponent<InputHandler>();
        stage.Run.Advance(0.1f);
        // Scripts are registered through static calls and can outlast a single stage, so the
        // script is added only if it is missing. AddScript must return an empty collection.
        if (!DialogueRunner.HasScript("Tests/Moss"))
            Assert.Empty(DialogueRunner.AddScript("Tests/Moss", Script));
        var moss = new SceneObject(stage.Run, "Moss");
        moss.Transform.Position = new Vector3(6, 0, 0);
        moss.AddComponent(new Body { Kind = BodyKind.Kinematic });
        moss.AddComponent(new BoxShape { Size = new Vector2(3, 2), IsTrigger = true });
        stage.Varik.Object.AddComponent(new BoxShape { Size = new Vector2(1, 2) });
        var mark = new SceneObject(stage.Run, "Mark", moss.Transform);
        NPC_Ally ally;
        // The ally's dialogue user, icon and talkOnce flag are all set within the building scope,
        // before the first frame runs.
        using (stage.Run.Building())
        {
            ally = moss.AddComponent<NPC_Ally>();
            ally.dialogueUser = new GUI_DialogueUser { characterName = "Moss", speechPivot = moss };
            ally.interactIcon = mark;
            ally.talkOnce = true;
        }
        stage.Run.Step(1f / 60);
        Assert.Equal(NPC_Ally.State.IDLE, ally.CurrentState);

        // Nobody by it: the key does nothing.
        Press(stage.Run, Key.E);
        Assert.False(GUI_DialogueSystem.IsDisplayed);

        // Moss's trigger is 3 wide around x = 6, reaching from 4.5 to 7.5. Varik, 1 wide at 6.5,
        // covers 6 to 7 and so lies wholly inside it. Detection is read after two frames.
        stage.Varik.Transform.Position = new Vector3(6.5f, 0, 0);
        stage.Run.Step(1f / 60);
        stage.Run.Step(1f / 60);
        Assert.True(ally.PlayerDetected);
        Press(stage.Run, Key.E);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.Equal("Only the once, mind.", stage.System.ShownText);
        // Accepts a mark that is either marked for destruction or already gone, since the test
        // does not depend on which frame removes it.
        Assert.True(mark.IsDestroyPending || !mark.Exists());
        stage.Typed();
        stage.ReadOn();
        stage.Run.Advance(0.5f);
        Assert.False(GUI_DialogueSystem.IsDisplayed);

        // Varik has not moved and is still within reach, so the silence comes from talkOnce and
        // not from distance.
        Press(stage.Run, Key.E);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
    }

    [Fact]
    public void Ruvid_turns_her_back_when_cross_and_a_fright_slows_the_world_while_a_spark_flies()
    {
        using var stage = new DialogueStage();
        var body = new SceneObject(stage.Run, "Ruvid");
        var sprite = new SceneObject(stage.Run, "Image", body.Transform);
        NPC_Ruvid ruvid;
        using (stage.Run.Building())
        {
            var animator = sprite.AddComponent<Varik.Engine.Animation.Animator>();
            ruvid = body.AddComponent<NPC_Ruvid>();
            ruvid.spriteAnimator = animator;
        }
        stage.Run.Step(1f / 60);

        // Anger turns her by mirroring the sprite's X scale to -1 and stops her facing the player.
        // The state she left is kept in previousState.
        ruvid.SetState(NPC_Ally.State.ANGRY);
        Assert.True(ruvid.MissionPending);
        Assert.False(ruvid.facePlayer);
        Assert.Equal(-1, sprite.Transform.LocalScale.X);
        Assert.Equal(NPC_Ally.State.IDLE, ruvid.previousState);

        ruvid.SetState(NPC_Ally.State.SCARED);
        Assert.Equal(0.5f, stage.Run.Time.Scale);
        Assert.Equal(1, sprite.Transform.LocalScale.X);
        // The world runs at half speed, so the spark's moments come twice as late on the clock.
        stage.Run.Advance(0.5f);
        Assert.Null(stage.Run.Scenes.Find("Spark"));
        stage.Run.Advance(0.2f);
        Assert.NotNull(stage.Run.Scenes.Find("Spark"));
        // By now 3.7 seconds of clock, or 1.85 of slowed time, have passed and the world is still
        // slow. The further 1.2 seconds bring the slowed time to about 2.45, and normal speed must
        // be back.
        stage.Run.Advance(3f);
        Assert.Equal(0.5f, stage.Run.Time.Scale);
        stage.Run.Advance(1.2f);
        Assert.Equal(1f, stage.Run.Time.Scale);
    }

    [Fact]
    public void The_follower_replays_a_jump_three_quarters_of_a_second_later_and_stops_when_the_sibling_does()
    {
        using var stage = new DialogueStage();
        var follower = new SceneObject(stage.Run, "Follower");
        var image = new SceneObject(stage.Run, "Image", follower.Transform);
        NPC_RuvidActive shadow;
        using (stage.Run.Building())
        {
            shadow = follower.AddComponent<NPC_RuvidActive>();
            shadow.spriteImage = image;
        }
        stage.Run.Step(1f / 60);
        Assert.Equal(NPC_RuvidActive.NPCState.TRACKING, shadow.CurrentNPCState);
        var start = follower.Transform.Position;

        // Varik jumps up and forward for half a second, then stands.
        stage.Varik.SetState(PlayerState.JUMPING);
        stage.Varik.Transform.Position = new Vector3(-1, 2, 0);
        stage.Run.Advance(0.5f);
        Assert.Equal(start, follower.Transform.Position); // not yet
        stage.Varik.SetState(PlayerState.FALLING);
        stage.Varik.Transform.Position = new Vector3(0, 1, 0);
        stage.Run.Advance(0.4f);
        Assert.Equal(new Vector3(-1, 2, 0), follower.Transform.Position);
        Assert.Equal("JUMPING", shadow.SpriteState);
        Assert.True(shadow.FacingRight);
        // An X scale of -1 goes with facing right here, so the image is mirrored for that
        // direction.
        Assert.Equal(-1, image.Transform.LocalScale.X);

        stage.Varik.SetState(PlayerState.IDLE);
        stage.Varik.Transform.Position = new Vector3(0, 0, 0);
        // Still mid-air in the replay, it plays the fall out before standing.
        stage.Run.Advance(1.5f);
        Assert.Equal("IDLE", shadow.SpriteState);
        var stopped = follower.Transform.Position;
        stage.Run.Advance(1f);
        Assert.Equal(stopped, follower.Transform.Position);
    }

    [Fact]
    public void A_raft_carries_whoever_stands_on_it_but_not_one_hanging_from_its_edge_and_drops_them_when_broken()
    {
        using var stage = new DialogueStage();
        var raft = new SceneObject(stage.Run, "Raft") { Tag = "Ally" };
        raft.Transform.Position = new Vector3(10, 0, 0);
        raft.AddComponent(new Body { Kind = BodyKind.Kinematic });
        raft.AddComponent(new BoxShape { Size = new Vector2(4, 3), IsTrigger = true });
        var deck = new SceneObject(stage.Run, "Image", raft.Transform);
        var plank = new SceneObject(stage.Run, "Deck", raft.Transform);
        NPC_AllyProp_Platform platform;
        BoxShape floor;
        using (stage.Run.Building())
        {
            floor = plank.AddComponent<BoxShape>();
            platform = raft.AddComponent<NPC_AllyProp_Platform>();
            platform.npcSprite = deck;
            platform.bodyCollider = floor;
            platform.hitPoints = 2;
        }
        stage.Run.Step(1f / 60);
        // The floor's collider is solid only while the raft has a rider, and it is checked again
        // after each boarding and leaving.
        Assert.False(floor.Enabled); // nobody on it

        var ruvid = Walker.Join(stage.Run, PlayerIdentity.RUVID, new Vector3(11, 1, 0));
        ruvid.Object.AddComponent(new BoxShape { Size = new Vector2(1, 2) });
        // Ruvid at x = 11 is inside the raft's trigger, which spans 8 to 12. Only her ON_LEDGE
        // state keeps her from counting as a rider.
        ruvid.SetState(PlayerState.ON_LEDGE);
        stage.Varik.Object.AddComponent(new BoxShape { Size = new Vector2(1, 2) });
        stage.Run.Advance(0.1f);
        Assert.Empty(platform.PlayersOver);
        Assert.False(floor.Enabled);

        stage.Varik.Transform.Position = new Vector3(9, 1, 0);
        stage.Run.Advance(0.1f);
        Assert.Equal([stage.Varik], platform.PlayersOver.Cast<Walker>());
        Assert.True(floor.Enabled);
        // Riding works by parenting: the rider becomes a child of the raft's sprite object. Moving
        // the raft from 10 to 11 therefore takes Varik from 9 to 10 without a frame being run.
        Assert.Same(deck.Transform, stage.Varik.Transform.Parent);

        // Carried: where the raft goes, Varik goes.
        raft.Transform.Position = new Vector3(11, 0, 0);
        Assert.Equal(10, stage.Varik.Transform.Position.X, 3);

        // Leaving must clear the parent as well as the rider list, or Varik would go on moving
        // with the raft.
        stage.Varik.Transform.Position = new Vector3(-5, 1, 0);
        stage.Run.Advance(0.1f);
        Assert.Empty(platform.PlayersOver);
        Assert.Null(stage.Varik.Transform.Parent);
        Assert.False(floor.Enabled);

        stage.Varik.Transform.Position = new Vector3(10, 1, 0);
        stage.Run.Advance(0.1f);
        Assert.True(floor.Enabled);
        platform.OnDamage(DamageType.Slash, 1, Vector3.Zero, Vector2.Zero, 0, false, null);
        stage.Run.Advance(0.2f);
        // The second blow of 1 uses up the hitPoints of 2 and breaks the raft.
        platform.OnDamage(DamageType.Slash, 1, Vector3.Zero, Vector2.Zero, 0, false, null);
        stage.Run.Step(1f / 60);
        // Broken: it lets Varik go, takes no more riders, and stays where it is.
        Assert.Null(stage.Varik.Transform.Parent);
        Assert.False(floor.Enabled);
        Assert.True(raft.Exists() && !raft.IsDestroyPending);
        // Varik is still over the raft, at 10 within its span of 9 to 13, so a raft that still
        // took riders would pick him up again during this wait.
        stage.Run.Advance(0.1f);
        Assert.Null(stage.Varik.Transform.Parent);
    }

    [Fact]
    public void A_plain_ally_prop_flinches_at_each_blow_and_is_gone_when_worn_down()
    {
        using var stage = new DialogueStage();
        var totem = new SceneObject(stage.Run, "Totem") { Tag = "Ally" };
        NPC_AllyProp prop;
        using (stage.Run.Building())
        {
            prop = totem.AddComponent<NPC_AllyProp>();
            prop.hitPoints = 3;
            prop.DAMAGED_DURATION = 0.3f;
        }
        stage.Run.Step(1f / 60);
        Assert.True(prop.OnDamage(DamageType.Slash, 1, Vector3.Zero, Vector2.Zero, 0, false, null));
        Assert.Equal(NPCState.DAMAGED, prop.CurrentState);
        // The flinch lasts 0.3 seconds, so 0.4 is enough for the prop to return to IDLE. The first
        // blow left 2 of its 3 points, and the next blow takes exactly those 2.
        stage.Run.Advance(0.4f);
        Assert.Equal(NPCState.IDLE, prop.CurrentState);
        prop.OnDamage(DamageType.Slash, 2, Vector3.Zero, Vector2.Zero, 0, false, null);
        stage.Run.Step(1f / 60);
        Assert.True(!totem.Exists() || totem.IsDestroyPending);
    }

    [Fact]
    public void A_wisp_glides_to_a_sibling_it_sees_drifts_once_beside_him_and_a_blow_puts_it_out()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        // The wisp belongs to a loaded level, so the lab's rooms are kept awake before the scene
        // is loaded.
        LabRooms.KeepAwake(run);
        run.Scenes.Load("DebugLand");
        run.Step(1f / 60);
        run.Advance(4f); // the party's entrance is over
        var wisp = run.Scenes.Find("Wisp A")!.GetComponent<NPC_LightParticle>()!;
        var varik = PlayerManager.GetActivePlayer()!;
        var at = wisp.Transform.Position;

        // Eight off on open ground he is seen and drawn towards; within three the wisp only drifts.
        foreach (var (away, chases) in new[] { (8f, true), (2.5f, false), (14f, false) })
        {
            // Distances are measured from where the wisp stood at the start. At 8 it approaches,
            // at 2.5 it is already close enough, and at 14 it does not respond. One frame runs
            // after each move before ApproachPlayer is asked.
            varik.Transform.Position = new Vector3(at.X - away, 0.05f, 0);
            run.Step(1f / 60);
            Assert.Equal(chases, wisp.ApproachPlayer());
        }

        // The burst has to be fetched before the blow, because dying detaches it from the wisp and
        // it could no longer be found among the children.
        var burst = wisp.Transform.Children.First(c => c.Object.Name == "Burst").Object;
        wisp.OnDamage(DamageType.Slash, 1);
        Assert.True(wisp.Dead);
        Assert.Null(burst.Transform.Parent); // the burst plays out where the wisp was
        run.Advance(0.1f);
        Assert.False(wisp.Exists());
        Assert.True(burst.Exists());
        // The burst outlives the wisp but cleans itself up: it is there after 0.1 seconds and gone
        // by 1.3.
        run.Advance(1.2f);
        Assert.False(burst.Exists());
    }
}
