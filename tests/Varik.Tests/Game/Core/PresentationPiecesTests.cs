/*
 * Checks small components one at a time, from a plain list of siblings to film sound and
 * lightning. Most tests make a bare run with the game's content installed, attach a component to a
 * new scene object and advance time in fixed steps. The sign test uses an input run instead,
 * because it depends on the static active input type. Effects, birds and materials are loaded by
 * path, so these tests also notice when a named resource no longer matches the code.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Game.Input;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Core;

/// <summary>Small presentation pieces that stand on their own: counters, bursts, birds, glyph signs, films.</summary>
public class PresentationPiecesTests
{
    /// <summary>
    /// Content has to be installed before a test loads a template, clip or material from the run.
    /// The caller disposes the run.
    /// </summary>
    static Run GameRun()
    {
        var run = new Run(new RunOptions { FailOnException = true }) { Log = { Sink = null } };
        ContentSetup.Install(run);
        return run;
    }

    /// <summary>
    /// Advances in steps of 0.05, rounding a partial step up. The small margin absorbs float error
    /// in the running sum: for 0.1 seconds it stops after two steps, where a sum landing just under
    /// 0.1 would otherwise add a third.
    /// </summary>
    static void Play(Run run, float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
            run.Step(0.05f);
    }

    [Fact]
    public void A_counter_holds_each_sibling_once_in_the_order_they_came()
    {
        var inside = new Misc_PlayerCounter();
        Assert.Equal(0, inside.Count);
        Assert.True(inside.TryAddPlayer(PlayerIdentity.RUVID));
        Assert.True(inside.TryAddPlayer(PlayerIdentity.VARIK));
        // A repeated add is refused and leaves the order alone, so Ruvid stays first. Removing
        // someone who is absent is likewise refused without an exception.
        Assert.False(inside.TryAddPlayer(PlayerIdentity.RUVID));
        Assert.Equal(2, inside.Count);
        Assert.Equal([PlayerIdentity.RUVID, PlayerIdentity.VARIK], inside.playerList);
        Assert.True(inside.Contains(PlayerIdentity.VARIK));
        Assert.False(inside.Contains(PlayerIdentity.REVUD));
        Assert.False(inside.TryRemovePlayer(PlayerIdentity.REVUD));
        Assert.True(inside.TryRemovePlayer(PlayerIdentity.RUVID));
        Assert.Equal([PlayerIdentity.VARIK], inside.playerList);
        inside.Clear();
        Assert.Equal(0, inside.Count);
    }

    [Theory]
    [InlineData(Util_ParticleSpawner_Type.DEAD_PARTICLES, "Effect_OneShotParticle_DeadParticles")]
    [InlineData(Util_ParticleSpawner_Type.TOXIC_EXPLOSION, "Effect_OneShotParticle_ToxicExplosion")]
    public void A_burst_of_each_kind_appears_where_it_is_asked_for_and_clears_itself_away(
        Util_ParticleSpawner_Type type,
        string name
    )
    {
        using var run = GameRun();
        Assert.Equal(name, Util_ParticleSpawner.GetParticleResourceName(type));
        var burst = Util_ParticleSpawner.SpawnParticles(new Vector3(4, 2, 0), type)!;
        Assert.Equal(new Vector3(4, 2, 0), burst.Transform.Position);
        run.Step(0.05f);
        Assert.True(burst.GetComponent<ParticleSystem>()!.ParticleCount > 10);
        // With the step above this makes about 2.55 seconds, by which time the burst must have
        // destroyed its own object. Nothing else in the test removes it.
        Play(run, 2.5f);
        Assert.False(burst.Exists());
    }

    [Fact]
    public void Every_footstep_kick_the_steps_ask_for_is_there()
    {
        using var run = GameRun();
        // The names complete a resource path, so the compiler cannot catch a renamed template. The
        // name is also the assertion message, which tells which kick came out empty.
        foreach (var name in new[] { "StepDust", "StepGrass", "StepMud", "StepSnow" })
        {
            var kick = run.Instantiate(
                run.Content.Load<Template>("Effects/StepParticles/" + name)!
            );
            run.Step(0.05f);
            Assert.True(kick.GetComponent<ParticleSystem>()!.ParticleCount > 0, name);
        }
    }

    [Fact]
    public void A_bird_flies_to_its_destination_facing_its_way_and_is_gone_on_arrival()
    {
        using var run = GameRun();
        var from = new SceneObject(run, "East");
        from.Transform.Position = new Vector3(40, 8, 0);
        var to = new SceneObject(run, "West");
        to.Transform.Position = new Vector3(0, 8, 0);
        var spawner = new SceneObject(run, "Birds").AddComponent<Misc_BirdSpawner>();
        spawner.npcBirdRef = run.Content.Load<Template>("NPC/NPC_Bird");
        spawner.originPoint = from.Transform;
        spawner.destinationPoint = to.Transform;
        spawner.spawnInterval = 100;
        // One step past the 100-second interval, which is long enough for one bird and far too
        // short for a second, so child 0 is the bird under test.
        Play(run, 100.05f);
        var bird = spawner.Transform.GetChild(0).Object.GetComponent<NPC_Bird>()!;
        Assert.Same(to.Transform, bird.destinationPoint);
        Assert.True(bird.IsSpawned, "a passing bird is never saved");
        Play(run, 0.1f);
        Assert.Equal(-1, bird.Direction); // drawn facing right, flying left
        var x = bird.Transform.Position.X;
        Play(run, 1);
        // One second of flight to the left lowers x by the flight speed. Measuring from a position
        // read in flight keeps the spawn moment out of the sum.
        Assert.Equal(x - NPC_Bird.FLIGHT_SPEED, bird.Transform.Position.X, 1);
        Assert.Equal(8, bird.Transform.Position.Y, 3);
        // The bird has then flown for about 2.9 seconds since the spawn, enough to cover the 40
        // units and be removed at the end.
        Play(run, 1.8f);
        Assert.False(bird.Object.Exists());
    }

    [Fact]
    public void A_tiled_picture_slides_with_game_time_and_stands_still_in_pause()
    {
        using var run = GameRun();
        var water = new SceneObject(run, "Water");
        var sprite = water.AddComponent<SpriteRenderer>();
        var flow = water.AddComponent<Anim_InfiniteTexture>();
        flow.speed = new Vector2(0.25f, -0.1f);
        Play(run, 2);
        Assert.Equal(0.5f, sprite.TextureOffset.X, 2);
        Assert.Equal(-0.2f, sprite.TextureOffset.Y, 2);
        // Steps still run at scale 0, so an offset driven by real time or by step count would move
        // on from 0.25 * 2 = 0.5.
        run.Time.Scale = 0;
        Play(run, 1);
        Assert.Equal(0.5f, sprite.TextureOffset.X, 2);
    }

    [Fact]
    public void Signs_show_the_control_of_the_device_in_hand_and_swap_their_boards_with_it()
    {
        using var game = new InputRun();
        var run = game.Run;
        var sign = new SceneObject(run, "Sign");
        var glyph = sign.AddComponent<SpriteRenderer>();
        var button = sign.AddComponent<Misc_InputButtonSprite>();
        button.spriteRenderer = glyph;
        button.spriteType = LogicInput.JUMP;
        var keys = new SceneObject(run, "Keys", sign.Transform);
        var pad = new SceneObject(run, "Pad", sign.Transform);
        var selector = sign.AddComponent<Misc_InputDeviceSelector>();
        selector.containerPC = keys;
        selector.containerController = pad;
        ActiveInputType = InputType.PC;
        game.Frame();
        Assert.Equal("GUI_KeyboardKeys_Space", glyph.Sprite?.Name);
        Assert.True(keys.ActiveSelf);
        Assert.False(pad.ActiveSelf);

        // No frame runs between this change and the checks, so the signs must react to the change
        // itself and not wait for their next update.
        ActiveInputType = InputType.PlayStation;
        Assert.Equal("GUI_InputButtons_PlayStation_Action1", glyph.Sprite?.Name);
        Assert.False(keys.ActiveSelf);
        Assert.True(pad.ActiveSelf);
        // Mobile has no board of its own here and keeps the controller board showing.
        ActiveInputType = InputType.Mobile;
        Assert.True(pad.ActiveSelf);

        // The frame lets the removal go through before the device changes again. There is no
        // assertion after it: the test fails if a removed sign still listens and throws. It also
        // leaves the shared input type at PC.
        run.Destroy(sign);
        game.Frame();
        ActiveInputType = InputType.PC; // gone signs hear nothing more
    }

    [Fact]
    public void A_film_player_plays_the_sound_of_the_film_it_is_asked_for_and_ignores_a_number_past_its_list()
    {
        using var run = GameRun();
        var owner = new SceneObject(run, "Projector");
        var sound = owner.AddComponent<AudioSource>();
        sound.Clip = run.Content.Load<AudioClip>("Audio/Sfx/rune_chime");
        sound.Loop = true;
        var player = owner.AddComponent<Misc_Animator_CinematicClipPlayer>();
        player.cinematicClipList =
        [
            new Misc_Animator_CinematicClip { clipName = "Silent" },
            new Misc_Animator_CinematicClip { clipName = "WithSound", playTime = 2 },
        ];
        // Sounds are matched to films by index, and null marks a film without one. The source
        // starts out looping, so the later check shows that the player turns looping off.
        player.audioSourceList = [null, sound];
        run.Step(0.02f);
        // Two films give the valid numbers 0 and 1, so 2 is the first one past the end and must do
        // nothing.
        player.PlayCinematicClip(2);
        player.PlayCinematicClip(0); // no sound of its own: the film alone
        Assert.False(sound.IsPlaying);
        player.PlayCinematicClip(1);
        Assert.True(sound.IsPlaying);
        Assert.False(sound.Loop);
        // A film whose play time was never set reports 5.
        Assert.Equal(5, new Misc_Animator_CinematicClip().PlayTime);
    }

    [Fact]
    public void The_phone_interface_stand_in_puts_its_interface_under_itself()
    {
        using var run = GameRun();
        var host = new SceneObject(run, "Host").AddComponent<Example>();
        host.Android_GUI = run.Content.Load<Template>("Lab/PhoneHint");
        // The interface appears only once the host has run a step, as a single child made from the
        // template.
        run.Step(0.02f);
        Assert.Equal(1, host.Transform.ChildCount);
        Assert.NotNull(host.Transform.GetChild(0).Object.GetComponent<WorldText>());
    }

    [Fact]
    public void Lightning_lights_what_wears_the_thunder_material_as_strongly_as_its_flash_and_lets_it_rest_after()
    {
        using var run = GameRun();
        var material = run.Content.Load<SpriteMaterial>("thunder-lit")!;
        // The value 7 is what the material holds at rest, and it must be back at the end. The
        // storm writes to the same material object the tower wears, which is how the flash reaches
        // the tower without a reference to it.
        Assert.Equal(7, material.GetFloat(SpriteMaterial.AlphaProperty));
        var tower = new SceneObject(run, "Tower").AddComponent<SpriteRenderer>();
        tower.Material = material;
        var flash = new SceneObject(run, "Flash").AddComponent<SpriteRenderer>();
        flash.Color = new Color(1, 1, 1, 0);
        var storm = flash.Object.AddComponent<Misc_ThunderMaterialAlpha>();
        storm.referenceSprite = flash;
        storm.thunderMaterialRef = material;
        run.Step(0.02f);
        Assert.Equal(0, tower.DrawColor.Alpha);
        // The result is stronger than the flash itself: 0.25 gives 0.55. At 0.9 the tower's drawn
        // alpha stops at 1.
        flash.Color = new Color(1, 1, 1, 0.25f);
        run.Step(0.02f);
        Assert.Equal(0.55f, material.GetFloat(SpriteMaterial.AlphaProperty), 3);
        Assert.Equal(0.55f, tower.DrawColor.Alpha, 3);
        flash.Color = new Color(1, 1, 1, 0.9f);
        run.Step(0.02f);
        Assert.Equal(1, tower.DrawColor.Alpha, 3); // past full counts as full
        // Removing the storm has to put the resting value back, since the material outlives it and
        // would otherwise keep the last flash.
        run.Destroy(flash.Object);
        run.Step(0.02f);
        Assert.Equal(7, material.GetFloat(SpriteMaterial.AlphaProperty));
    }
}
