/*
 * Plays single characters on a small dialogue stage and checks their idles, shop stock, gifts,
 * lessons and the scenes they set off. A test opens its own DialogueStage, sets the story flags,
 * campaign phase or relics that the character reads on arrival, and only then calls Place, which
 * builds the character and runs the stage for a moment. From there it calls the character's hooks
 * directly, or plays a whole talk with TalkThrough, or with ReadThrough where choices may come up.
 * Own and Stock set up and read back what the shop tests compare. Results are read from static
 * managers such as BlackBoard, QuestManager and PlayerManager, so the order of set-up calls
 * matters.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Game;
using Varik.Tests.Game.Enemies;

namespace Varik.Tests.Game.Npc;

public class SpeakingCharacterTests
{
    /// <summary>A character of the given kind standing in the stage, on Pell's figure unless told otherwise.</summary>
    static T Place<T>(
        DialogueStage stage,
        string name,
        Action<T>? setUp = null,
        string rig = "Animators/Pell"
    )
        where T : NPC_SpeechAlly, new()
    {
        // The name serves twice, as the scene object's name and as the character name in its
        // dialogue data, so a script or a saved entry that goes by name has to use the same
        // spelling.
        var o = new SceneObject(stage.Run, name);
        o.Transform.Position = new Vector3(6, 0, 0);
        T character;
        // The animator is added and handed over before setUp runs, and setUp runs before the scope
        // ends, so a test's own values are in place by the time the stage first advances with the
        // character in it.
        using (stage.Run.Building())
        {
            var animator = o.AddComponent<Animator>();
            animator.ControllerPath = rig;
            character = o.AddComponent<T>();
            character.npcAnimator = animator;
            character.dialogueUser.characterName = name;
            setUp?.Invoke(character);
        }
        // Comes after whatever phase the test has chosen, since changing the phase leaves the
        // campaign not ready. The tenth of a second after it lets the character act on its flags
        // and stock, so callers can assert as soon as Place returns.
        CampaignManager.ReadyUp();
        stage.Run.Advance(0.1f);
        return character;
    }

    /// <summary>
    /// Opens the talk for Varik and reads it line by line until the screen closes. The limit of six
    /// rounds keeps a talk that will not close from looping without end. It does not confirm
    /// choices, and the half second played at the end is part of the sum in the idle test below.
    /// </summary>
    static void TalkThrough(DialogueStage stage, NPC_SpeechAlly character)
    {
        character.DisplayText(stage.Varik);
        stage.Run.Step(1f / 60);
        for (var i = 0; i < 6 && GUI_DialogueSystem.IsDisplayed; i++)
        {
            stage.Typed();
            stage.ReadOn();
        }
        stage.Run.Advance(0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_talk_the_character_goes_back_to_its_idle_by_its_way_back_or_from_where_it_stood(
        bool hasWayBack
    )
    {
        using var stage = new DialogueStage();
        // The script holds one node with one line, so a single reading ends the talk. The result
        // must be empty for the script to count as accepted.
        Assert.Empty(
            DialogueRunner.AddScript("Tests/Pedlar", "== Pedlar.ACTIVE\nPedlar.Laugh: Ha!\n")
        );
        var pedlar = Place<NPC_SpeechAlly>(stage, "Pedlar", p => p.useResetTrigger = hasWayBack);
        stage.Run.Advance(1.0f); // partway through a breath of the idle
        // The whole part of the normalized time counts finished loops, so the remainder is the
        // place within the breath. With a loop of 2.4 s, an idle that has run 1.1 s stands at
        // about 0.46.
        var idleAt = pedlar.npcAnimator!.GetCurrentStateInfo(0).NormalizedTime % 1;

        TalkThrough(stage, pedlar);
        var state = pedlar.npcAnimator.GetCurrentStateInfo(0);
        Assert.True(state.IsName("Idle"));
        // The way back promises only the idle state, so the place within the loop is checked just
        // for the other case. Half a second is 0.5 / 2.4, about 0.21 of a loop: 0.46 becomes 0.67,
        // and 0.9 wraps round to 0.11. The tolerance of 0.05 is 0.12 s of play.
        if (!hasWayBack)
            // Played from where the talk broke in, then on for the half second since.
            Assert.Equal((idleAt + 0.5f / 2.4f) % 1, state.NormalizedTime % 1, 0.05f);
    }

    [Fact]
    public void A_character_bound_to_a_story_flag_leaves_once_the_flag_is_set_and_a_saved_pose_replaces_its_idle()
    {
        using var stage = new DialogueStage();
        // Set before either character is placed, so both meet the flag already true. They differ
        // only in gameObjectStateIfExists, which is the active state the object takes when the
        // flag is set.
        BlackBoard.SetBool("$Camp.MapDelivered", true);
        var waiting = Place<NPC_SpeechAlly>(
            stage,
            "Waiting",
            w =>
                w.dialogueUser.blackBoardVariable = new()
                {
                    name = "$Camp.MapDelivered",
                    gameObjectStateIfExists = false,
                }
        );
        Assert.False(waiting.Object.ActiveSelf);
        var staying = Place<NPC_SpeechAlly>(
            stage,
            "Staying",
            w =>
                w.dialogueUser.blackBoardVariable = new()
                {
                    name = "$Camp.MapDelivered",
                    gameObjectStateIfExists = true,
                }
        );
        Assert.True(staying.Object.ActiveSelf);

        // A hand-made save entry that carries nothing but the pose. Save later writes into this
        // same element, so the Name read back at the end can only have come from Save.
        var saved = new XmlDocument().CreateElement("SpeechAlly");
        saved.SetAttribute("BaseAnim", "Offer");
        staying.Load(saved);
        // The pose reaches the animator as the stage plays, so time has to pass before its state
        // is read.
        stage.Run.Advance(0.1f);
        Assert.Equal("Offer", staying.baseStateName);
        Assert.True(staying.npcAnimator!.GetCurrentStateInfo(0).IsName("Offer"));
        staying.Save(saved);
        Assert.Equal(
            ("Staying", "Offer"),
            (saved.GetAttribute("Name"), saved.GetAttribute("BaseAnim"))
        );
    }

    /// <summary>The party's relic collection in the stage holds these relics.</summary>
    static void Own(DialogueStage stage, params Item_Type[] relics)
    {
        // The manager is made once per stage and reused, so a test may call this again after its
        // shop has already opened.
        if (RelicsManager.Instance is null)
            new SceneObject(stage.Run, "Relics").AddComponent<RelicsManager>();
        // Goes in by the same Load that reads saved relics, one Relic element for each kind with
        // the enum's name as its Type. With no relics given, an empty book is loaded, which still
        // leaves a manager that owns nothing.
        var book = new XmlDocument().CreateElement("Relics");
        foreach (var kind in relics)
        {
            var relic = book.OwnerDocument.CreateElement("Relic");
            relic.SetAttribute("Type", kind.ToString());
            book.AppendChild(relic);
        }
        RelicsManager.Load(book);
    }

    /// <summary>
    /// Copies the stock into an array in stall order, so a later opening or closing of the shop
    /// cannot change what was read, and the comparisons check order as well as counts.
    /// </summary>
    static (Item_Type, int)[] Stock(NPC_SpeechAlly merchant) =>
        merchant.DialogueUser.inventory.Select(l => (l.ItemType, l.Count)).ToArray();

    [Fact]
    public void The_blacksmith_keeps_the_crossbow_for_Varik_alone_and_takes_it_off_the_stall_when_the_shop_closes()
    {
        using var stage = new DialogueStage();
        // Ruvid has to be in the party before she can be made the active sibling further down;
        // until then Varik is the one shopping.
        var ruvid = Walker.Join(stage.Run, PlayerIdentity.RUVID, new Vector3(-3, 0, 0));
        var smith = Place<NPC_SpeechAlly_Blacksmith>(stage, "Smith");

        smith.OnOpenShop();
        Assert.Equal([(Item_Type.Relic_Varik_Crossbow, 1)], Stock(smith));
        // Closing must take off what opening put on, or the next opening would find the crossbow
        // already on the stall.
        smith.OnCloseShop();
        Assert.Empty(Stock(smith));
        Own(stage, Item_Type.Relic_Varik_Crossbow);
        smith.OnOpenShop();
        Assert.Equal([(Item_Type.Relic_Varik_Crossbow, 0)], Stock(smith)); // sold out, still shown
        smith.OnCloseShop();

        // The crossbow is owned by now, yet the stall is empty for Ruvid and does not show it as
        // sold out, so the active sibling decides whether the entry appears and ownership decides
        // only its count.
        PlayerManager.ForceActivePlayer(PlayerIdentity.RUVID, false);
        smith.OnOpenShop();
        Assert.Empty(Stock(smith));
        Assert.Equal((0.5f, 1f), (smith.SellMultiplier, smith.BuyMultiplier));
        Assert.True(ruvid.Exists());
    }

    [Fact]
    public void Zedad_given_Dovava_s_keepsake_remembers_it_and_the_achievement_is_earned()
    {
        using var stage = new DialogueStage();
        // The manager is brought in before the gift, and the stat is read as 0 first, so the 1 at
        // the end is earned by this one call.
        stage.Run.Instantiate(stage.Run.Content.Load<Template>("Misc/AchievementManager")!);
        var zedad = Place<NPC_SpeechAlly_Zedad>(stage, "Zedad");
        Assert.Equal(0, StatTrackingManager.GetStat(AchievementID.AlwaysWithYou));

        zedad.RecieveDovavasItem();
        Assert.True(BlackBoard.GetBool("$Zedad.DovavaItemDelivered"));
        Assert.Equal(1, StatTrackingManager.GetStat(AchievementID.AlwaysWithYou));
    }

    [Theory]
    [InlineData(PlayerIdentity.VARIK, false, Item_Type.Upgrade_Varik_Inventory, 1)]
    [InlineData(PlayerIdentity.RUVID, true, Item_Type.Upgrade_Ruvid_Inventory, 0)]
    [InlineData(PlayerIdentity.REVUD, false, Item_Type.NONE, 0)]
    public void The_shop_keeper_offers_each_sibling_its_own_satchel_once(
        PlayerIdentity active,
        bool alreadyBought,
        Item_Type offered,
        int count
    )
    {
        using var stage = new DialogueStage();
        // The stage already has Varik, so only another sibling needs to join before being made
        // active.
        if (active != PlayerIdentity.VARIK)
            Walker.Join(stage.Run, active, new Vector3(-3, 0, 0));
        PlayerManager.ForceActivePlayer(active, false);
        // Only Ruvid's flag is ever set. In her row it turns the count to 0 while the satchel
        // stays listed, the same sold-out form as the blacksmith's crossbow.
        BlackBoard.SetBool("$Ruvid.InventoryUpgrade", alreadyBought);
        var keeper = Place<NPC_SpeechAlly_ShopKeeper>(stage, "Keeper");
        keeper.OnOpenShop();
        // NONE in the test data means that nothing is offered, so it is turned into an empty list
        // and not into an entry.
        Assert.Equal(offered == Item_Type.NONE ? [] : [(offered, count)], Stock(keeper));
        keeper.OnCloseShop();
        Assert.Empty(Stock(keeper));
    }

    [Theory]
    [InlineData(false, false, CampaignManager.Phase.FOUR, Item_Type.Relic_Universal_Lens, 1)]
    [InlineData(true, false, CampaignManager.Phase.FOUR, Item_Type.Relic_Varik_Crossbow, 1)]
    [InlineData(true, false, CampaignManager.Phase.THREE, Item_Type.Relic_Universal_Codex, 0)]
    [InlineData(false, true, CampaignManager.Phase.FIVE, Item_Type.Relic_Universal_Codex, 1)]
    public void The_mystery_seller_rearranges_its_relics_as_the_story_goes_on(
        bool codexOwned,
        bool codexInStock,
        CampaignManager.Phase phase,
        Item_Type first,
        int count
    )
    {
        using var stage = new DialogueStage();
        // The lens is always the party's, but in the first row, where nothing is owned yet.
        var lensOwned = first != Item_Type.Relic_Universal_Lens;
        Own(
            stage,
            [
                .. lensOwned ? [Item_Type.Relic_Universal_Lens] : Array.Empty<Item_Type>(),
                .. codexOwned ? [Item_Type.Relic_Universal_Codex] : Array.Empty<Item_Type>(),
            ]
        );
        // Has to come before Place, which readies the campaign and lets the seller arrange its
        // stock for this phase.
        CampaignManager.SetCurrentPhase(phase);
        var seller = Place<NPC_SpeechAlly_MysterySeller>(
            stage,
            "Seller",
            s =>
            {
                // The stall is filled as lens, then the codex if asked for, then two potions. The
                // potions go in last, so they must still be last once the relics have been
                // rearranged.
                s.dialogueUser.inventory.Add(
                    new() { itemTypeName = "Relic_Universal_Lens", count = 1 }
                );
                if (codexInStock)
                    s.dialogueUser.inventory.Add(
                        new() { itemTypeName = "Relic_Universal_Codex", count = 1 }
                    );
                s.dialogueUser.inventory.Add(new() { itemTypeName = "HP_PotionBig", count = 2 });
            }
        );
        var stock = Stock(seller);
        // With the lens and the codex both owned, phase FOUR puts the crossbow in front, while
        // phase THREE shows the codex at 0. With the codex unowned and in stock, it leads at 1.
        Assert.Equal((first, count), stock[0]);
        Assert.Equal((Item_Type.HP_PotionBig, 2), stock[^1]);
        // An owned lens gives up its place. In the last row the three entries lens, codex and
        // potions shrink to two; in the second, lens and potions stay two because the crossbow
        // comes in as the lens goes. In the first row nothing is owned, and the two placed entries
        // remain.
        Assert.Equal(lensOwned ? 2 : 2 + (codexInStock ? 1 : 0), stock.Length);
    }

    [Theory]
    [InlineData("A", false)]
    [InlineData("C", true)]
    public void Only_the_last_of_Rivus_lessons_closes_on_the_scout_badge_which_is_always_Variks(
        string lesson,
        bool badge
    )
    {
        using var stage = new DialogueStage();
        stage.Varik.Initialize();
        var ruvid = Walker.Join(stage.Run, PlayerIdentity.RUVID, new Vector3(-3, 0, 0));
        ruvid.Initialize();
        // Ruvid is made active so that a badge handed to the active sibling would show up under
        // the wrong name.
        PlayerManager.ForceActivePlayer(PlayerIdentity.RUVID, false);
        var given = new List<(PlayerIdentity, Item_Type)>();
        var rivu = Place<NPC_SpeechAlly_Rivu>(stage, "Rivu", rig: "Animators/Rivu");
        // Subscribed once Rivu is placed, and filtered to additions, so the list holds what the
        // siblings receive from here on, each item with its receiver.
        InventoryManager.OnInventoryUpdate += (info, what, item, _) =>
        {
            if (what == Inventory_Event.Add)
                given.Add((info.PlayerReference.PlayerIdentity, item));
        };

        // The method is called by its name, joined from the prefix and the row's letter, as in
        // EndQuest_VarikCombatA. Renaming the method in the character breaks this without a
        // compile error.
        rivu.Invoke("EndQuest_VarikCombat" + lesson, 0);
        // The lesson's ending takes its time, and 6.5 s carries the stage past the point where the
        // ability's flag is set.
        stage.Run.Advance(6.5f);
        Assert.True(
            BlackBoard.GetBool(lesson == "A" ? "$Varik.AirAttackDownwards" : "$Varik.ChargeAttack")
        );
        // The pop-up is closed by hand, as no player is there to do it. The whole list is
        // compared, so lesson A must have given nothing at all.
        rivu.ClosePopUp();
        Assert.Equal(
            badge ? [(PlayerIdentity.VARIK, Item_Type.Relic_Varik_ScoutBadge)] : [],
            given
        );
    }

    [Theory]
    [InlineData(false, NPC_SpeechAlly_Toros.AnimationType.STANDING)]
    [InlineData(true, NPC_SpeechAlly_Toros.AnimationType.SAWING)]
    public void Toros_only_stands_and_waits_until_the_map_is_delivered(
        bool delivered,
        NPC_SpeechAlly_Toros.AnimationType expected
    )
    {
        using var stage = new DialogueStage();
        BlackBoard.SetBool("$Camp.MapDelivered", delivered);
        // Both rows ask for SAWING as the default, so STANDING in the first can only come from the
        // undelivered map overriding it.
        var toros = Place<NPC_SpeechAlly_Toros>(
            stage,
            "Toros",
            t => t.defaultAnimation = NPC_SpeechAlly_Toros.AnimationType.SAWING
        );
        Assert.Same(toros, NPC_SpeechAlly_Toros.Instance);
        Assert.Equal(expected, toros.CurrentAnimation);
    }

    [Fact]
    public void Ruvids_lesson_ends_once_the_player_has_swapped_to_her_and_back_and_the_party_tools_are_theirs()
    {
        using var stage = new DialogueStage();
        var ruvid = Walker.Join(stage.Run, PlayerIdentity.RUVID, new Vector3(-3, 0, 0));
        // Mimic and regroup start switched off so that their being on at the end is the lesson's
        // doing, while swapping has to be allowed for the lesson to be played.
        PlayerManager.SwapAvailable = true;
        PlayerManager.MimicAvailable = false;
        PlayerManager.RegroupAvailable = false;
        var hint = new SceneObject(stage.Run, "Swap Hint");
        var tutor = Place<NPC_SpeechAlly_RuvidTutorial>(
            stage,
            "RuvidTutorial",
            t => t.containerTutSwapRuvid = hint
        );

        // Arms the first half, which waits for a swap to Ruvid. That swap clears the flag but must
        // not unlock the party tools yet.
        tutor.EndTutorialMessage();
        Assert.True(tutor.swapVarikTutorial);
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        Assert.Same(ruvid, PlayerManager.GetActivePlayer());
        Assert.False(tutor.swapVarikTutorial); // the first half of the lesson is done
        Assert.False(PlayerManager.MimicAvailable);

        // Arms the second half, which waits for the swap back to Varik. That swap hides the hint
        // and unlocks mimic and regroup together.
        tutor.OnDisplayRuvidSwap();
        PlayerManager.SetActivePlayer(PlayerIdentity.VARIK);
        Assert.False(hint.ActiveSelf);
        Assert.True(PlayerManager.MimicAvailable && PlayerManager.RegroupAvailable);

        // Once learnt, later swaps leave the hint alone.
        hint.SetActive(true);
        // The hint was switched on by hand just before, so a tutor still reacting to swaps would
        // hide it again in this round trip.
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        PlayerManager.SetActivePlayer(PlayerIdentity.VARIK);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void Found_Farven_sends_the_party_to_the_bridge_where_his_rescued_self_waits_and_then_leaves()
    {
        using var stage = new DialogueStage();
        var ruvid = Walker.Join(stage.Run, PlayerIdentity.RUVID, new Vector3(-3, 0, 0));
        var spots = new List<Transform>();
        // The order of the spots matters: Varik is put on the first, at 40, and Ruvid on the
        // second, at 42.
        foreach (var x in new[] { 40f, 42f })
        {
            var spot = new SceneObject(stage.Run, "Bridge Spot");
            spot.Transform.Position = new Vector3(x, 5, 0);
            spots.Add(spot.Transform);
        }
        var rescued = Place<NPC_SpeechAlly_Farven>(stage, "Farven Rescued");
        // Place leaves him active, so he is switched off here; his later appearance then has to
        // come from GoToBridge.
        rescued.Object.SetActive(false);
        var farven = Place<NPC_SpeechAlly_Farven>(
            stage,
            "Farven",
            f =>
            {
                f.npcRescuedFarven = rescued;
                f.playerRelocatPositions = spots;
            }
        );

        farven.GoToBridge();
        Assert.True(BlackBoard.GetBool("$Watefall.BuildBridgeReady"));
        Assert.False(PlayerInputController.IsActive);
        // The times add up from the call: at 2.3 s nothing has changed, by 2.7 s the rescued
        // Farven is there and the siblings are moved, and by 3.9 s the first Farven is gone.
        // Changing a delay in the sequence means changing these steps.
        stage.Run.Advance(2.3f);
        Assert.False(rescued.Object.ActiveSelf); // still behind the long fade
        stage.Run.Advance(0.4f);
        Assert.True(rescued.Object.ActiveSelf);
        Assert.Equal(new Vector3(40, 5, 0), stage.Varik.Transform.Position);
        Assert.Equal(new Vector3(42, 5, 0), ruvid.Transform.Position);
        Assert.True(farven.Object.ActiveSelf);
        stage.Run.Advance(1.2f);
        Assert.False(farven.Object.ActiveSelf); // the bridge's cutscene has him now
    }

    /// <summary>
    /// Reads the talk on, confirming at once whatever choice the cursor starts on (the first open one), until the
    /// screen closes; returns whether each choice offered first was open.
    /// </summary>
    static List<bool> ReadThrough(DialogueStage stage, NPC_SpeechAlly character)
    {
        // Gets one entry for each choice met, so a talk without choices returns an empty list,
        // which differs from a list holding false.
        var firstOpen = new List<bool>();
        character.DisplayText(stage.Varik);
        stage.Run.Step(1f / 60);
        for (var i = 0; i < 12 && GUI_DialogueSystem.IsDisplayed; i++)
        {
            stage.Typed();
            if (stage.System.optionsDisplayed)
            {
                var offered = stage.System.OfferedOptions;
                firstOpen.Add(offered[0].Enabled);
                // The index counts closed options too, as ConfirmSelection takes a place in the
                // full list. With the first closed and the second open, 1 is confirmed.
                stage.System.ConfirmSelection(offered.ToList().FindIndex(o => o.Enabled));
                stage.Run.Step(1f / 60);
            }
            else
                stage.ReadOn();
        }
        stage.Run.Advance(0.5f);
        // Unlike TalkThrough, this fails if twelve rounds were not enough, so a returned list
        // covers a talk that was read to its end.
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        return firstOpen;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Rivu_shows_a_newcomer_the_save_stone_only_while_its_lesson_is_unseen(
        bool lessonSeen,
        int plays
    )
    {
        using var stage = new DialogueStage();
        BlackBoard.SetBool("$Camp.SaveLessonSeen", lessonSeen);
        var lesson = new SceneObject(
            stage.Run,
            "Save Lesson"
        ).AddComponent<Cinematics.CountedScene>();
        var rivu = Place<NPC_SpeechAlly_Rivu>(
            stage,
            "Rivu",
            r =>
            {
                r.dialogueUser.dialogueFilePath = "Camp/CampRivu";
                r.dialogueUser.startNode = "Camp.Rivu";
                r.cinematicSaveTutorial = lesson;
            },
            rig: "Animators/Rivu"
        );

        // The stone is the first thing a newcomer may ask about; once seen, that choice is closed.
        Assert.Equal([!lessonSeen], ReadThrough(stage, rivu));
        // With the lesson unseen, the first choice is open and gets confirmed, which plays the
        // scene once. With it seen, ReadThrough confirms a later choice and the count stays 0.
        Assert.Equal(plays, lesson.plays);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void Jensi_builds_the_bridge_when_spoken_to_once_Farven_is_found(
        bool questActive,
        bool farvenFound,
        int plays
    )
    {
        using var stage = new DialogueStage();
        var bridge = new SceneObject(stage.Run, "Bridge").AddComponent<Cinematics.CountedScene>();
        var jensi = Place<NPC_SpeechAlly_Jensi>(
            stage,
            "Jensi",
            j =>
            {
                j.dialogueUser.dialogueFilePath = "Waterfall/WaterfallJensi";
                j.dialogueUser.startNode = "Waterfall.Jensi";
                j.cinematicBuildBridge = bridge;
            }
        );
        if (questActive)
            QuestManager.SetQuestState("WaterfallBridge", QuestState.ACTIVE);
        // Completed after the quest has been made active. The check that follows also shows that
        // finishing this one task leaves the quest itself active.
        if (farvenFound)
            QuestManager.CompleteTask("WaterfallBridge", "FindFarven");
        Assert.Equal(questActive, QuestManager.IsQuestActive("WaterfallBridge"));

        // An empty list means the talk closed without offering a choice, so the bridge scene is
        // set off by the talk alone.
        Assert.Empty(ReadThrough(stage, jensi));
        Assert.Equal(plays, bridge.plays);
        // Before the quest, her talk is what hands it out.
        Assert.True(QuestManager.IsQuestActive("WaterfallBridge"));
    }

    [Fact]
    public void The_blacksmiths_gifts_come_one_after_the_other_the_laurean_once_the_keys_pick_up_is_read()
    {
        using var stage = new DialogueStage();
        stage.Varik.Initialize();
        var smith = Place<NPC_SpeechAlly_Blacksmith>(stage, "Smith");
        var given = new List<Item_Type>();
        InventoryManager.OnInventoryUpdate += (_, what, item, _) =>
        {
            if (what == Inventory_Event.Add)
                given.Add(item);
        };

        smith.GiveQuestItems();
        // The key is in the bag as soon as the call returns, while its pick-up text needs a step
        // of the stage before it shows.
        Assert.Equal([Item_Type.Key_FortressGate], given);
        stage.Run.Step(1f / 60);
        Assert.True(GUI_DialogueSystem.IsDisplayed); // the key's pick-up
        for (var i = 0; i < 6 && GUI_DialogueSystem.IsDisplayed; i++)
        {
            stage.Typed();
            stage.ReadOn();
        }
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        // Closing the key's pick-up does not hand over the laurean at once. In the gap the
        // player's control is still withheld, and 0.3 s later the second gift arrives.
        Assert.Equal([Item_Type.Key_FortressGate], given);
        Assert.False(PlayerInputController.IsActive);
        stage.Run.Advance(0.3f);
        Assert.Equal([Item_Type.Key_FortressGate, Item_Type.Material_Laurean_Raw], given);
        stage.Run.Step(1f / 60);
        Assert.True(GUI_DialogueSystem.IsDisplayed); // the laurean's own pick-up, after a breath
    }
}
