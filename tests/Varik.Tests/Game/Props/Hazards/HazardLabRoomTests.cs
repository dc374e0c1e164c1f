using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Props.Hazards;

/// <summary>
/// The lab's hazard room as a visitor finds it: Varik walks up to each hazard of the room in turn, a fresh room
/// each time, and each one does to him what it is there to do.
/// </summary>
public sealed class HazardLabRoomTests : IDisposable
{
    const float ORIGIN_X = 4650;
    const float Frame = 1 / 60f;
    readonly Run run;
    readonly string dataFolder;

    public HazardLabRoomTests()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-hazardroom-").FullName;
        run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only("hazard-lab"),
            }
        );
        GameSetup.Install(run);
        Assert.True(run.Scenes.Load("DebugLand"));
        run.Advance(2.5f);
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(dataFolder, true);
    }

    PlayerBehavior Varik => (PlayerBehavior)PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;

    int Health => Varik.PlayerInfo!.CurrentHP;

    bool Suffers(StatusEffectType effect) => Varik.PlayerInfo!.statusEffect.Contains(effect);

    // Varik alone at a place of the room, at rest, his companions left at the room's west door.
    void Stand(float localX, float feetY = 0.05f)
    {
        foreach (var identity in new[] { PlayerIdentity.RUVID, PlayerIdentity.REVUD })
            if (PlayerManager.GetPlayerInstance(identity) is { } other && other.Exists())
                other.Transform.Position = new Vector3(ORIGIN_X + 6, 1.05f, 0);
        var varik = Varik;
        varik.Transform.Position = new Vector3(
            ORIGIN_X + localX,
            feetY + varik.playerCollider!.Size.Y / 2,
            0
        );
        if (varik.rigidBody2D.Exists())
            varik.rigidBody2D!.Velocity = Vector2.Zero;
    }

    bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            run.Step(Frame);
        }
        return condition();
    }

    T Thing<T>(string name)
        where T : Component =>
        run.Scenes.Find(name)?.GetComponentInChildren<T>(true)
        ?? throw new InvalidOperationException(name);

    [Theory]
    [InlineData("burning ground")]
    [InlineData("seed bulb")]
    [InlineData("blizzard")]
    [InlineData("ice vent")]
    [InlineData("ice block")]
    [InlineData("iron jaws")]
    [InlineData("stalactite")]
    [InlineData("ice spikes")]
    [InlineData("brittle slab")]
    [InlineData("fire vent")]
    [InlineData("bog")]
    [InlineData("balloon")]
    [InlineData("sinking sand")]
    [InlineData("thorn ivy")]
    public void Each_hazard_of_the_room_does_what_it_is_there_for(string hazard)
    {
        var health = Health;
        switch (hazard)
        {
            case "burning ground":
                // The first patch lights half a second in and burns five: he catches fire, and the fire itself
                // takes no health.
                Stand(20);
                Assert.True(Until(() => Suffers(StatusEffectType.Damage_Fire), 2));
                break;

            case "seed bulb":
            {
                // Struck from above, it is knocked into the ground and stays put: two seconds later it bursts,
                // and Varik beside it is caught in the blast.
                Stand(45.5f);
                var bulb = Thing<Hazard_BombPlant>("Middle Bulb");
                bulb.OnDamage(
                    DamageType.Slash,
                    1,
                    bulb.Transform.Position + new Vector3(0, 2, 0),
                    10,
                    -Vector2.UnitY,
                    0,
                    Vector3.Zero,
                    Varik
                );
                run.Advance(1.9f);
                Assert.Equal(health, Health);
                Assert.True(Until(() => Health < health, 0.3f));
                Assert.Equal(health - 1, Health);
                Assert.False(bulb.Exists());
                break;
            }

            case "blizzard":
            {
                // Crossing the field's line hands the blizzard its four spots and the warning starts at once;
                // Varik waits under the spot it picked and the column freezes him as it drops.
                Stand(88);
                var blizzard = Hazard_BlizzardManager.myslf!;
                Assert.True(
                    Until(
                        () =>
                            blizzard.currentState
                                == Hazard_BlizzardManager.AvalancheCreatorState.CHARGING
                            && blizzard.entityRef.Exists(),
                        1
                    )
                );
                Assert.Equal(4, blizzard.entityList.Count);
                Stand(blizzard.entityRef!.Transform.Position.X - ORIGIN_X);
                Assert.False(Suffers(StatusEffectType.Damage_Ice));
                Assert.True(Until(() => Suffers(StatusEffectType.Damage_Ice), 3));
                break;
            }

            case "ice vent":
                // It rests two seconds or blows three at even odds: within one round of both, it freezes him.
                Stand(113);
                Assert.True(Until(() => Suffers(StatusEffectType.Damage_Ice), 6));
                break;

            case "ice block":
            {
                // A blast breaks the block at once, and its shards freeze whoever stands beside it.
                Stand(137);
                var block = Thing<Misc_IceBlock>("West Ice Block");
                run.Advance(1.6f);
                block.OnDamage(DamageType.Explosion, 1);
                Assert.True(block.destroyed);
                Assert.True(Until(() => Suffers(StatusEffectType.Damage_Ice), 0.2f));
                break;
            }

            case "iron jaws":
                Stand(212);
                Assert.True(Until(() => Health < health, 1));
                Assert.Equal(health - 2, Health);
                Assert.True(Thing<Misc_BearTrap>("Iron Jaws").once);
                break;

            case "stalactite":
                // Seen from its tip, it shakes, drops and bursts on him.
                Stand(234);
                Assert.True(Until(() => Health < health, 3));
                Assert.Equal(health - 1, Health);
                break;

            case "ice spikes":
            {
                // Standing on the points is safe; dropping onto them is fatal, and sends him back to safe ground.
                Stand(246, 1.1f);
                run.Advance(0.5f);
                Assert.Equal(health, Health);
                Stand(246, 4);
                Assert.True(Until(() => Health < health, 2));
                Assert.Equal(health - 1, Health);
                break;
            }

            case "brittle slab":
            {
                // It deals no harm of its own: it gives way under him and shatters in the pit.
                Stand(258.5f, 0.1f);
                var slab = Thing<Misc_FallingPlatform>("Second Slab");
                Assert.True(Until(() => slab.activated, 0.5f));
                Assert.True(Until(() => !slab.Exists(), 6));
                Assert.True(Varik.Transform.Position.Y < 0);
                Assert.Equal(health, Health);
                break;
            }

            case "fire vent":
                // Two and a half seconds off, one and a half on.
                Stand(298);
                Assert.True(Until(() => Suffers(StatusEffectType.Damage_Fire), 5));
                break;

            case "bog":
                Stand(312);
                Assert.True(Until(() => Varik.customSpeedID == "MiscSlowDown", 0.5f));
                Stand(318);
                Assert.True(Until(() => Varik.customSpeedID != "MiscSlowDown", 0.5f));
                break;

            case "balloon":
            {
                // A balloon the post lets go pops on its own five seconds later.
                var earlier = run.Scenes.FindAll<Misc_Balloon>().ToHashSet();
                Misc_Balloon? Fresh() =>
                    run.Scenes.FindAll<Misc_Balloon>().FirstOrDefault(b => !earlier.Contains(b));
                Assert.True(Until(() => Fresh() is not null, 3));
                var balloon = Fresh()!;
                run.Advance(4.8f);
                Assert.True(balloon.balloonBody!.ActiveSelf);
                Assert.True(Until(() => !balloon.balloonBody!.ActiveSelf, 0.7f));
                break;
            }

            case "sinking sand":
                // The sand gives way under him and, once below its grip, takes hold of him.
                Stand(340);
                Assert.True(Until(() => Varik.IsGrabbed(), 4));
                break;

            case "thorn ivy":
                // From the side the thorns prick and push him back the way he came.
                Stand(370.6f);
                Assert.True(Until(() => Health < health, 1));
                Assert.True(Varik.Transform.Position.X < ORIGIN_X + 372);
                break;

            default:
                throw new ArgumentException(hazard);
        }
    }
}
