/*
 * Checks the boss's states, timings and random choices on a BeastStage, which xUnit builds anew
 * for each case along with this class. A test takes a beast from stage.Beast(), whose entrance is
 * still to come, or from stage.Fighting(), then forces states or deals damage and runs the clock
 * with stage.Seconds or stage.Until. On the centre the beast is in IDLE or ATTACKING; JUMPING
 * takes it away to STATIC, its hiding, and SPAWN brings it back. From hiding it strikes in front
 * with ACTION_A or rises at the back with ACTION_B, which ends by sinking in ACTION_C.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.NPCBoss_PlagueBeast;

namespace Varik.Tests.Game.Bosses.Plague;

public sealed class PlagueBeastTests : IDisposable
{
    readonly BeastStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void It_waits_unmoving_until_its_entrance_ends_then_roars_on_the_centre_without_turning_berserk()
    {
        var beast = stage.Beast();
        stage.Seconds(3);
        Assert.Equal(NPCState.ACTION_E, beast.CurrentState);

        // DoIntro puts the beast on the centre but leaves its state alone; EndIntro is what moves
        // it to IDLE and readies the roar, within the call itself.
        beast.DoIntro();
        Assert.Same(stage.Centre, beast.Transform.Parent);
        Assert.Equal(NPCState.ACTION_E, beast.CurrentState);
        beast.EndIntro();

        Assert.Equal(NPCState.IDLE, beast.CurrentState);
        Assert.True(beast.RoarPending);
        Assert.Equal(-24, beast.CameraRequest!.depth);
        Assert.Same(beast.pivotCameraAnchor, beast.CameraRequest.target);
        // The two waits close in on the end of the roar: still IDLE after 7.4 seconds, gone from
        // it by 7.6.
        stage.Seconds(7.4f);
        Assert.Equal(NPCState.IDLE, beast.CurrentState);
        stage.Seconds(0.2f);
        Assert.NotEqual(NPCState.IDLE, beast.CurrentState);
        Assert.False(beast.IsBerserk);
        Assert.Equal(1, beast.AnimatorSpeed);
    }

    [Fact]
    public void A_centre_strike_comes_on_about_half_the_waits_and_never_within_25_seconds_of_the_last()
    {
        var beast = stage.Fighting();
        var after = new List<NPCState>();
        for (var i = 0; i < 16; i++)
        {
            // Leaving IDLE and entering it again starts a fresh wait, whatever state the last
            // round ended in.
            beast.SetState(NPCState.JUMPING);
            beast.SetState(NPCState.IDLE);
            // From the ninth round on, the last strike is stamped as just made before each wait,
            // so the 25 seconds cannot have passed when the beast chooses, and JUMPING is the one
            // outcome left. The first eight rounds have to show both outcomes.
            if (i >= 8)
                beast.LastCentreStrike((float)stage.Run.Time.Now);
            Assert.Equal(NPCState.IDLE, beast.CurrentState);
            stage.Seconds(MAX_IDLE_TIME + 0.05f);
            after.Add(beast.CurrentState);
        }
        Assert.Contains(NPCState.ATTACKING, after[..8]);
        Assert.Contains(NPCState.JUMPING, after[..8]);
        Assert.All(after[8..], s => Assert.Equal(NPCState.JUMPING, s));
    }

    /// <summary>
    /// The rows stand on both sides of each threshold: SPAWN, the return, joins the draw at 2
    /// hidden attacks but not at 1, and when berserk at 5 but not at 4. ACTION_B drops out after an
    /// ACTION_B, while ACTION_A may follow itself.
    /// </summary>
    [Theory]
    [InlineData(NPCState.ACTION_B, 0, false, new[] { NPCState.ACTION_A })]
    [InlineData(NPCState.ACTION_B, 2, false, new[] { NPCState.ACTION_A, NPCState.SPAWN })]
    [InlineData(NPCState.ACTION_A, 1, false, new[] { NPCState.ACTION_A, NPCState.ACTION_B })]
    [InlineData(
        NPCState.ACTION_A,
        2,
        false,
        new[] { NPCState.ACTION_A, NPCState.ACTION_B, NPCState.SPAWN }
    )]
    [InlineData(NPCState.ACTION_A, 4, true, new[] { NPCState.ACTION_A, NPCState.ACTION_B })]
    [InlineData(NPCState.ACTION_B, 5, true, new[] { NPCState.ACTION_A, NPCState.SPAWN })]
    public void From_hiding_it_never_attacks_from_the_back_twice_running_nor_returns_before_enough_hidden_attacks(
        NPCState previous,
        int hiddenAttacks,
        bool berserk,
        NPCState[] expected
    )
    {
        var beast = stage.Beast();
        beast.Hidden(previous, hiddenAttacks, berserk);
        var drawn = new HashSet<NPCState>();
        // The sets must match exactly, so a forbidden action fails the test and so does an allowed
        // one that never turns up. With three outcomes at most, 300 draws make a miss by mere
        // chance very unlikely.
        for (var i = 0; i < 300; i++)
            drawn.Add(beast.GetRandomHiddenAction());
        Assert.Equal(expected.Order(), drawn.Order());
    }

    /// <summary>
    /// Rows are compared item by item, so order and repeats count: the two SPAWN_PESTS in a row are
    /// two separate entries in the queue.
    /// </summary>
    static readonly BackgroundAction[][] Regular =
    [
        [BackgroundAction.IDLE, BackgroundAction.DOUBLE_SLAM, BackgroundAction.IDLE],
        [
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.IDLE,
            BackgroundAction.SLAM,
            BackgroundAction.IDLE,
        ],
        [
            BackgroundAction.SPAWN_MINIONS,
            BackgroundAction.IDLE,
            BackgroundAction.SLAM,
            BackgroundAction.IDLE,
        ],
        [
            BackgroundAction.IDLE,
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.IDLE,
        ],
    ];

    /// <summary>
    /// No row here equals one of Regular, so a queue drawn from the wrong table finds no match and
    /// fails.
    /// </summary>
    static readonly BackgroundAction[][] Berserk =
    [
        [
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.SPAWN_MINIONS,
            BackgroundAction.IDLE,
            BackgroundAction.SLAM,
            BackgroundAction.IDLE,
        ],
        [
            BackgroundAction.SPAWN_MINIONS,
            BackgroundAction.IDLE,
            BackgroundAction.DOUBLE_SLAM,
            BackgroundAction.IDLE,
        ],
        [
            BackgroundAction.SLAM,
            BackgroundAction.DOUBLE_SLAM,
            BackgroundAction.IDLE,
            BackgroundAction.SLAM,
        ],
        [
            BackgroundAction.SPAWN_MINIONS,
            BackgroundAction.IDLE,
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.IDLE,
        ],
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_rising_at_the_back_plays_one_of_its_four_rows_of_actions(bool berserk)
    {
        var beast = stage.Beast();
        beast.Hidden(NPCState.ACTION_A, 0, berserk);
        var rows = berserk ? Berserk : Regular;
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // Nothing takes actions off the queue between refreshes, so each refresh has to
            // replace the old row; one that added to it would match no row from the second pass
            // on.
            beast.RefreshBackgroundActions();
            var queue = beast.QueuedBackgroundActions.ToArray();
            var row = Array.FindIndex(rows, r => r.SequenceEqual(queue));
            Assert.True(row >= 0, string.Join(",", queue));
            seen.Add(row);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Rising_at_the_back_it_faces_the_stage_from_behind_and_works_its_queue_down_then_sinks_and_hides()
    {
        var beast = stage.Fighting();
        var sides = new HashSet<PositionPivot>();
        for (var round = 0; round < 12; round++)
        {
            // Resetting the history each round lets the count below be exactly 1, however many
            // rounds have gone before.
            beast.Hidden(NPCState.ACTION_A, 0);
            beast.SetState(NPCState.STATIC);
            beast.SetState(NPCState.ACTION_B);
            sides.Add(beast.CurrentPivot);
            // On the left it faces right (1) and on the right it faces left (-1), so from either
            // side it looks in over the stage.
            var left = beast.CurrentPivot == PositionPivot.BACKGROUND_LEFT;
            Assert.Same(left ? stage.BackLeft : stage.BackRight, beast.Transform.Parent);
            Assert.Equal(left ? 1 : -1, beast.Direction);
            Assert.Equal(
                (SPRITE_LAYER_NAME_BACK, SPRITE_LAYER_INDEX_BACK),
                (beast.CurrentSortingLayer, beast.CurrentSortingOrder)
            );

            // Each clip asks for the next action; a release names what it lets out.
            var queued = beast.QueuedBackgroundActions.ToArray();
            foreach (var action in queued)
            {
                beast.Anims_AdvanceBackgroundAction();
                Assert.Equal(NPCState.ACTION_B, beast.CurrentState);
                if (action is BackgroundAction.SPAWN_PESTS)
                    Assert.Equal(SpawnedEnemyType.PESTS, beast.SpawnedKind);
                if (action is BackgroundAction.SPAWN_MINIONS)
                    Assert.Equal(SpawnedEnemyType.MINIONS, beast.SpawnedKind);
            }
            // The queue is used up by now, and this further call is what makes the beast sink: a
            // row of three actions takes four calls.
            beast.Anims_AdvanceBackgroundAction();
            Assert.Equal(NPCState.ACTION_C, beast.CurrentState);
            Assert.Equal(NPCState.ACTION_B, beast.PreviousAttack);
            Assert.Equal(1, beast.HiddenAttackCount);
            stage.Seconds(2.05f);
            Assert.Equal(NPCState.STATIC, beast.CurrentState);
        }
        Assert.Equal(2, sides.Count);

        // Hiding is an action of its own too.
        beast.SetState(NPCState.ACTION_B);
        // The new rising has just filled its queue, yet HIDE sends the beast down at once without
        // playing it.
        beast.SetBackgroundAction(BackgroundAction.HIDE);
        Assert.Equal(NPCState.ACTION_C, beast.CurrentState);
    }

    [Theory]
    [InlineData(6, 6, 1, 1)] // halfway to the right side, halfway up its slope
    [InlineData(30, 12, 2, 1)] // far right: held at the side pivot
    [InlineData(-3, -3, 0, -1)] // left: that side lies level
    [InlineData(-60, -12, 0, -1)]
    [InlineData(0, 0, 0, 1)] // on the centre it faces right
    public void The_blow_in_front_lands_at_the_siblings_x_held_between_the_sides_and_raised_along_that_sides_slope(
        float siblingX,
        float x,
        float y,
        int facing
    )
    {
        // Traced for the first row: 6 is half of the 12 to the right pivot, so the height is half
        // of that pivot's 2, which is 1. A sibling at 30 is held at 12 and gets the full 2. The
        // sides differ in height, so using the wrong side's slope would show.
        var place = FrontBlowPlace(
            siblingX,
            Vector3.Zero,
            new Vector3(-12, 0, 0),
            new Vector3(12, 2, 0)
        );
        Assert.Equal(x, place.X, 3);
        Assert.Equal(y, place.Y, 3);
        Assert.Equal(facing, place.Facing);
    }

    [Fact]
    public void The_blow_in_front_rises_beside_one_sibling_of_the_party_and_crushes_through_a_raised_shield()
    {
        var beast = stage.Fighting();
        var game = stage.Game;
        // With two siblings switched off, Varik is the only one left to aim at, which makes the
        // place of the blow predictable.
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);
        stage.Put(game.Varik, 6);
        game.Varik.blocking = true;
        beast.SetState(NPCState.ACTION_A);

        Assert.Same(stage.FrontCentre, beast.Transform.Parent);
        Assert.Equal(new Vector2(6, 1), beast.Transform.Position2D);
        Assert.Equal(
            (SPRITE_LAYER_NAME_FRONT, SPRITE_LAYER_INDEX_FRONT),
            (beast.CurrentSortingLayer, beast.CurrentSortingOrder)
        );
        var before = game.Varik.playerInfo!.CurrentHP;
        // Called directly, so the damage does not hang on the animation reaching its moment of
        // impact. Varik is still blocking, and his health has to drop all the same.
        beast.Anims_TryHitTest();
        Assert.True(game.Varik.playerInfo.CurrentHP < before);

        // (the blow's moment of hit-pause stretches the four seconds a little)
        Assert.True(stage.Until(beast, NPCState.STATIC, 5));
        Assert.Equal((NPCState.ACTION_A, 1), (beast.PreviousAttack, beast.HiddenAttackCount));
    }

    [Fact]
    public void Hurt_below_half_while_hidden_it_keeps_hiding_then_comes_back_and_roars_into_berserk()
    {
        var beast = stage.Fighting();
        beast.SetState(NPCState.JUMPING);
        stage.Seconds(2.05f);
        Assert.Equal(NPCState.STATIC, beast.CurrentState);
        var white = beast.PictureColor;

        // This takes it below half, but while it hides the change is merely noted in
        // BerserkPending; the rage itself waits for the return to the centre.
        beast.Hurt(136);
        Assert.True(beast.BerserkPending);
        Assert.False(beast.IsBerserk);
        Assert.Equal(NPCState.STATIC, beast.CurrentState);

        // No hidden attack has been made in this test, so the ordinary draw would not offer a
        // return yet; the pending rage brings it about.
        Assert.True(stage.Until(beast, NPCState.SPAWN, 2.3f));
        Assert.Same(stage.Centre, beast.Transform.Parent);
        Assert.True(stage.Until(beast, NPCState.IDLE, 1.3f));
        Assert.True(beast.IsBerserk);
        Assert.Equal(BERSERK_ANIMATOR_SPEED, beast.AnimatorSpeed);
        // Until stops as the roar begins, so the waits below count from its start: 0.9 seconds is
        // before the tint, 2.1 after it has blended in, and 7.6 past the end of the roar.
        Assert.InRange(beast.StateTimeElapsed, 0, 0.1f);

        // The tint waits a second, then blends in over the next.
        stage.Seconds(0.9f);
        Assert.Equal(white, beast.PictureColor);
        stage.Seconds(1.2f);
        Assert.Equal(beast.berserkColor, beast.PictureColor);
        stage.Seconds(5.5f);
        Assert.NotEqual(NPCState.IDLE, beast.CurrentState);
    }

    [Fact]
    public void Hurt_below_half_on_the_centre_it_roars_into_berserk_at_once()
    {
        var beast = stage.Fighting();
        stage.Seconds(0.6f);
        // The idle wait may already have run out by now, so the beast is put back into a fresh
        // IDLE; otherwise the blow could land while it is leaving or striking.
        if (beast.CurrentState != NPCState.IDLE)
        {
            beast.SetState(NPCState.JUMPING);
            beast.SetState(NPCState.IDLE);
        }
        beast.Hurt(140);
        Assert.True(beast.IsBerserk);
        Assert.False(beast.BerserkPending);
        // The roar has to start its own count: carried on from the 0.6 seconds already spent in
        // IDLE, it would stand at 8.0 here and be over.
        stage.Seconds(7.4f);
        Assert.Equal(NPCState.IDLE, beast.CurrentState);
    }

    [Fact]
    public void Felled_while_hidden_it_ignores_further_blows_returns_to_the_centre_and_dies_there_with_one_ending()
    {
        var beast = stage.Fighting();
        beast.SetState(NPCState.ACTION_A);
        // Taken out now, so that his return after the beast's death can be seen below.
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);

        beast.Hurt(300);
        Assert.True(beast.DeathPending);
        Assert.Equal(NPCState.STATIC, beast.CurrentState);
        Assert.Equal(1, beast.Outros);
        var left = beast.HitPoints;
        // The blows come a tenth of a second apart, so the rule of one blow a frame cannot be what
        // turns them away; the pending death does.
        for (var i = 0; i < 5; i++)
        {
            stage.Seconds(0.1f);
            beast.Hurt(5);
        }
        Assert.Equal(left, beast.HitPoints);
        Assert.Equal(1, beast.Outros);

        Assert.True(stage.Until(beast, NPCState.SPAWN, 2.5f));
        Assert.True(stage.Until(beast, NPCState.DEAD, 1.3f));
        Assert.Same(stage.Centre, beast.Transform.Parent);
        Assert.Equal(Layers.NameToIndex("Background"), beast.Object.Layer);
        // The ending was counted when the fatal blow landed in hiding, and the actual death on the
        // centre must not start a second one.
        Assert.Equal(1, beast.Outros);

        // The party is whole again at once; four seconds on the beast is gone and the stage's camera with it.
        stage.Seconds(0.05f);
        Assert.Contains(stage.Game.Ruvid, PlayerManager.ActivePlayerEntries);
        // Together with the 0.05 above this makes 3.85 seconds, with the beast still there; the
        // next wait brings it to 4.15, with the beast gone.
        stage.Seconds(3.8f);
        Assert.True(beast.Object.ActiveSelf);
        stage.Seconds(0.3f);
        Assert.False(beast.Object.ActiveSelf);
    }

    [Fact]
    public void Whoever_stands_outside_the_stage_when_it_opens_sits_the_fight_out_until_the_beast_falls()
    {
        var beast = stage.Beast();
        var bounds = new SceneObject(stage.Run, "Stage Bounds");
        bounds.Transform.Position = new Vector3(0, 5, 0);
        var box = bounds.AddComponent<BoxShape>();
        // Centred on x 0 and 50 wide, the box reaches from -25 to 25: the siblings at 3 and 10 are
        // inside, the one at 40 is out. It is assigned before DoIntro, which is where the party is
        // sorted.
        box.Size = new Vector2(50, 10);
        box.IsTrigger = true;
        beast.fightingAreaBounds = box;
        stage.Put(stage.Game.Varik, 3);
        stage.Put(stage.Game.Ruvid, 10);
        stage.Put(stage.Game.Revud, 40);
        stage.Seconds(0.05f);

        beast.DoIntro();
        Assert.Equal(
            [stage.Game.Varik, stage.Game.Ruvid],
            PlayerManager.ActivePlayerEntries.OrderBy(p => p.Transform.Position.X)
        );

        beast.EndIntro();
        beast.Hurt(270);
        Assert.Equal(NPCState.DEAD, beast.CurrentState);
        // The sibling's return is looked for after a short run of the clock, not straight after
        // the killing blow.
        stage.Seconds(0.05f);
        Assert.Contains(stage.Game.Revud, PlayerManager.ActivePlayerEntries);
    }

    [Fact]
    public void Felled_on_the_centre_it_dies_at_once()
    {
        var beast = stage.Fighting();
        // The strike is made on the centre too, so death needs no journey back: it follows within
        // the Hurt call, and nothing is left pending.
        beast.SetState(NPCState.ATTACKING);
        beast.Hurt(270);
        Assert.Equal(NPCState.DEAD, beast.CurrentState);
        Assert.Equal(1, beast.Outros);
        Assert.False(beast.DeathPending);
    }

    [Fact]
    public void A_blow_on_any_hitbox_is_the_beasts_own_and_only_one_blow_a_frame_counts()
    {
        var beast = stage.Fighting();
        var head = Hitbox(beast, "Head");
        var claw = Hitbox(beast, "Claw");
        stage.Seconds(0.05f);

        // Three blows of 3 fall in one frame and just the first lowers the hit points. The claw's
        // OnDamage still returns true, so the return value does not tell whether damage was taken.
        // In a later frame 4 more get through, making 7.
        Assert.True(head.OnDamage(DamageType.Slash, 3, Vector3.Zero, Vector2.Zero, 0, false, null));
        Assert.True(claw.OnDamage(DamageType.Slash, 3, Vector3.Zero, Vector2.Zero, 0, false, null));
        beast.Hurt(3);
        Assert.Equal(START_HIT_POINTS - 3, beast.HitPoints);
        stage.Seconds(0.05f);
        claw.OnDamage(DamageType.Generic, 4, Vector3.Zero, Vector2.Zero, 0, false, null);
        Assert.Equal(START_HIT_POINTS - 7, beast.HitPoints);

        // A hitbox is no creature: it never thinks, saves or shows a bar of its own.
        Assert.Equal(NPCState.NONE, head.CurrentState);
        Assert.True(head.IsHookshotLatch && head.HasFixedPosition);
    }

    /// <summary>
    /// Hangs the hitbox under the beast's sprite, which must therefore be set, and links it through
    /// npcBossRef, the one reference to the beast it is given.
    /// </summary>
    NPCBoss_PlagueBeast_Hitbox Hitbox(NPCBoss_PlagueBeast beast, string name)
    {
        var o = new SceneObject(stage.Run, name, beast.npcSprite!.Transform) { Tag = "Enemy" };
        using (stage.Run.Building())
        {
            var hitbox = o.AddComponent<NPCBoss_PlagueBeast_Hitbox>();
            hitbox.npcBossRef = beast;
            return hitbox;
        }
    }
}
