/*
 * Exercises the breakable props by building a small hall, striking a prop through OnDamage,
 * stepping the run and reading back hit points, loot, pieces and whether the object still exists.
 * Each test gets a Hall of its own with a floor and fresh inventory, except the barrier test,
 * which needs a sibling holding a sword and so uses CompanionLab. The save tests pass one XML
 * element from hall to hall: Write fills it before a hall is disposed, and Read applies it to a
 * newly placed prop before the first step. Pieces and remains are fetched before the break, since
 * the prop that lists them is removed soon after it.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;
using Varik.Tests.Game.Party.Ai;

namespace Varik.Tests.Game.Props.Breakables;

/// <summary>The breakables hall: pots, crates, the cribe jar, the spirit bulb, the cracked wall, the barrier.</summary>
public class BreakableTests
{
    /// <summary>
    /// Owns one Run and must be disposed before another hall is built, because SceneSaveGroups is
    /// static and is never told which run to save or load.
    /// </summary>
    sealed class Hall : IDisposable
    {
        /// <summary>
        /// Lets exceptions thrown while stepping fail the test, and takes its seed from the
        /// constructor so that random loot and respawns can be repeated.
        /// </summary>
        public readonly Run Run;

        public Hall(int seed = 0)
        {
            Run = new Run(new RunOptions { FailOnException = true, Seed = seed });
            ContentSetup.Install(Run);
            InventoryManager.Initialize();
            var ground = new SceneObject(Run, "Floor") { Layer = Layers.Geometry };
            // The floor is 2 high and centred at -1, so its top lies at height 0, where Place sets
            // the props down.
            ground.Transform.Position2D = new Vector2(0, -1);
            ground.AddComponent(new BoxShape { Size = new Vector2(80, 2) });
        }

        public T Place<T>(string template, float x)
            where T : Component =>
            Run.Instantiate(
                    Run.Content.Load<Template>("Props/Breakables/" + template)!,
                    new Vector3(x, 0, 0)
                )
                .GetComponent<T>()!;

        /// <summary>
        /// Steps at a fixed sixtieth of a second until the summed time reaches s. Rounding in the
        /// float sum can add a step, so tests leave a margin around the times they check.
        /// </summary>
        public void Seconds(float s)
        {
            for (var t = 0f; t < s; t += 1 / 60f)
                Run.Step(1 / 60f);
        }

        /// <summary>
        /// Counts loot by item type over the whole scene, wherever it fell, and leaves out entities
        /// that have already been removed.
        /// </summary>
        public int Lying(string item) =>
            Run.Scenes.FindAll<Item_ContactEntity>().Count(c => c.Exists() && c.itemType == item);

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Lands a blow at the prop's own position, pushing to the right. By default it is a slash of
    /// 1, the smallest blow the tests use where hit points matter.
    /// </summary>
    static void Strike(Prop_Base prop, DamageType type = DamageType.Slash, float amount = 1) =>
        prop.OnDamage(
            type,
            amount,
            prop.Transform.Position,
            10,
            Vector2.UnitX,
            0,
            Vector3.Zero,
            null
        );

    [Fact]
    public void A_crate_rattles_at_the_first_blow_and_bursts_into_planks_at_the_second_leaving_its_remains()
    {
        using var hall = new Hall();
        var crate = hall.Place<Prop_Breakable>("OldCrate", 0);
        hall.Seconds(0.1f);
        // ToList keeps the plank objects themselves, so they can still be checked once the crate
        // is gone.
        var planks = crate.physicsPieces.Select(p => p.piece!).ToList();
        Assert.All(planks, p => Assert.False(p.ActiveSelf));
        Assert.False(crate.placeHolderBrokenObject!.ActiveSelf);

        Strike(crate, amount: 2); // a cut of the sword
        Assert.True(crate.IsAlive);
        Assert.True(crate.hitParticles!.IsPlaying);
        Assert.True(crate.audioSource!.IsPlaying);
        // The rattle moves the crate only as the run steps, so one step is needed before its X can
        // differ from 0.
        hall.Run.Step(1 / 60f);
        Assert.NotEqual(0, crate.Transform.Position.X); // shaking along its axis
        // After 0.3 s the shake must have ended with the crate back on its starting X, or repeated
        // blows would make it creep.
        hall.Seconds(0.3f);
        Assert.Equal(0, crate.Transform.Position.X, 4);

        Strike(crate, amount: 2);
        Assert.False(crate.IsAlive);
        // Taken while the crate still exists, to show that the source has been detached from it
        // and carries the break clip.
        var sound = crate.audioSource;
        Assert.Same(crate.breakClip, sound.Clip);
        Assert.Null(sound.Transform.Parent); // it rings on after the crate is gone
        Assert.False(crate.GetComponent<Shape>()!.Enabled);
        Assert.All(planks, p => Assert.True(p.ActiveSelf && p.GetComponent<Body>().Exists()));
        // One body per plank is the baseline for the second DestroyProp call below, which would
        // show up here as a second body.
        Assert.Single(planks[0].Components.OfType<Body>());

        // A late touch or blow after the break changes nothing: no second set of bodies, no second loot.
        crate.DestroyProp(20, Vector2.UnitX, 0, Vector3.Zero);
        Assert.Single(planks[0].Components.OfType<Body>());
        // The crate itself goes within 0.2 s, while its remains and planks have to outlive it.
        hall.Seconds(0.2f);
        Assert.False(crate.Exists());
        Assert.True(
            crate.placeHolderBrokenObject.Exists() && crate.placeHolderBrokenObject.ActiveSelf
        );
        Assert.True(planks[0].Exists());
    }

    [Fact]
    public void A_cracked_wall_shrugs_off_the_sword_but_a_blast_brings_it_down_and_its_moss_fades()
    {
        using var hall = new Hall();
        var wall = hall.Place<Prop_ExplosiveWall>("CrackedWall", 0);
        hall.Seconds(0.1f);
        // Two blows of 5 by blade and point must cost nothing, not even a puff of hit particles.
        Strike(wall, DamageType.Slash, 5);
        Strike(wall, DamageType.Piercing, 5);
        Assert.True(wall.IsAlive);
        Assert.False(wall.hitParticles!.IsPlaying);

        // Fetched before the blast, because the break unparents the moss so that it can fade after
        // the wall is gone.
        var cover = wall.coverSprites[0];
        wall.OnDamage(DamageType.Explosion, 1);
        Assert.False(wall.IsAlive);
        Assert.Null(cover.Transform.Parent);
        hall.Seconds(0.3f);
        // At 0.3 s the moss must be partly transparent, and by 0.8 s in all it must be removed, so
        // the fade has to end between those times.
        Assert.InRange(cover.Color.Alpha, 0.05f, 0.95f);
        hall.Seconds(0.5f);
        Assert.False(cover.Exists());
    }

    [Fact]
    public void The_cribe_jar_knocks_out_one_to_three_coins_a_blow_and_spills_the_rest_as_it_breaks()
    {
        // The number of coins is random, so six seeds are tried, each in a fresh hall that is
        // disposed before the next one starts.
        for (var seed = 0; seed < 6; seed++)
        {
            using var hall = new Hall(seed);
            var jar = hall.Place<Prop_Cribe>("CribeJar", 0);
            hall.Seconds(0.1f);
            Assert.Equal(10, jar.cribesLeft);
            Strike(jar);
            Assert.InRange(hall.Lying("Cribe"), 1, 3);
            // Coins on the floor and coins in the jar add up to 10. If the first blow frees 2, 8
            // stay inside, and the breaking blow must spill those 8 to bring the floor count to
            // 10.
            Assert.Equal(10 - hall.Lying("Cribe"), jar.cribesLeft);
            Strike(jar, amount: 10);
            Assert.False(jar.IsAlive);
            Assert.Equal(10, hall.Lying("Cribe"));
            Assert.Equal(0, jar.cribesLeft);
        }
    }

    [Fact]
    public void An_emptied_jar_that_still_stands_pays_nothing_more()
    {
        using var hall = new Hall();
        var jar = hall.Place<Prop_Cribe>("CribeJar", 0);
        // With 50 hit points, twenty blows of 1 leave the jar standing at 30, so the break never
        // gets a chance to spill anything.
        jar.propHP = 50;
        hall.Seconds(0.1f);
        // Emptied by hand without dropping a coin, so a single coin found lying would be one the
        // jar did not have.
        jar.cribesLeft = 0;
        for (var i = 0; i < 20; i++)
            Strike(jar);
        Assert.Equal(0, hall.Lying("Cribe"));
        Assert.Equal(0, jar.cribesLeft);
    }

    [Fact]
    public void A_jar_left_half_full_is_found_half_full_on_the_next_visit_and_once_broken_stays_broken()
    {
        var document = new XmlDocument();
        // This element is all that passes between the three visits, as each run is disposed with
        // its hall.
        var props = document.CreateElement("Props");
        using (var hall = new Hall())
        {
            var jar = hall.Place<Prop_Cribe>("CribeJar", 3);
            hall.Seconds(0.1f);
            Strike(jar);
            Strike(jar);
            SceneSaveGroups.Write(SceneSaveGroups.Props, props);
            // Each blow of 1 costs one hit point, so 6 after two blows means the jar began with 8.
            Assert.Equal(6, jar.propHP);
            Assert.Equal(10 - hall.Lying("Cribe"), jar.cribesLeft);
        }
        var saved = Assert.Single(props.ChildNodes.Cast<XmlElement>());
        Assert.Equal("6", saved.GetAttribute("HP"));
        var count = int.Parse(saved.GetAttribute("Count"));
        // Two blows free 1 to 3 coins each, 2 to 6 together, which leaves 4 to 8 of the 10 to be
        // saved.
        Assert.InRange(count, 4, 8);

        using (var again = new Hall())
        {
            var jar = again.Place<Prop_Cribe>("CribeJar", 3);
            // Read comes before the first step, so the jar starts its life in this hall with the
            // saved state already applied.
            SceneSaveGroups.Read(SceneSaveGroups.Props, props);
            again.Seconds(0.1f);
            Assert.Equal(6, jar.propHP);
            Assert.Equal(count, jar.cribesLeft);
            // Exactly the 6 restored hit points: a jar back at its full 8 would survive this blow.
            // What spills must be the saved count, not a fresh 10.
            Strike(jar, amount: 6);
            Assert.Equal(count, again.Lying("Cribe"));
            // Clears the entry of the first visit so that the element holds only what this visit
            // writes.
            props.RemoveAll();
            SceneSaveGroups.Write(SceneSaveGroups.Props, props);
        }

        using var last = new Hall();
        var gone = last.Place<Prop_Cribe>("CribeJar", 3);
        // Fetched before any step, since a jar loaded as broken is removed almost at once and only
        // its remains are left showing.
        var remains = gone.placeHolderBrokenObject!;
        SceneSaveGroups.Read(SceneSaveGroups.Props, props);
        last.Seconds(0.1f);
        Assert.False(gone.Exists());
        Assert.True(remains.Exists() && remains.ActiveSelf);
        Assert.Equal(0, last.Lying("Cribe"));
    }

    // The area is written when the party leaves it, long after the broken prop's object went: it is still
    // written broken, and on every later visit too.
    [Theory]
    [InlineData("CrackedWall", DamageType.Explosion)]
    [InlineData("CribeJar", DamageType.Slash)]
    public void A_prop_that_never_comes_back_stays_broken_however_long_after_the_area_is_left(
        string template,
        DamageType blow
    )
    {
        var document = new XmlDocument();
        var props = document.CreateElement("Props");
        using (var hall = new Hall())
        {
            // Asking for the base type Prop_Breakable finds the wall's and the jar's own classes
            // too, so one test serves both templates.
            var prop = hall.Place<Prop_Breakable>(template, 3);
            hall.Seconds(0.1f);
            Strike(prop, blow, 50);
            // Two seconds is long enough for the object to be removed, so Write has to record a
            // prop that is no longer in the scene.
            hall.Seconds(2);
            Assert.False(prop.Exists());
            SceneSaveGroups.Write(SceneSaveGroups.Props, props);
        }
        // The second visit reads what the first one wrote. A prop that was loaded broken must
        // therefore be saved as broken again, not merely stay broken once.
        for (var visit = 0; visit < 2; visit++)
        {
            using var again = new Hall();
            var prop = again.Place<Prop_Breakable>(template, 3);
            SceneSaveGroups.Read(SceneSaveGroups.Props, props);
            again.Seconds(0.5f);
            Assert.False(prop.Exists());
            Assert.Equal(0, again.Lying("Cribe"));
            props.RemoveAll();
            SceneSaveGroups.Write(SceneSaveGroups.Props, props);
            var saved = Assert.Single(props.ChildNodes.Cast<XmlElement>());
            // The attribute holds the text .NET gives a bool, with a capital letter.
            Assert.Equal("False", saved.GetAttribute("IsAlive"));
        }
    }

    [Fact]
    public void A_crate_saved_broken_comes_back_about_one_visit_in_five_and_a_pot_always_does()
    {
        var document = new XmlDocument();
        var props = document.CreateElement("Props");
        using (var hall = new Hall())
        {
            var crate = hall.Place<Prop_Breakable>("OldCrate", 0);
            var pot = hall.Place<Prop_Breakable>("Pot", 4);
            hall.Seconds(0.1f);
            // A single blow of 5 is enough here, where the rattle test needs the crate to survive
            // a blow of 2.
            Strike(crate, amount: 5);
            Strike(pot);
            SceneSaveGroups.Write(SceneSaveGroups.Props, props);
        }
        var back = 0;
        // Every visit reads the same saved element and never rewrites it, so the sixty draws are
        // independent and differ only by seed.
        for (var seed = 0; seed < 60; seed++)
        {
            using var visit = new Hall(seed);
            var crate = visit.Place<Prop_Breakable>("OldCrate", 0);
            var pot = visit.Place<Prop_Breakable>("Pot", 4);
            SceneSaveGroups.Read(SceneSaveGroups.Props, props);
            visit.Seconds(0.05f);
            Assert.True(pot.Exists() && pot.IsAlive && pot.IsRespawned);
            // A crate that stays broken has been removed by now; one that exists must be whole and
            // marked as respawned.
            if (crate.Exists())
            {
                Assert.True(crate.IsAlive && crate.IsRespawned);
                back++;
            }
        }
        // One in five of sixty visits is 12 on average; the wide band allows for chance yet still
        // rules out never and always.
        Assert.InRange(back, 5, 22);
    }

    [Fact]
    public void A_spirit_bulb_lets_out_its_spirits_when_it_breaks_and_one_that_stays_broken_runs_on_quietly()
    {
        using var hall = new Hall();
        var bulb = hall.Place<Prop_HealthContainer>("HealthBulb", 0);
        hall.Seconds(0.1f);
        var a = bulb.visualHealthSpirits[0];
        // Two spirits show inside the bulb and the third stays hidden, which matches the two that
        // fall out when it breaks.
        Assert.True(a.Object.ActiveSelf && bulb.visualHealthSpirits[1].Object.ActiveSelf);
        Assert.False(bulb.visualHealthSpirits[2].Object.ActiveSelf);
        var before = a.LocalPosition;
        hall.Seconds(0.2f);
        Assert.NotEqual(before, a.LocalPosition); // drifting inside

        // Blows of 4 and then 2 show that the damage adds up: the bulb stands after the first and
        // breaks at 6 in all.
        Strike(bulb, DamageType.Slash, 4);
        Assert.True(bulb.IsAlive);
        Strike(bulb, DamageType.Slash, 2);
        Assert.False(bulb.IsAlive);
        Assert.Equal(2, hall.Lying("HP_Spirit"));

        // A bulb that never came back still gets its frames before it is removed: nothing to drift, no fault.
        bulb.respawnType = Prop_Breakable.RespawnType.NEVER;
        var held = hall.Run.Instantiate(
            hall.Run.Content.Load<Template>("Props/Breakables/HealthBulb")!,
            new Vector3(6, 0, 0)
        );
        var broken = held.GetComponent<Prop_HealthContainer>()!;
        broken.respawnType = Prop_Breakable.RespawnType.NEVER;
        // Sets by hand the state of a bulb loaded as broken, before its first step, then calls
        // UpdateProp directly to be sure it gets a frame in that state.
        broken.isAlive = false;
        broken.loaded = true;
        broken.UpdateProp();
        hall.Seconds(0.1f);
        Assert.False(broken.Exists());
        Assert.Empty(broken.spiritsMovePattern);
    }

    [Fact]
    public void An_explosive_only_bulb_only_counts_fire()
    {
        using var hall = new Hall();
        var bulb = hall.Place<Prop_HealthContainer>("HealthBulb", 0);
        bulb.breakableType = Prop_Breakable.BrakableType.EXPLOSIVE_ONLY;
        hall.Seconds(0.1f);
        // These two come to 10, well past the 6 that breaks an ordinary bulb, so the bulb standing
        // shows they were not both counted. The fire blow of 6 is then enough by itself.
        Strike(bulb, DamageType.Explosion, 5);
        Strike(bulb, DamageType.Slash, 5);
        Assert.True(bulb.IsAlive);
        Strike(bulb, DamageType.Fire, 6);
        Assert.False(bulb.IsAlive);
    }

    /// <summary>
    /// Between the two strikes the sword's current attackType changes and the amount drops from 50
    /// to 0, so the outcome follows the kind of cut and not its force.
    /// </summary>
    [Fact]
    public void The_stake_barrier_splits_only_to_the_sword_cuts_it_names()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: -20, revudX: -30);
        var barrier = lab
            .Run.Instantiate(
                lab.Run.Content.Load<Template>("Props/Breakables/StakeBarrier")!,
                new Vector3(3, 0, 0)
            )
            .GetComponent<Prop_WeaponBarrier>()!;
        barrier.propHP = 5;
        lab.Frames(2);
        var sword = Assert.IsType<Player_Weapon_Sword>(lab.Varik.playerWeapon);

        sword.attackType = Player_Weapon_Sword.VarikAttackType.REGULAR_SLASH_A;
        Strike(barrier, DamageType.Slash, 50);
        Assert.True(barrier.IsAlive);
        // A refused cut still gives its hit effect, but takes none of the 5 hit points.
        Assert.True(barrier.hitParticles!.IsPlaying);
        Assert.Equal(5, barrier.propHP);

        sword.attackType = Player_Weapon_Sword.VarikAttackType.RUNNING_SLASH_A;
        var stakes = barrier.physicsPieces.Select(p => p.piece!).ToList();
        // Even a blow of 0 brings the barrier down, because a cut it names breaks it whatever hit
        // points are left.
        Strike(barrier, DamageType.Slash, 0);
        Assert.False(barrier.IsAlive);
        // Its split clip clears the thrown stakes away.
        lab.Seconds(0.6f);
        Assert.All(stakes, s => Assert.False(s.Exists()));
    }

    [Fact]
    public void A_prop_whose_break_sequence_sits_on_it_stays_until_the_sequence_ends()
    {
        using var hall = new Hall();
        var pot = hall.Place<Prop_Breakable>("Pot", 0);
        var node = new SceneObject(hall.Run, "Node");
        var target = node.AddComponent<Interactive_Base>();
        // The sequencer is a component of the pot itself, so removing the pot straight after the
        // break would cut the sequence off during its delay.
        var sequence = pot.Object.AddComponent<InteractiveSequencer>();
        sequence.OnUsedInteractives.Add(
            new InteractiveSequencerElement
            {
                interactive = target,
                delay = 0.5f,
                state = true,
            }
        );
        pot.onBreakSequence = sequence;
        hall.Seconds(0.1f);
        Strike(pot);
        // At 0.3 s the half-second delay is still running and holds the pot in place; by 0.7 s the
        // target has been switched on and the pot may go.
        hall.Seconds(0.3f);
        Assert.True(pot.Exists());
        hall.Seconds(0.4f);
        Assert.True(target.IsActive);
        Assert.False(pot.Exists());
    }
}
