using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Npc;

/// <summary>The lab with its speakers' corner, played in a strict run over a data folder of its own.</summary>
public sealed class SpeakerLab : IDisposable
{
    public const float ORIGIN_X = 1600;
    public readonly Run Run;
    readonly string dataFolder;

    public SpeakerLab()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-speakerlab-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(Run);
        LabRooms.KeepAwake(Run);
        Assert.True(Run.Scenes.Load("DebugLand"));
        Run.Advance(2.5f);
    }

    public GUI_DialogueSystem Screen => GUI_DialogueSystem.instance!;

    public PlayerBase Sibling(PlayerIdentity identity) =>
        PlayerManager.GetPlayerInstance(identity)
        ?? throw new InvalidOperationException($"{identity}");

    public T Find<T>(string name)
        where T : Component =>
        Run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    /// <summary>Sets the sibling down on the floor at a place of the corner and lets it take the offers there.</summary>
    public PlayerBase Stand(PlayerIdentity identity, float localX, float seconds = 0.3f)
    {
        var sibling = Sibling(identity);
        sibling.Transform.Position = new Vector3(ORIGIN_X + localX, 1.05f, 0);
        Run.Advance(seconds);
        return sibling;
    }

    /// <summary>
    /// Presses interact on the talk the sibling is offered and plays on while it walks to its listening spot,
    /// until the first line begins (and its gesture with it).
    /// </summary>
    public void Talk(PlayerBase sibling)
    {
        var offer =
            sibling.Action
            ?? throw new InvalidOperationException("no offer at " + sibling.Transform.Position);
        Assert.Equal("#LocTag_0002_UIActions", offer.ActioVerb);
        offer.DoAction(sibling);
        UntilALineBegins();
    }

    void UntilALineBegins()
    {
        for (var t = 0f; t < 4 && Screen.VisibleCharacters == 0; t += 1f / 60)
            Run.Step(1f / 60);
        Run.Advance(0.2f);
    }

    /// <summary>The rest of the showing line types out.</summary>
    public void Typed() => Run.Advance(1.5f);

    /// <summary>The player reads on; the next line (or the choice) begins.</summary>
    public void ReadOn()
    {
        Screen.advanceText = true;
        Run.Step(1f / 60);
        Run.Step(1f / 60);
        UntilALineBegins();
    }

    public void Choose(int option)
    {
        Assert.True(Screen.optionsDisplayed);
        Screen.ConfirmSelection(option);
        Run.Step(1f / 60);
        UntilALineBegins();
    }

    /// <summary>
    /// Reads every line left, and any talk that follows it (a gift's pick-up), until all is quiet; returns the
    /// lines read.
    /// </summary>
    public List<string> ReadToTheEnd()
    {
        var read = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            Typed();
            if (!GUI_DialogueSystem.IsDisplayed)
                break;
            read.Add(Screen.ShownText);
            ReadOn();
            Run.Advance(0.5f);
        }
        Assert.False(GUI_DialogueSystem.IsDisplayed, string.Join(" / ", read));
        return read;
    }

    public int Carried(PlayerIdentity identity, Item_Type item) =>
        InventoryManager.ItemCount(Sibling(identity).PlayerInfo!, item);

    public void ArriveIn(string scene, float limit = 12)
    {
        for (var t = 0f; t < limit; t += 0.1f)
        {
            if (
                Run.Scenes.Active.Name == scene
                && !HighLogic.IsLoadingScene
                && !Run.Scenes.IsLoading
            )
                return;
            Run.Advance(0.1f);
        }
        Assert.Fail($"never arrived in {scene}; in {Run.Scenes.Active.Name}");
    }

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException) { }
    }
}

public class SpeakerLabTests
{
    [Fact]
    public void Rivu_salutes_gives_her_arrows_once_and_still_remembers_it_after_a_save_and_a_reload()
    {
        using var lab = new SpeakerLab();
        var rivu = lab.Find<NPC_SpeechAlly_Rivu>("Rivu");
        Assert.True(rivu.IsActive);
        var varik = lab.Stand(PlayerIdentity.VARIK, 9);
        lab.Stand(PlayerIdentity.RUVID, 10);
        Assert.Equal(2, rivu.PlayerCount); // both stand by her; one mark serves them

        lab.Talk(varik);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.Equal("Rivu", lab.Screen.ShownSpeaker);
        Assert.Equal("Rivu, the camp's scout. You must be the siblings.", lab.Screen.ShownText);
        // Her bubble is laid out on the play scene's GUI and drawn, over her head.
        var bubble = lab.Run.Scenes.Find("Speech Bubble")!.GetComponent<Varik.Engine.UI.UiRect>()!;
        Assert.True(bubble.Canvas is not null && !bubble.Hidden);
        Assert.True(rivu.npcAnimator!.GetCurrentStateInfo(0).IsName("Salute"));
        // Varik walked to his listening spot in front of her.
        Assert.Equal(SpeakerLab.ORIGIN_X + 9.6f, varik.Transform.Position.X, 0.6f);
        lab.Typed();
        lab.ReadOn();
        lab.Typed();
        lab.ReadOn();
        lab.Choose(0);
        Assert.True(rivu.npcAnimator.GetCurrentStateInfo(0).IsName("Nod"));
        // Her errand starts with the answer, in the middle of the talk.
        Assert.True(QuestManager.IsQuestActive(Quest_LabSupplies.QUEST_ID));
        Assert.True(
            QuestManager.IsTaskActive(Quest_LabSupplies.QUEST_ID, Quest_LabSupplies.TASK_SAMPLE)
        );
        // Her gift is handed over once the talk has closed, with its pick-up.
        Assert.Contains("Got it: Bundle of Arrows.", lab.ReadToTheEnd());
        // Pell, whose sample is next, carries the quest mark over his head, drawn once it has faded in.
        var pell = lab.Find<NPC_SpeechAlly_ShopKeeper>("Pell");
        lab.Run.Advance(0.4f);
        var mark = pell.QuestIcon!.GetComponent<GUI_QuestIcon>()!;
        Assert.Same(pell, mark.NPCSpeechAlly);
        Assert.Equal(1, mark.spriteCircle!.Color.Alpha, 2);
        Assert.True(mark.Transform.Position.Y > pell.Transform.Position.Y + 1.5f);
        Assert.True(BlackBoard.GetBool("$Lab.RivuGaveArrows"));
        lab.Run.Advance(0.5f);
        Assert.True(rivu.npcAnimator.GetCurrentStateInfo(0).IsName("Idle")); // "Reset" took her back

        GameDataManager.SaveToFile(GameScene.DebugLand, GameScene.DebugLand);
        var saved = new XmlDocument();
        saved.Load(GameDataManager.FilePath);
        var entry = (XmlElement)
            saved.SelectSingleNode($"//SpeechAllies/SpeechAlly[@ID='{rivu.ID}']")!;
        Assert.Equal("Rivu", entry.GetAttribute("Name"));
        Assert.Equal("Idle", entry.GetAttribute("BaseAnim"));

        BlackBoard.SetBool("$Lab.RivuGaveArrows", false); // what happens after the save is lost by the reload
        HighLogic.LoadLastSave();
        lab.ArriveIn("DebugLand");
        lab.Run.Advance(2f);
        varik = lab.Stand(PlayerIdentity.VARIK, 9);
        lab.Talk(varik);
        lab.Typed();
        Assert.Equal(
            "Tried those arrows yet? And drop by Pell's, he gives out samples.",
            lab.Screen.ShownText
        );
        Assert.DoesNotContain("Got it: Bundle of Arrows.", lab.ReadToTheEnd());
    }

    [Fact]
    public void Pell_gives_one_sample_and_swaps_a_health_potion_for_a_mana_potion_but_nothing_for_nothing()
    {
        using var lab = new SpeakerLab();
        var pell = lab.Find<NPC_SpeechAlly_ShopKeeper>("Pell");
        var varik = lab.Stand(PlayerIdentity.VARIK, 31);
        lab.Talk(varik);
        lab.Typed();
        Assert.Equal("Potions, ropes, pots! Pell has it all, or nearly.", lab.Screen.ShownText);
        lab.ReadOn();
        Assert.Equal(
            [true, false, true, true, true, true],
            lab.Screen.OfferedOptions.Select(o => o.Enabled)
        );
        lab.Choose(2);
        Assert.True(pell.npcAnimator!.GetCurrentStateInfo(0).IsName("Fail"));
        lab.ReadToTheEnd();
        Assert.Equal(0, lab.Carried(PlayerIdentity.VARIK, Item_Type.HP_PotionSmall));

        lab.Talk(varik);
        lab.Typed();
        Assert.Equal("My favourite customer is back!", lab.Screen.ShownText);
        lab.ReadOn();
        lab.Choose(0);
        Assert.Equal(0, lab.Carried(PlayerIdentity.VARIK, Item_Type.HP_PotionSmall)); // not before the close
        Assert.Contains("Got it: Small Health Potion.", lab.ReadToTheEnd());
        Assert.Equal(1, lab.Carried(PlayerIdentity.VARIK, Item_Type.HP_PotionSmall));

        varik = lab.Stand(PlayerIdentity.VARIK, 31); // the pick-up's flourish carries him a few steps on

        lab.Talk(varik);
        lab.Typed();
        lab.ReadOn();
        Assert.Equal(
            [false, true, true, true, true, true],
            lab.Screen.OfferedOptions.Select(o => o.Enabled)
        );
        lab.Choose(1);
        Assert.Contains("Got it: Small Mana Potion.", lab.ReadToTheEnd());
        Assert.Equal(0, lab.Carried(PlayerIdentity.VARIK, Item_Type.HP_PotionSmall));
        Assert.Equal(1, lab.Carried(PlayerIdentity.VARIK, Item_Type.Mana_Potion_Small));
        // His stock stands as placed: only the shop sells from it.
        Assert.Equal(
            [
                (Item_Type.HP_PotionSmall, 3),
                (Item_Type.Mana_Potion_Small, 2),
                (Item_Type.Misc_ArrowPack, -1),
            ],
            pell.DialogueUser.inventory.Select(l => (l.ItemType, l.Count))
        );
    }

    [Fact]
    public void A_character_first_shown_after_a_change_of_phase_in_the_area_can_still_be_talked_to()
    {
        using var lab = new SpeakerLab();
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.TWO);
        Assert.False(CampaignManager.isReady);
        var late = new SceneObject(lab.Run, "Late Visitor")
        {
            Layer = lab.Find<NPC_SpeechAlly_Rivu>("Rivu").Object.Layer,
        };
        late.Transform.Position = new Vector3(SpeakerLab.ORIGIN_X + 20, 0.4f, 0);
        NPC_SpeechAlly visitor;
        using (lab.Run.Building())
        {
            var box = late.AddComponent<Varik.Engine.BoxShape>();
            box.Size = new Vector2(4, 3);
            box.Offset = new Vector2(0, 1.5f);
            box.IsTrigger = true;
            visitor = late.AddComponent<NPC_SpeechAlly>();
            visitor.dialogueUser.characterName = "Rivu";
        }
        lab.Run.Advance(0.2f);
        Assert.True(visitor.IsActive);
        var varik = lab.Stand(PlayerIdentity.VARIK, 20);
        Assert.Same(late, varik.Action?.ActionParent);
    }

    [Fact]
    public void Zavoru_in_the_labs_cage_is_let_out_once_a_sibling_with_the_key_says_so()
    {
        using var lab = new SpeakerLab();
        var bars = lab.Run.Scenes.Find("Cage Bars")!;
        Assert.True(bars.ActiveSelf);
        // The cage stands 134 m before the speakers' corner.
        var varik = lab.Stand(PlayerIdentity.VARIK, -132);
        lab.Talk(varik);
        Assert.Equal("ZavoruCaptive", GUI_DialogueSystem.currentUser?.CharacterName);
        lab.Typed();
        lab.ReadOn();
        Assert.True(lab.Screen.optionsDisplayed);
        Assert.Single(lab.Screen.OfferedOptions); // no key, no offer to open
        lab.Choose(0);
        lab.ReadToTheEnd();
        Assert.True(bars.ActiveSelf);

        InventoryManager.AddToInventory(varik.PlayerInfo!, Item_Type.Key_Red, 1);
        lab.Run.Advance(0.5f);
        lab.Talk(varik);
        lab.Typed();
        lab.ReadOn();
        Assert.StartsWith("[0002]", lab.Screen.OfferedOptions[0].Text);
        lab.Choose(0);
        Assert.True(bars.ActiveSelf); // the lock turns once the talk is over
        // His answer, then the promise to hang on, which is still asked for.
        lab.Typed();
        lab.ReadOn();
        lab.Choose(0);
        lab.ReadToTheEnd();
        Assert.False(bars.ActiveSelf);
    }
}
