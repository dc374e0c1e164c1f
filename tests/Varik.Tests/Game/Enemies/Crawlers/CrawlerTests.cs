/*
 * Checks spiders and wall maggots on floors, walls and ceilings built from plain boxes. Each test
 * places a creature from its template at a chosen spot and angle, moves Varik or the rocks around
 * it, then steps the game until a state is reached or a time has passed. Varik's health serves as
 * the measure of a bite or a touch, so it is raised to 100 first where blows are counted. Times
 * are checked a little before and after the expected moment, because the game moves in whole
 * frames.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Crawlers;

public class CrawlerTests
{
    /// <summary>
    /// T can be the shared base type, which lets one test place either kind of crawler by its
    /// template name.
    /// </summary>
    static T Place<T>(WalkerGround ground, string template, float x, float y, float angle = 0)
        where T : NPC_EnemyBase
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>(template)!,
            new Vector3(x, y, 0)
        );
        // The angle is set before the first step, so the creature already lies against its wall or
        // ceiling when it first looks for one.
        made.Transform.LocalAngle = angle;
        ground.Game.Step();
        return made.GetComponent<T>()!;
    }

    static SceneObject Rock(WalkerGround ground, float x, float y, float width, float height)
    {
        var rock = new SceneObject(ground.Run, "Rock") { Layer = Layers.NameToIndex("Geometry") };
        // x and y are the middle of the rock, not a corner: a rock at (0, 7) sized 30 by 2 spans x
        // -15 to 15 and heights 6 to 8.
        rock.Transform.Position = new Vector3(x, y, 0);
        rock.AddComponent<BoxShape>().Size = new Vector2(width, height);
        return rock;
    }

    static int Health(PlayerBase sibling) => sibling.playerInfo!.CurrentHP;

    // A sibling hardy enough to count the blows on.
    static void Heal(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 100;
        sibling.playerInfo.CurrentHP = 100;
    }

    [Fact]
    public void A_spider_rushes_Varik_leaps_and_bites_for_five()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        ground.Put(ground.Game.Varik, 14);
        Heal(ground.Game.Varik);
        var spider = Place<NPC_Spider>(ground, "NPC/NPC_Spider", -4, 0.4f);
        // It sees him across the floor at once and runs at him along it.
        Assert.True(ground.Until(spider, NPCState.RUNNING, 3));
        // Taken as the run begins, so the distance checked below is ground covered by running
        // before the leap.
        var from = spider.Transform.Position.X;
        Assert.True(ground.Until(spider, NPCState.JUMPING, 4));
        Assert.True(spider.Transform.Position.X > from + 5, "it crawled toward him first");
        // A leap that has not met him lands, then the bite comes at his feet.
        var bitten = false;
        // The loop ends on the frame of the first loss, so a single bite is measured: 100 - 5 =
        // 95.
        for (var t = 0f; t < 8 && !bitten; t += PartyGame.Frame)
        {
            ground.Game.Step();
            bitten = Health(ground.Game.Varik) < 100;
        }
        Assert.True(bitten);
        Assert.Equal(95, Health(ground.Game.Varik));
    }

    [Fact]
    public void A_spider_walks_a_ceiling_upside_down_and_drops_upright_when_the_ceiling_goes()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        // The siblings stand far off behind walls, so it only patrols, a dash at a time, never off the slab's ends.
        Rock(ground, 25, 5, 1, 12);
        Rock(ground, -25, 5, 1, 12);
        var ceiling = Rock(ground, 0, 7, 30, 2);
        // The slab's underside is at height 6, so at 5.6 and turned by 180 degrees the spider
        // hangs just beneath it, feet up.
        var spider = Place<NPC_Spider>(ground, "NPC/NPC_Spider", 0, 5.6f, 180);
        for (var t = 0f; t < 4; t += PartyGame.Frame)
        {
            ground.Game.Step();
            Assert.Equal(NPCState.IDLE, spider.CurrentState);
            Assert.True(spider.OnWall);
            // Upside down may read as 180 or -180, so only the size of the angle is compared.
            Assert.InRange(MathF.Abs(spider.Transform.LocalAngle), 170, 190);
            Assert.InRange(spider.Transform.Position.Y, 5.2f, 6);
        }

        ground.Run.DestroyImmediate(ceiling);
        ground.Game.Step();
        Assert.False(spider.OnWall);
        Assert.Equal(0, spider.Transform.LocalAngle);
        // Pressed toward its own down, which now is the floor's way, it comes down and clings there.
        ground.Seconds(2);
        Assert.InRange(spider.Transform.Position.Y, 0.2f, 0.6f);
        Assert.True(spider.OnWall);
    }

    [Fact]
    public void A_spider_that_loses_Varik_behind_a_wall_goes_back_to_its_patrol()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        ground.Put(ground.Game.Varik, -30);
        var spider = Place<NPC_Spider>(ground, "NPC/NPC_Spider", 0, 0.4f);
        Assert.True(ground.Until(spider, NPCState.RUNNING, 2));
        // A wall rises between them: the next look round finds nobody, and the rush is over.
        Rock(ground, -6, 3, 1, 8);
        Assert.True(ground.Until(spider, NPCState.IDLE, 1));
        // Three more seconds show that it stays on patrol and does not take up the rush again.
        ground.Seconds(3);
        Assert.Equal(NPCState.IDLE, spider.CurrentState);
    }

    [Fact]
    public void A_leap_lands_only_after_its_guard_so_the_floor_it_leaves_does_not_end_it()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        ground.Put(ground.Game.Varik, 3);
        // Put places him first, then he is raised to height 4, so the spider has to leap up at him
        // from the floor.
        ground.Game.Varik.Transform.Position = new Vector3(3, 4, 0);
        Heal(ground.Game.Varik);
        var spider = Place<NPC_Spider>(ground, "NPC/NPC_Spider", -2, 0.4f);
        Assert.True(ground.Until(spider, NPCState.JUMPING, 3));
        var left = 0f;
        // Counts the time spent in the leap. The cap of 3 s ends the loop if it never lands, and
        // the upper bound of 2.9 below then fails the test.
        while (spider.CurrentState == NPCState.JUMPING && left < 3)
        {
            ground.Game.Step();
            left += PartyGame.Frame;
        }
        // It left the floor at once, yet only a touch after the half-second guard ends the leap.
        Assert.InRange(left, 0.45f, 2.9f);
    }

    [Theory]
    [InlineData("NPC/NPC_Spider", 0, 2.5f)]
    [InlineData("NPC/NPC_Spider", 3, 2.5f)]
    [InlineData("NPC/NPC_WallMaggot", 0, 4)]
    [InlineData("NPC/NPC_WallMaggot", 7, 4)]
    public void Any_blow_kills_a_crawler_and_its_body_is_gone_a_while_later(
        string template,
        int amount,
        float gone
    )
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        var crawler = Place<NPC_EnemyBase>(ground, template, 0, 0.4f);
        // The blow must count as taken even when its amount is 0, and no amount here leaves the
        // crawler alive.
        Assert.True(
            crawler.OnDamage(DamageType.Generic, amount, Vector3.Zero, Vector2.Zero, 0, false, null)
        );
        Assert.Equal(NPCState.DEAD, crawler.CurrentState);
        // The body is looked for 0.2 s before and after its time: for the spider's 2.5 s it must
        // be there at 2.3 and gone at 2.7.
        ground.Seconds(gone - 0.2f);
        Assert.True(crawler.Object.Exists());
        ground.Seconds(0.4f);
        Assert.False(crawler.Object.Exists());
    }

    [Fact]
    public void A_wall_maggot_crawls_a_wall_turning_back_every_five_seconds()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        // The wall's left face lies at x = 0 and it reaches from height 0 to 20, so a maggot
        // starting at 6 has room to crawl either way.
        Rock(ground, 0.5f, 10, 1, 20);
        // Its up axis points away from the wall's left face.
        var maggot = Place<NPC_WallMaggot>(ground, "NPC/NPC_WallMaggot", -0.3f, 6, 90);
        var first = maggot.MoveDirection;
        var startY = maggot.Transform.Position.Y;
        ground.Seconds(2.5f);
        Assert.True(maggot.OnWall);
        Assert.InRange(maggot.Transform.Position.X, -0.6f, 0);
        // The first direction may be up or down, so the distance is compared without its sign.
        var climbed = maggot.Transform.Position.Y - startY;
        Assert.True(MathF.Abs(climbed) > 4, $"it crawled {climbed} up or down the wall");
        // 2.5 + 3 = 5.5 s in all, past the first turn at five seconds and well before a second at
        // ten.
        ground.Seconds(3);
        Assert.Equal(-first, maggot.MoveDirection);
    }

    [Fact]
    public void A_wall_maggot_raises_its_spikes_while_Varik_is_near_and_costs_thirty_to_touch_even_dying()
    {
        using var ground = new WalkerGround(-40, 40, withContent: true);
        Heal(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 12);
        var maggot = Place<NPC_WallMaggot>(ground, "NPC/NPC_WallMaggot", 0, 0.3f);
        var spikes = maggot.spikesImage!;
        ground.Seconds(0.5f);
        Assert.Equal(NPCState.IDLE, maggot.CurrentState);
        Assert.False(spikes.ActiveSelf);

        // Varik is placed from where the maggot is now, since it has been crawling meanwhile. The
        // gaps tried are about 12 (spikes down), 4 (up) and 9 (down again).
        ground.Put(ground.Game.Varik, maggot.Transform.Position.X + 4);
        ground.Seconds(0.6f);
        Assert.Equal(NPCState.ATTACKING, maggot.CurrentState);
        Assert.True(spikes.ActiveSelf);

        ground.Put(ground.Game.Varik, maggot.Transform.Position.X + 9);
        ground.Seconds(0.6f);
        Assert.Equal(NPCState.IDLE, maggot.CurrentState);
        Assert.False(spikes.ActiveSelf);

        // This blow kills it, but the body stays for some seconds, and that body is what he
        // touches next.
        maggot.OnDamage(DamageType.Generic, 1, Vector3.Zero, Vector2.Zero, 0, false, null);
        ground.Put(ground.Game.Varik, maggot.Transform.Position.X + 0.8f);
        ground.Seconds(0.3f);
        // 100 - 30 = 70: one touch is charged over the 0.3 s, and the nearness before it cost
        // nothing.
        Assert.Equal(70, Health(ground.Game.Varik));
    }
}
