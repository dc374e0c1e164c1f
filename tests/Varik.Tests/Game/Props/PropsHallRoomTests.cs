using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Props;

/// <summary>
/// The lab's props hall as a visitor finds it: Varik goes up to each thing of the hall in turn, a fresh hall each
/// time, and strikes, blasts or brushes past it; each one breaks or does what it is there to do.
/// </summary>
public sealed class PropsHallRoomTests : IDisposable
{
    const float ORIGIN_X = 4300;
    const float Frame = 1 / 60f;
    readonly Run run;
    readonly string dataFolder;

    public PropsHallRoomTests()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-propshall-").FullName;
        run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only("props-hall"),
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

    static PlayerBehavior Varik =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;

    // Varik alone at a place of the hall, his companions left at its west door.
    void Stand(float localX, float feetY = 0.05f)
    {
        foreach (var identity in new[] { PlayerIdentity.RUVID, PlayerIdentity.REVUD })
            if (PlayerManager.GetPlayerInstance(identity) is { } other && other.Exists())
                other.Transform.Position = new Vector3(ORIGIN_X - 2, 1.05f, 0);
        var varik = Varik;
        varik.Transform.Position = new Vector3(
            ORIGIN_X + localX,
            feetY + varik.playerCollider!.Size.Y / 2,
            0
        );
        if (varik.rigidBody2D.Exists())
            varik.rigidBody2D!.Velocity = Vector2.Zero;
        run.Advance(0.1f);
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

    // One cut of Varik's sword, as his blade deals it: two points, pushed away from him.
    void Cut(Prop_Base prop)
    {
        var from = Varik.Transform.Position;
        var away = prop.Transform.Position.X >= from.X ? Vector2.UnitX : -Vector2.UnitX;
        prop.OnDamage(DamageType.Slash, 2, from, 10, away, 45, Vector3.UnitZ, Varik);
        run.Advance(0.3f);
    }

    int Spirits =>
        run
            .Scenes.FindAll<Item_ContactEntity>()
            .Count(e => e.Exists() && e.itemType == "HP_Spirit");

    [Theory]
    [InlineData("clay pot")]
    [InlineData("old crate")]
    [InlineData("cribe jar")]
    [InlineData("spirit bulb")]
    [InlineData("cracked wall")]
    [InlineData("stake barrier")]
    [InlineData("bracket lantern")]
    [InlineData("rope lantern")]
    [InlineData("butterfly")]
    [InlineData("dragonfly")]
    [InlineData("gourd chime")]
    public void Each_thing_of_the_hall_breaks_or_does_what_it_is_there_for(string thing)
    {
        switch (thing)
        {
            case "clay pot":
            {
                Stand(2.8f);
                var pot = Thing<Prop_Breakable>("Hall Pot A");
                Cut(pot);
                Assert.False(pot.Exists());
                break;
            }

            case "old crate":
            {
                Stand(6.9f);
                var crate = Thing<Prop_Breakable>("Hall Crate A");
                Cut(crate);
                Assert.True(crate.Exists());
                Cut(crate);
                Assert.False(crate.Exists());
                break;
            }

            case "cribe jar":
            {
                // Every cut knocks coins out; the last spills all it has left.
                Stand(11.8f);
                var jar = Thing<Prop_Cribe>("Hall Cribe Jar");
                var inside = jar.cribesLeft;
                Cut(jar);
                Assert.InRange(jar.cribesLeft, inside - 4, inside - 1);
                var cuts = 1;
                while (jar.Exists() && cuts++ < 10)
                    Cut(jar);
                Assert.False(jar.Exists());
                break;
            }

            case "spirit bulb":
            {
                Stand(15.8f);
                var bulb = Thing<Prop_HealthContainer>("Hall Spirit Bulb");
                var before = Spirits;
                Cut(bulb);
                Cut(bulb);
                Assert.True(bulb.Exists());
                Cut(bulb);
                Assert.False(bulb.Exists());
                Assert.Equal(before + bulb.spiritCount, Spirits);
                break;
            }

            case "cracked wall":
            {
                // The sword does nothing to it; a blast brings it down.
                Stand(29.5f);
                var wall = Thing<Prop_ExplosiveWall>("Hall Cracked Wall");
                Cut(wall);
                Assert.True(wall.Exists() && wall.isAlive);
                wall.OnDamage(DamageType.Explosion, 1);
                run.Advance(0.3f);
                Assert.False(wall.Exists());
                break;
            }

            case "stake barrier":
            {
                // A plain cut only rattles it (a running slash splits it: the barrier's own route).
                Stand(42.8f);
                var barrier = Thing<Prop_WeaponBarrier>("Hall Stake Barrier");
                Cut(barrier);
                Cut(barrier);
                Assert.True(barrier.Exists() && barrier.isAlive);
                break;
            }

            case "bracket lantern":
            {
                // Knocked off its bracket it falls, smashes and sets the floor burning both ways.
                Stand(50.6f);
                var lantern = Thing<Prop_FireLantern>("Bracket Lantern");
                Cut(lantern);
                Assert.True(Until(() => lantern.HasLanded, 2));
                Assert.True(
                    Until(
                        () => run.Scenes.FindAll<Hazard_FireInstance>().Count(f => f.Exists()) >= 2,
                        1
                    )
                );
                break;
            }

            case "rope lantern":
            {
                // On its rope the first blow only loosens it; the second sends it down.
                Stand(56.6f);
                var lantern = Thing<Prop_FireLantern>("Rope Lantern");
                Cut(lantern);
                run.Advance(1);
                Assert.False(lantern.HasLanded);
                Cut(lantern);
                Assert.True(Until(() => lantern.HasLanded, 3));
                break;
            }

            case "butterfly":
            {
                // Resting on its flower, it flutters off as Varik walks by.
                var butterfly = Thing<Prop_Butterfly>("Hall Butterfly A");
                Assert.False(butterfly.IsFlying);
                Stand(82);
                Varik.Transform.Position += new Vector3(2, 0, 0);
                Assert.True(Until(() => butterfly.IsFlying, 1));
                break;
            }

            case "dragonfly":
            {
                var dragonfly = Thing<Prop_Dragonfly>("Hall Dragonfly A");
                var start = dragonfly.Transform.Position;
                Assert.True(
                    Until(() => Vector3.Distance(start, dragonfly.Transform.Position) > 0.5f, 12)
                );
                break;
            }

            case "gourd chime":
            {
                // The first bump sets it swinging with its chime; after that it only swings.
                var gourd = Thing<Physic_Decorative>("Gourd Chime A");
                var hanging = gourd.Transform.Position;
                Stand(104.2f);
                Varik.Transform.Position = new Vector3(hanging.X - 0.6f, hanging.Y - 1.4f, 0);
                Varik.rigidBody2D!.Velocity = new Vector2(6, 0);
                Assert.True(Until(() => !gourd.Exists(), 1));
                break;
            }

            default:
                throw new ArgumentException(thing);
        }
    }
}
