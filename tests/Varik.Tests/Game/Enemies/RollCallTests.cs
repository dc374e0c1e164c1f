using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

/// <summary>
/// Every creature of the woods meets Varik in its pen of the roll call: it notices him and comes for him, hurts
/// him, falls to his own blade (or bolts) as the player swings it, leaves what its kind leaves, and is still gone
/// when the game is started again on the same save. A creature whose kind does not do one of these says why.
/// </summary>
public class RollCallTests
{
    /// <summary>One creature's line of the roll call; a reason in place of a thing its kind never does.</summary>
    public sealed record Row(string Template)
    {
        public string? NoNotice { get; init; }
        public string? NoChase { get; init; }
        public string? NoHurt { get; init; }
        public string? Undying { get; init; }
        public string? NoLoot { get; init; }
        public string? NotSaved { get; init; }

        /// <summary>States that show the creature has taken notice of Varik.</summary>
        public string[] Noticed { get; init; } =
        [
            "ALERTED",
            "RUNNING",
            "ATTACKING",
            "BLOCKING",
            "JUMPING",
            "ACTION_A",
            "ACTION_B",
            "ACTION_C",
            "ACTION_D",
            "ACTION_E",
        ];

        /// <summary>
        /// The states in which a blow gets through its guard, where it has one: a player waits for them, since
        /// every guarded blow only holds the guard up longer.
        /// </summary>
        public string[]? StrikeIn { get; init; }

        /// <summary>It is struck with bolts rather than the blade.</summary>
        public bool Crossbow { get; init; }

        /// <summary>The bolts are loosed from the moment it comes, without the wait: close up it is past stopping.</summary>
        public bool LooseAtOnce { get; init; }

        public float FightSeconds { get; init; } = 45;

        /// <summary>How long Varik stands by what it left, gathering, once it fell.</summary>
        public float AfterSeconds { get; init; } = 1.5f;

        /// <summary>A shortfall found by the roll call and not yet put right; the row is reported as skipped.</summary>
        public string? Open { get; init; }
    }

    const string NoLootByItsKind = "its death drops nothing";
    const string Rooted = "it is rooted where it grows";
    const string Ranged = "it fights from afar with what it throws or sends";
    const string Dummy = "a training dummy: it only stands and takes blows";

    static readonly Row[] Rows =
    [
        new("NPC_Minion"),
        new("NPC_MinionSplit"),
        new("NPC_Mug")
        {
            NoChase = "it crawls its surface and strikes only what comes within its reach",
            Noticed = ["ATTACKING"],
        },
        new("NPC_Mug_Simple")
        {
            NoChase = "it crawls its surface and strikes only what comes within its reach",
            Noticed = ["ATTACKING"],
        },
        new("NPC_WolfArcher")
        {
            NoChase = "it looses its volley from as far as 30 away instead of closing in",
        },
        new("NPC_Kahan"),
        new("NPC_Bandit")
        {
            NoChase =
                "within 20 it takes its stance at once and closes in only to its attack distance of 8",
        },
        new("NPC_WolfKnight")
        {
            // From the front it guards while it runs or blocks; a player strikes as it swings or stands.
            StrikeIn =
            [
                "IDLE",
                "ATTACKING",
                "ACTION_B",
                "ACTION_C",
                "ACTION_D",
                "DAMAGED",
                "PATROLLING",
            ],
        },
        new("NPC_ShadowKnight")
        {
            NoLoot = NoLootByItsKind,
            StrikeIn = ["ATTACKING", "TURNING", "DAMAGED"],
        },
        new("NPC_Knight") { StrikeIn = ["IDLE", "ATTACKING", "PATROLLING"] },
        new("NPC_FatMushroom") { NoLoot = NoLootByItsKind },
        new("NPC_BushMan")
        {
            Undying = "blows only send it into its bush; it never loses health",
            Noticed = ["ACTION_A", "RUNNING", "ATTACKING"],
        },
        new("NPC_KhagDemon")
        {
            NoLoot = NoLootByItsKind,
            Noticed = ["ACTION_B", "RUNNING", "ATTACKING"],
        },
        new("NPC_ShadowExecutioner") { NoLoot = NoLootByItsKind, FightSeconds = 150 },
        new("NPC_Chicken")
        {
            NoChase = "it runs from Varik (it follows only Ruvid)",
            NoHurt = "its peck does no harm",
            Undying = "its health is never exhausted",
            Noticed = ["ALERTED", "RUNNING", "JUMPING"],
        },
        new("NPC_Scorpion")
        {
            NoNotice = "it scuttles and hops, whoever stands by",
            NoChase = "it scuttles and hops, whoever stands by",
            NoHurt = "its sting is its own death, so a creature struck down first never stings",
        },
        new("NPC_MushroomMidget") { NoLoot = NoLootByItsKind },
        new("NPC_DarkShaman") { NoLoot = NoLootByItsKind },
        new("NPC_EvolvedMinion"),
        new("NPC_Spider") { NoLoot = NoLootByItsKind },
        new("NPC_WallMaggot")
        {
            NoChase = "it crawls back and forth along its surface",
            NoLoot = NoLootByItsKind,
            Noticed = ["ATTACKING"],
        },
        new("NPC_FlyingBasic"),
        new("NPC_Bat"),
        new("NPC_MudGrappler")
        {
            NotSaved =
                "its mud pool makes it and sends another after its death; made creatures are never saved",
        },
        new("NPC_Chaser")
        {
            Crossbow = true,
            LooseAtOnce = true,
            Noticed = ["ADVANCE_TO_TARGET", "ATTACKING"],
            NoLoot = NoLootByItsKind,
            NotSaved =
                "it is not one of the saved creatures and lies where it fell until the area is left",
        },
        new("NPC_PlagueContainer")
        {
            NoNotice = Rooted,
            NoChase = Rooted,
            NoHurt = "it is the pod a sibling is sealed in, and strikes nobody",
        },
        new("NPC_PlagueTrap")
        {
            NoNotice = "a growth: it hurts whoever touches it and heeds nobody",
            NoChase = Rooted,
            NotSaved =
                "a growth lasts a fight and is never saved; one set in a room grows there again",
        },
        new("NPC_PlagueWeb")
        {
            NoNotice = "a web: it slows whoever stands in it and heeds nobody",
            NoChase = Rooted,
            NoHurt = "it slows and weighs a sibling down, and takes no health",
            NotSaved =
                "a web lasts a fight and is never saved; one set in a room is spun there again",
        },
        new("NPC_BalloonPlant") { NoChase = Rooted },
        new("NPC_ExplosivePlant")
        {
            NoNotice = "it lobs its bomb seed only when it is struck",
            NoChase = Rooted,
            Undying = "it cannot be hurt; a blow only makes it lob a bomb seed",
        },
        new("NPC_SporePlant")
        {
            NoChase = Rooted,
            // What it coughs up under the blade and breathes out as it dies drifts down on whoever lingers by it.
            AfterSeconds = 6,
        },
        new("NPC_ManEaterPlant") { NoChase = Rooted },
        new("NPC_Driller") { NoChase = Ranged },
        new("NPC_Miner") { NoChase = Ranged },
        new("NPC_MushroomTall")
        {
            NoChase = "it keeps away from the siblings and attacks from afar",
        },
        new("NPC_SnailMan") { NoChase = "it keeps away from the siblings and attacks from afar" },
        new("NPC_Cocoon") { NoChase = Rooted },
        new("NPC_ShadowMage")
        {
            // Its own machine wakes it; the base's state stays where the template set it.
            NoNotice = "it runs a state machine of its own, and its volleys show that it woke",
        },
        new("NPC_FlyingPest")
        {
            NoChase = "it hovers on a circle round the sibling, keeping its distance",
            Crossbow = true,
        },
        new("NPC_IcePest"),
        new("NPC_Spectre"),
        new("NPC_Crow")
        {
            NoChase = "it flies off when a sibling comes near",
            NoHurt = "it flies off when a sibling comes near",
        },
        new("NPC_Dummy")
        {
            NoNotice = Dummy,
            NoChase = Dummy,
            NoHurt = Dummy,
            Undying = "it cannot be broken: each blow fills it up again",
        },
        new("NPC_Jumper")
        {
            NoChase = "it hops where it stands when it sees someone",
            NoHurt = "it hops where it stands when it sees someone",
        },
        new("NPC_Totem")
        {
            NoNotice = "it only flinches when it is struck",
            NoChase = Rooted,
            NoHurt = "it only flinches when it is struck",
        },
        new("NPC_Mossback")
        {
            NoNotice = "it only ambles to and fro on its patch and flinches when struck",
            NoChase = "it only ambles to and fro on its patch and flinches when struck",
            NoHurt = "it only ambles to and fro on its patch and flinches when struck",
        },
    ];

    public static IEnumerable<TheoryDataRow<string>> Roll =>
        Rows.Select(r => new TheoryDataRow<string>(r.Template) { Skip = r.Open });

    /// <summary>Fewest and most pickups a loot tier can leave, by its table.</summary>
    static (int Min, int Max) Drops(NPCLootTier tier) =>
        tier switch
        {
            NPCLootTier.CRIBE => (1, 2),
            NPCLootTier.BASIC => (0, 2),
            NPCLootTier.COMMON => (3, 4),
            NPCLootTier.HEALTH_ONLY => (0, 1),
            NPCLootTier.FOOD_ONLY => (2, 5),
            NPCLootTier.COCOON => (4, 9),
            NPCLootTier.KAHAN => (2, 14),
            NPCLootTier.BAT => (0, 1),
            NPCLootTier.GORVAK_COMMON => (0, 10),
            NPCLootTier.GORVAK_RANGED => (0, 5),
            NPCLootTier.GORVAK_BOSS => (9, 18),
            NPCLootTier.FORCED_HEALTH => (1, 1),
            NPCLootTier.RAW_LAUREAN => (3, 6),
            NPCLootTier.REGULAR_ARROWS => (1, 4),
            _ => (0, 0),
        };

    [Fact]
    public void The_roll_call_names_every_creature_of_the_woods_in_its_pen()
    {
        Assert.Equal(RollCall.Pens.Concat(RollCall.UpperPens), Rows.Select(r => r.Template));
        var folder = Directory.CreateTempSubdirectory("varik-rollcall-").FullName;
        try
        {
            using var lab = new RollCall(folder);
            lab.Run.Advance(1);
            foreach (var template in RollCall.Pens.Concat(RollCall.UpperPens))
                Assert.True(
                    Creature.Find(lab.Run, template).Present,
                    $"no creature stands in the pen of {template}"
                );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Roll))]
    public void A_creature_answers_the_roll_call(string template)
    {
        var row = Rows.Single(r => r.Template == template);
        var failures = new List<string>();
        var folder = Directory.CreateTempSubdirectory("varik-rollcall-").FullName;
        var hurt = 0;
        var fell = false;
        var seen = "";
        var saved = "";
        void Damaged(PlayerIdentity identity, int damage)
        {
            if (identity == PlayerIdentity.VARIK && damage > 0)
                hurt += damage;
        }
        try
        {
            using (var lab = new RollCall(folder))
            {
                PlayerManager.onPlayerDamaged += Damaged;
                var creature = Creature.Find(lab.Run, template);
                Assert.True(creature.Present, $"no creature stands in the pen of {template}");
                var varik = lab.SetDown(template);
                var states = new HashSet<string>();
                var dropped = new List<string>();
                var before = Pickups(lab.Run)
                    .Select(p => p.Unit)
                    .ToHashSet(ReferenceEqualityComparer.Instance);
                var held = false;
                var gap = MathF.Abs(creature.Position.X - varik.Transform.Position.X);
                var nearest = gap;
                void Watch()
                {
                    if (!creature.Present)
                        return;
                    states.Add(creature.State);
                    nearest = MathF.Min(
                        nearest,
                        MathF.Abs(creature.Position.X - varik.Transform.Position.X)
                    );
                    // Fire, frost, shock and poison start their effect on a sibling in place of taking health.
                    if (
                        varik.currentState is PlayerState.GRABBED or PlayerState.FROZEN
                        || varik.PlayerInfo!.statusEffect.StatusList.Any(e =>
                            e is StatusEffect_Damage
                        )
                    )
                        held = true;
                    if (varik.PlayerInfo!.CurrentHP < 60)
                        lab.TopUp();
                }
                void Gather()
                {
                    // A cribe that lands on Varik is taken at once, so every frame is looked at.
                    foreach (var (unit, kind) in Pickups(lab.Run))
                        if (before.Add(unit))
                            dropped.Add(kind);
                }
                void Look()
                {
                    Watch();
                    Gather();
                }

                // Varik stands and waits (or shoots): the creature sees him and comes for him.
                // Bolts for a chaser are loosed while it is still coming: at its mouth they are only eaten.
                // (Varik stands his ground while he shoots, so its coming is watched through the fight.)
                if (!row.LooseAtOnce)
                    lab.Frames(8 * 60, Look);
                var waited = nearest;
                var died = fell = Fight(lab, creature, row, Look);
                if (row.LooseAtOnce)
                    waited = nearest;
                var chased = waited <= gap - 1;
                lab.ReleaseAll();
                if (died)
                    lab.Frames((int)(row.AfterSeconds * 60), Gather);

                seen = string.Join(", ", states);
                var noticed = states.Any(row.Noticed.Contains);
                if (row.NoNotice is null && !noticed)
                    failures.Add($"never noticed Varik (states: {string.Join(", ", states)})");
                if (row.NoChase is null && !chased)
                    failures.Add($"never came for Varik (from {gap:0.0} it came to {waited:0.0})");
                if (row.NoHurt is null && hurt == 0 && !held)
                    failures.Add("never hurt Varik");
                if (row.Undying is null && !died)
                    failures.Add(
                        $"did not fall to Varik within {row.FightSeconds} s ({creature.Health} health left, states: {string.Join(", ", states)})"
                    );
                if (row.Undying is not null && (died || !creature.Present))
                    failures.Add("fell, though its kind never dies");
                if (died)
                {
                    var (min, max) = row.NoLoot is null ? Drops(creature.LootTier) : (0, 0);
                    if (dropped.Count < min || dropped.Count > max)
                        failures.Add(
                            $"left {dropped.Count} pickups ({string.Join(", ", dropped)}) where its kind leaves {min} to {max} ({creature.LootTier})"
                        );
                    lab.Save();
                    saved = File.Exists(GameDataManager.FilePath)
                        ? System
                            .Xml.Linq.XDocument.Load(GameDataManager.FilePath)
                            .Descendants("Enemy")
                            .FirstOrDefault(e => (string?)e.Attribute("ID") == creature.ID)
                            ?.ToString(System.Xml.Linq.SaveOptions.DisableFormatting)
                            ?? "no entry"
                        : "no file";
                }
            }

            if (fell && row.NotSaved is null)
            {
                // The game started again on the same save: the fallen creature does not come back.
                using var again = new RollCall(folder);
                again.Run.Advance(1);
                var neighbour = RollCall.Pens[Array.IndexOf(RollCall.Pens, template) == 0 ? 1 : 0];
                Assert.True(Creature.Find(again.Run, neighbour).Present, "the room came back");
                if (Creature.Find(again.Run, template).Present)
                    failures.Add($"stood in its pen again after a restart (the save held {saved})");
            }
            Assert.True(
                failures.Count == 0,
                $"{template}: " + string.Join("; ", failures) + $" (it went through {seen})"
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What lies about to be picked up: units taken by walking into them, and those taken by hand.</summary>
    static IEnumerable<(Component Unit, string Kind)> Pickups(Run run) =>
        run
            .Scenes.FindAll<Item_ContactEntity>()
            .Select(c => ((Component)c, c.itemType))
            .Concat(
                run.Scenes.FindAll<Item_PickupEntity>().Select(p => ((Component)p, p.itemType))
            );

    /// <summary>
    /// Varik goes for the creature with the controller: walks up to it, turns to it and swings, again and again,
    /// or holds his aim on it and looses bolts. True when it fell.
    /// </summary>
    static bool Fight(RollCall lab, Creature creature, Row row, Action watch)
    {
        var varik = lab.Varik;
        var frames = (int)(row.FightSeconds * 60);
        var swings = 0;
        for (var frame = 0; frame < frames; )
        {
            if (creature.Dead)
                return true;
            if (row.Undying is not null && swings >= 8)
                return false;
            var dx = creature.Position.X - varik.Transform.Position.X;
            var way = dx >= 0 ? 1f : -1f;
            if (row.Crossbow)
            {
                lab.Hold(ControlType.RightBumper);
                // The aim follows it, held a touch low as a player holds it on a beast coming along the ground.
                // One in the air is lined up on the aim line, which starts at the crossbow's mouth, and held a
                // touch high over it, since the plain crossbow's bolt drops as it flies.
                var airborne = creature.Position.Y > varik.Transform.Position.Y + 1.5f;
                var from = airborne
                    ? (varik.Transform.Position2D + varik.AIM_POSITION_OFFSET * varik.AIM_SCALE).Y
                    : varik.Transform.Position.Y + 0.4f;
                var to = new Vector2(dx, creature.Position.Y - from);
                var lean = (airborne ? 0.12f : -0.05f) * MathF.Abs(dx);
                lab.Aim(Vector2.Normalize(to + new Vector2(0, lean)));
                lab.Frames(12, watch);
                lab.Hold(ControlType.Action3);
                lab.Frames(6, watch);
                lab.Release(ControlType.Action3);
                lab.Frames(24, watch);
                frame += 42;
                continue;
            }
            var open = row.StrikeIn is null || row.StrikeIn.Contains(creature.State);
            if (!open && MathF.Abs(dx) < 3)
            {
                // Its guard is up: hold still for an opening.
                lab.Frames(6, watch);
                frame += 6;
                continue;
            }
            if (MathF.Abs(dx) > 1.6f)
            {
                lab.Aim(new Vector2(way, 0));
                lab.Frames(4, watch);
                lab.Aim(Vector2.Zero);
                frame += 4;
                continue;
            }
            // Close enough: a tap toward it to face it, then a swing.
            lab.Aim(new Vector2(way, 0));
            lab.Frames(1, watch);
            lab.Aim(Vector2.Zero);
            lab.Hold(ControlType.Action3);
            lab.Frames(2, watch);
            lab.Release(ControlType.Action3);
            lab.Frames(18, watch);
            frame += 21;
            swings++;
        }
        lab.ReleaseAll();
        return creature.Dead;
    }

    /// <summary>The creature of a pen, whichever kind of component it is.</summary>
    sealed class Creature
    {
        readonly NPC_EnemyBase? enemy;
        readonly NPC_Chaser? chaser;

        public static Creature Find(Run run, string template)
        {
            var left = RollCall.PenLeft(template);
            var floor = RollCall.PenFloor(template);
            bool InPen(Component c) =>
                c.Transform.Position.X > left
                && c.Transform.Position.X < left + RollCall.PEN
                && c.Transform.Position.Y > floor - 2
                && c.Transform.Position.Y < floor + 14;
            return new Creature(
                run.Scenes.FindAll<NPC_EnemyBase>().FirstOrDefault(InPen),
                run.Scenes.FindAll<NPC_Chaser>().FirstOrDefault(InPen)
            );
        }

        public bool Present => enemy.Exists() || chaser.Exists();

        public bool Dead =>
            chaser is not null
                ? !chaser.Exists() || chaser.currentState == NPC_Chaser.States.DYING
                : !enemy.Exists() || enemy.CurrentState == NPCState.DEAD;

        public string State =>
            chaser is not null ? chaser.currentState.ToString() : enemy!.CurrentState.ToString();

        public Vector3 Position =>
            chaser is not null ? chaser.Transform.Position : enemy!.Transform.Position;

        public NPCLootTier LootTier => enemy?.lootTier ?? NPCLootTier.NONE;

        public string Health => enemy.Exists() ? $"{enemy.HitPoints}" : "-";

        public string ID { get; } = "";

        Creature(NPC_EnemyBase? enemy, NPC_Chaser? chaser)
        {
            this.enemy = enemy;
            this.chaser = chaser;
            ID = enemy?.ID ?? "";
        }
    }
}
