/*
 * Checks what a prop does when struck, broken, saved and loaded, through a jar whose damage rule
 * is simple enough to count by hand. Jar puts one into a run, with or without a sprite, and a step
 * lets it start before it is struck. The save test carries one XML element from a first run into a
 * second, where a new jar at the same place takes up the old one's state.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Enemies;

namespace Varik.Tests.Game.Props;

/// <summary>A jar of the tests: two blows break it, and it tells who struck it.</summary>
public sealed class TestJar : Prop_Base
{
    public float health = 2;
    public readonly List<string> Blows = [];

    /// <summary>
    /// The short calls in the tests, such as a type and an amount alone, also end here, with no
    /// player; that is why a blow can be recorded as by nobody.
    /// </summary>
    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        // A blow on a broken jar is neither recorded nor subtracted, so DestroyProp is not reached
        // twice.
        if (!isAlive)
            return;
        Blows.Add(
            $"{damageType} {amount} by {(playerRef.Exists() ? playerRef.Object.Name : "nobody")}"
        );
        DamageColorAnim();
        health -= amount;
        // Overshoot counts as well: a blow of 3 on a health of 2 leaves -1 and breaks the jar at
        // once.
        if (health <= 0)
            DestroyProp(force, forceDirection, angle, angleDirection);
    }
}

public class PropBaseTests
{
    static TestJar Jar(Run run, Vector3 at, bool withPicture = true)
    {
        var o = new SceneObject(run, "Jar");
        o.Transform.Position = at;
        // The renderer goes on before the jar, so it is already there when the jar is added.
        if (withPicture)
            o.AddComponent<SpriteRenderer>();
        return o.AddComponent<TestJar>();
    }

    [Fact]
    public void A_struck_jar_flashes_grey_and_breaks_on_the_second_blow()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var jar = Jar(run, new Vector3(2, 0, 0));
        run.Step(1f / 60);
        PlayerManager.Initialize();
        var sibling = Walker.Join(run, PlayerIdentity.VARIK, Vector3.Zero);

        jar.OnDamage(
            DamageType.Slash,
            1,
            Vector3.Zero,
            5,
            Vector2.UnitX,
            30,
            Vector3.UnitZ,
            sibling
        );
        run.Advance(0.1f);
        var flash = jar.spriteRenderer!.GetColor(SpriteRenderer.ExtraColorProperty);
        Assert.InRange(flash.Red, 0.1f, 0.25f); // fading from the damage colour
        Assert.True(jar.IsAlive);
        // This is 1.3 seconds after the blow in all, by when the flash has faded out completely.
        run.Advance(1.2f);
        Assert.Equal(0, jar.spriteRenderer.GetColor(SpriteRenderer.ExtraColorProperty).Red, 3);

        jar.OnDamage(DamageType.Fire, 1); // a projectile: no sibling behind it
        Assert.False(jar.IsAlive);
        Assert.Equal(["Slash 1 by Player_VARIK", "Fire 1 by nobody"], jar.Blows);
    }

    [Fact]
    public void A_prop_without_a_picture_takes_its_blows_without_a_flash()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var jar = Jar(run, Vector3.Zero, withPicture: false);
        run.Step(1f / 60);
        jar.OnDamage(DamageType.Generic, 3);
        Assert.False(jar.IsAlive);
        // Confirms that the blow above really ran with no renderer to colour.
        Assert.False(jar.spriteRenderer.Exists());
    }

    [Fact]
    public void A_broken_prop_is_saved_broken_and_starts_broken_next_time()
    {
        var document = new XmlDocument();
        var props = document.CreateElement("Props");
        // The block ends the first run before the second begins, so only the XML element links the
        // two.
        using (var run = new Run(new RunOptions { FailOnException = true }))
        {
            var jar = Jar(run, new Vector3(4, 1, 0));
            var twin = Jar(run, new Vector3(4.0002f, 1, 0)); // the same place to the thousandth
            run.Step(1f / 60);
            // The shared ID is what makes the two jars one entry in the save.
            Assert.Equal(jar.ID, twin.ID);
            jar.OnDamage(DamageType.Crush, 5);
            SceneSaveGroups.Write(SceneSaveGroups.Props, props);
        }
        // One element stands for both, and it holds the struck jar's state although the twin was
        // never hit.
        var only = Assert.Single(props.ChildNodes.Cast<XmlElement>());
        Assert.Equal("False", only.GetAttribute("IsAlive"));

        using var again = new Run(new RunOptions { FailOnException = true });
        var same = Jar(again, new Vector3(4, 1, 0));
        // Reading comes before the first step, so the jar has its saved state by the time it
        // starts.
        SceneSaveGroups.Read(SceneSaveGroups.Props, props);
        again.Step(1f / 60);
        Assert.False(same.IsAlive);
        Assert.True(same.IsLoaded);
    }

    [Fact]
    public void An_unreadable_saved_flag_leaves_the_prop_as_it_stood()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var jar = Jar(run, Vector3.Zero);
        var element = new XmlDocument().CreateElement("Prop");
        // The text is no boolean, so the flag keeps its value of true, yet the prop still counts
        // as loaded.
        element.SetAttribute("IsAlive", "perhaps");
        jar.Load(element);
        Assert.True(jar.IsAlive);
        Assert.True(jar.IsLoaded);
    }
}
