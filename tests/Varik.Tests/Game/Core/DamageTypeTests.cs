/*
 * Pins how a damage kind maps to its number, its flash colour, its hit sound and the sound of its
 * status taking hold. The colour lookup is static and needs no run. The sound lookups go through
 * the handler registered in a static field, so those tests first create a run and place a handler
 * in it. HandlerWithEveryClip names each clip after its field, which lets a test compare plain
 * names to see which field was chosen.
 */
using System.Reflection;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Core;

public class DamageTypeTests
{
    [Fact]
    public void The_kinds_keep_their_numbers()
    {
        // The count together with the spot-checked values catches a kind inserted, removed or
        // moved: a new entry before Heal, for instance, would shift Heal from 11 to 12.
        Assert.Equal(20, Enum.GetValues<DamageType>().Length);
        Assert.Equal(0, (int)DamageType.Generic);
        Assert.Equal(7, (int)DamageType.Arkane);
        Assert.Equal(11, (int)DamageType.Heal);
        Assert.Equal(13, (int)DamageType.Grab_Jump);
        Assert.Equal(17, (int)DamageType.HookShot);
        Assert.Equal(19, (int)DamageType.Lethal);
    }

    /// <summary>
    /// Six kinds have a tint of their own; the remaining rows, including numbers outside the enum,
    /// must all give the same 0.3 grey.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Fire, 0.8f, 0, 0)]
    [InlineData(DamageType.Ice, 0, 0.25f, 0.25f)]
    [InlineData(DamageType.Electric, 0.25f, 0.25f, 0)]
    [InlineData(DamageType.Poison, 0, 0.6f, 0.6f)]
    [InlineData(DamageType.Arkane, 0.6f, 0.4f, 0.6f)]
    [InlineData(DamageType.Heal, 0.1f, 0.4f, 0.1f)]
    // Inside the coloured range, but plain blows all the same.
    [InlineData(DamageType.Crush, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Explosion, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Push, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Generic, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Slash, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Piercing, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Grab_Attack, 0.3f, 0.3f, 0.3f)]
    [InlineData(DamageType.Lethal, 0.3f, 0.3f, 0.3f)]
    // A number no kind has, from a broken level file, flashes grey instead of failing.
    [InlineData((DamageType)(-1), 0.3f, 0.3f, 0.3f)]
    [InlineData((DamageType)42, 0.3f, 0.3f, 0.3f)]
    public void A_hit_flashes_the_tint_of_its_kind(DamageType kind, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1), DamageType_Handler.GetDamageColor(kind));

    /// <summary>A handler whose every clip is a distinct silent sound named after its field.</summary>
    static DamageType_Handler HandlerWithEveryClip(Run run)
    {
        var handler = new SceneObject(run, "LevelEssentials").AddComponent<DamageType_Handler>();
        // Reflection picks up newly added clip fields without a change here. It also means that a
        // public instance field of a type that cannot hold an AudioClip would make SetValue throw.
        foreach (
            var field in typeof(DamageType_Handler).GetFields(
                BindingFlags.Public | BindingFlags.Instance
            )
        )
            field.SetValue(handler, AudioClip.FromSamples(field.Name, new float[4], 1, 44100));
        return handler;
    }

    /// <summary>
    /// Both grab kinds share one clip. Fatal, Drowning, HookShot, Lethal and an undefined number
    /// such as 42 fall back to the generic clip.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Generic, "clip_Generic")]
    [InlineData(DamageType.Slash, "clip_Slash")]
    [InlineData(DamageType.Piercing, "clip_Piercing")]
    [InlineData(DamageType.Fire, "clip_Fire")]
    [InlineData(DamageType.Ice, "clip_Ice")]
    [InlineData(DamageType.Electric, "clip_Electric")]
    [InlineData(DamageType.Poison, "clip_Poison")]
    [InlineData(DamageType.Arkane, "clip_Arkane")]
    [InlineData(DamageType.Crush, "clip_Crush")]
    [InlineData(DamageType.Explosion, "clip_Explosion")]
    [InlineData(DamageType.Push, "clip_Push")]
    [InlineData(DamageType.Heal, "clip_Heal")]
    [InlineData(DamageType.Grab_Attack, "clip_Grab")]
    [InlineData(DamageType.Grab_Jump, "clip_Grab")]
    [InlineData(DamageType.Fatal, "clip_Generic")]
    [InlineData(DamageType.Drowning, "clip_Generic")]
    [InlineData(DamageType.HookShot, "clip_Generic")]
    [InlineData(DamageType.Lethal, "clip_Generic")]
    [InlineData((DamageType)42, "clip_Generic")]
    public void A_hit_sounds_the_clip_of_its_kind(DamageType kind, string clip)
    {
        using var run = TestRuns.Strict();
        // The returned handler is not needed, since placing it is enough for the static lookup to
        // find it.
        HandlerWithEveryClip(run);
        Assert.Equal(clip, DamageType_Handler.GetDamageAudioClip(kind)!.Name);
    }

    /// <summary>
    /// Arkane has a hit clip but no entry clip, so it expects null here, as do the plain blows.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Fire, "entryClip_Fire")]
    [InlineData(DamageType.Ice, "entryClip_Ice")]
    [InlineData(DamageType.Electric, "entryClip_Electric")]
    [InlineData(DamageType.Poison, "entryClip_Poison")]
    [InlineData(DamageType.Heal, "entryClip_Heal")]
    [InlineData(DamageType.Arkane, null)]
    [InlineData(DamageType.Slash, null)]
    [InlineData(DamageType.Lethal, null)]
    public void Only_the_elements_and_healing_sound_as_their_status_takes_hold(
        DamageType kind,
        string? clip
    )
    {
        using var run = TestRuns.Strict();
        HandlerWithEveryClip(run);
        // The null-conditional turns a missing clip into a null name, so the silent kinds can
        // share this assertion with the others.
        Assert.Equal(clip, DamageType_Handler.GetEntryDamageAudioClip(kind)?.Name);
    }

    [Fact]
    public void The_handler_placed_last_is_heard_and_an_empty_clip_stays_silent()
    {
        using var run = TestRuns.Strict();
        Assert.Null(DamageType_Handler.GetDamageAudioClip(DamageType.Fire)); // none placed yet
        HandlerWithEveryClip(run);
        // The second handler has no clips set. It takes over the static field, so the lookups
        // return null instead of falling back to the first handler, which does have a fire clip.
        var second = new SceneObject(run, "Other").AddComponent<DamageType_Handler>();
        Assert.Same(second, DamageType_Handler.myslf);
        Assert.Null(DamageType_Handler.GetDamageAudioClip(DamageType.Fire));
        Assert.Null(DamageType_Handler.GetEntryDamageAudioClip(DamageType.Fire));
    }
}
