/*
 * Plays through the wall that three runes keep shut. Build makes the runes, gives them to a new
 * wall and steps the run; the tests then break runes by ToggleObject or by a blow and watch the
 * wall, its quest and the player's input. Breaking a rune has an immediate part, the wall's record
 * of which stand, and a slow part, a scene that drains the colour and completes the task. That is
 * why some tests step two frames and others wait many seconds.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Npc.Tasks;
using static Varik.Game.Interactive_MagicWall_Manager;
using static Varik.Game.TaskState;

namespace Varik.Tests.Game.Mechanisms.Runes;

/// <summary>The sealed wall of a tomb hall and its three rune stones, with the party and its quests.</summary>
public sealed class MagicWallTests : IDisposable
{
    /// <summary>
    /// The static usings supply this id, Instance and RuneType. A bare ACTIVE or COMPLETED is a
    /// task's state; the quest's own state is written out as QuestState.
    /// </summary>
    const string Q = QUEST_ID;
    readonly QuestParty party = new();
    Interactive_MagicWall_Manager wall = null!;
    readonly List<Interactive_MagicWall_Rune> runes = [];

    Run Run => party.run;

    public void Dispose() => party.Dispose();

    /// <summary>
    /// With no arguments all three runes stand. Otherwise three values are needed, in the order A,
    /// B, C, since the loop reads one for each rune.
    /// </summary>
    void Build(params bool[] standing)
    {
        for (var i = 0; i < 3; i++)
        {
            var stone = Run.Instantiate(
                Run.Content.Load<Template>("Mechanisms/Interactive_MagicWall_Rune")!
            );
            stone.Transform.Position = new Vector3(10 + 5 * i, 0, 0);
            var rune = stone.GetComponent<Interactive_MagicWall_Rune>()!;
            // A broken rune gets its saved state before the wall is made, so the wall meets it
            // already broken and has no break to play a scene for.
            if (standing.Length > 0 && !standing[i])
                rune.Load(Saved(false));
            runes.Add(rune);
        }
        var made = Run.Instantiate(
            Run.Content.Load<Template>("Mechanisms/Interactive_MagicWall_Manager")!
        );
        wall = made.GetComponent<Interactive_MagicWall_Manager>()!;
        wall.interactiveRuneModules = [.. runes];
        Step(2);
    }

    static XmlElement Saved(bool active)
    {
        var element = new XmlDocument().CreateElement("Interactive");
        element.SetAttribute("IsActive", active ? "True" : "False");
        element.SetAttribute("Value", "0");
        return element;
    }

    void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Run.Step(1 / 60f);
    }

    /// <summary>
    /// Part of a frame counts as a whole one: 4 s is 240 frames, and 0.21 s is 12.6, so 13.
    /// </summary>
    void Seconds(float s) => Step((int)MathF.Ceiling(s * 60));

    /// <summary>
    /// Asks the wall and not the stones, so it shows whether the wall has heard of a break.
    /// </summary>
    bool[] Standing =>
        [
            wall.GetRuneState(RuneType.A),
            wall.GetRuneState(RuneType.B),
            wall.GetRuneState(RuneType.C),
        ];

    [Fact]
    public void Each_rune_broken_drains_from_the_wall_in_its_scene_and_completes_its_task_and_the_last_opens_the_wall()
    {
        Build();
        Assert.Same(wall, Instance);
        wall.OnDialogueEnd();
        Assert.Equal(QuestState.ACTIVE, QuestManager.GetQuest(Q)!.State);
        Assert.Equal(
            [ACTIVE, ACTIVE, ACTIVE],
            QuestManager.GetQuest(Q)!.GetTaskList().Select(t => t.State)
        );
        var colourB = wall.GetRuneColor(RuneType.B);

        // The wall's record changes at once, while the rest follows the scene: at 4 s the colour
        // is still there and the task open, at 8 s the colour is gone and input is off, at 10 s
        // the task is done and input is back.
        runes[1].ToggleObject(false);
        Assert.True(runes[1].brokenObject!.ActiveSelf);
        Assert.Equal([true, false, true], Standing);
        Seconds(4);
        Assert.NotEqual(Color.Clear, wall.GetRuneColor(RuneType.B));
        Assert.Equal(ACTIVE, QuestParty.State(Q, "DestroyRuneB"));
        Seconds(4);
        Assert.Equal(Color.Clear, wall.GetRuneColor(RuneType.B));
        Assert.False(PlayerInputController.IsActive, "the party waits while the camera is away");
        Seconds(2);
        Assert.NotEqual(colourB, wall.GetRuneColor(RuneType.B));
        Assert.Equal(COMPLETED, QuestParty.State(Q, "DestroyRuneB"));
        Assert.True(PlayerInputController.IsActive);
        Assert.Equal(2, wall.ActiveRunes);

        // Broken again: nothing more happens.
        runes[1].ToggleObject(false);
        Assert.Equal(2, wall.ActiveRunes);

        // Both remaining runes break with no frame between them, so the second break arrives
        // before the first one's scene has had time to play. Neither may be lost.
        runes[0].ToggleObject(false);
        runes[2].ToggleObject(false);
        Seconds(14);
        Assert.Equal(0, wall.ActiveRunes);
        Assert.Equal(QuestState.COMPLETED, QuestManager.GetQuest(Q)!.State);
        Assert.False(wall.isActive);
        Assert.False(wall.triggerPlayerContact!.Enabled);
        Assert.Equal(Color.Clear, wall.spriteMagicWall!.Color);
    }

    [Fact]
    public void Runes_broken_before_anyone_asked_the_wall_complete_no_task_but_the_last_still_opens_it()
    {
        Build();
        // OnDialogueEnd has not been called, so the quest was not started by the wall's
        // conversation; the last rune must complete it all the same.
        foreach (var rune in runes)
            rune.ToggleObject(false);
        Seconds(14);
        Assert.False(wall.isActive);
        Assert.Equal(QuestState.COMPLETED, QuestManager.GetQuest(Q)!.State);
    }

    [Fact]
    public void A_tomb_loaded_with_runes_a_and_c_broken_shows_only_b_and_the_quest_counts_them_done()
    {
        Build(false, true, false);
        Assert.Equal([false, true, false], Standing);
        Assert.Equal(Color.Clear, wall.GetRuneColor(RuneType.A));
        Assert.NotEqual(Color.Clear, wall.GetRuneColor(RuneType.B));
        Assert.Equal(Color.Clear, wall.GetRuneColor(RuneType.C));
        Assert.Equal(1, wall.ActiveRunes);
        Assert.True(wall.isActive);
        Assert.True(PlayerInputController.IsActive, "no scene plays at load");

        // Starting the quest late has to take in what was broken before: A and C are completed at
        // once and only B is left to do.
        wall.OnDialogueEnd();
        Assert.Equal(
            [COMPLETED, ACTIVE, COMPLETED],
            QuestManager.GetQuest(Q)!.GetTaskList().Select(t => t.State)
        );
    }

    [Fact]
    public void A_blow_on_a_rune_stone_breaks_it_and_later_blows_do_nothing_more()
    {
        Build();
        var hitbox = runes[2].GetComponentInChildren<Prop_InteractiveHitbox>()!;
        hitbox.OnDamage(DamageType.Slash, 1, Vector3.Zero, 1, Vector2.UnitX, 0, Vector3.Zero, null);
        Step(2);
        Assert.Equal([true, true, false], Standing);
        // Two frames are enough here: the count drops with the break and does not wait for the
        // scene.
        Assert.Equal(2, wall.ActiveRunes);
        hitbox.OnDamage(DamageType.Slash, 1, Vector3.Zero, 1, Vector2.UnitX, 0, Vector3.Zero, null);
        Step(2);
        Assert.Equal(2, wall.ActiveRunes);
    }

    [Fact]
    public void The_sealed_slab_lights_up_once_for_a_sibling_at_it_and_stays_lit()
    {
        Build();
        // Called a single time. The glow must reach full strength by itself and then hold, though
        // no further call comes to keep it up.
        wall.OnPlayerStay(party.varik);
        var slab = wall.usableSprite!.GetComponentInChildren<SpriteRenderer>()!;
        Seconds(1);
        var lit = slab.ExtraColor;
        Seconds(0.2f);
        Assert.Equal(GlowColors.AtStrength(wall.focusColor, 1), lit);
        Assert.Equal(lit, slab.ExtraColor);
    }

    [Fact]
    public void A_second_wall_in_the_area_puts_itself_away()
    {
        Build();
        var other = Run.Instantiate(
            Run.Content.Load<Template>("Mechanisms/Interactive_MagicWall_Manager")!
        );
        Step(2);
        Assert.False(other.Exists());
        // The first wall must still be the shared Instance, because a latecomer that took it over
        // before going would leave it pointing at a removed object.
        Assert.Same(wall, Instance);
    }
}
