using Varik.Engine;

namespace Varik.Game;

// The saved objects of the loaded area and the IDs they are saved under.
public sealed partial class GameDataManager
{
    /// <summary>The save ID of a placed object, from its class and where it stands now.</summary>
    public static string GetUniqueID(Component target) => SaveIDs.GetUniqueID(target);

    /// <summary>The IDs the object would have had had its thousandths rounded the other way; up to four.</summary>
    public static List<string> GetAlternateIDs(Component target, string baseID) =>
        SaveIDs.GetAlternateIDs(target, baseID);

    /// <summary>
    /// Makes sure the run's registries exist. Each kind's maps are made the first time an object of the kind
    /// registers, so a replay before any registration finds empty maps rather than none.
    /// </summary>
    public static void InitializeDictionaries() => SceneObjectRegistries.Initialize();

    // The registries of the loaded area, by kind: each family's objects under their save IDs and alternates.

    public static IReadOnlyDictionary<string, Interactive_Base> sceneInteractives =>
        SceneObjectRegistries.Of<Interactive_Base>().Main;
    public static IReadOnlyDictionary<string, Interactive_Base> alternate_sceneInteractives =>
        SceneObjectRegistries.Of<Interactive_Base>().Alternate;
    public static IReadOnlyDictionary<string, InteractiveValueSetter> sceneValueSetters =>
        SceneObjectRegistries.Of<InteractiveValueSetter>().Main;
    public static IReadOnlyDictionary<string, InteractiveValueSetter> alternate_sceneValueSetters =>
        SceneObjectRegistries.Of<InteractiveValueSetter>().Alternate;
    public static IReadOnlyDictionary<string, NPC_EnemyBase> sceneEnemies =>
        SceneObjectRegistries.Of<NPC_EnemyBase>().Main;
    public static IReadOnlyDictionary<string, NPC_EnemyBase> alternate_sceneEnemies =>
        SceneObjectRegistries.Of<NPC_EnemyBase>().Alternate;
    public static IReadOnlyDictionary<string, NPC_SpeechAlly> sceneSpeechAllies =>
        SceneObjectRegistries.Of<NPC_SpeechAlly>().Main;
    public static IReadOnlyDictionary<string, NPC_SpeechAlly> alternate_sceneSpeechAllies =>
        SceneObjectRegistries.Of<NPC_SpeechAlly>().Alternate;
    public static IReadOnlyDictionary<string, Item_PickupEntity> sceneItemEntities =>
        SceneObjectRegistries.Of<Item_PickupEntity>().Main;
    public static IReadOnlyDictionary<string, Item_PickupEntity> alternate_sceneItemEntities =>
        SceneObjectRegistries.Of<Item_PickupEntity>().Alternate;
    public static IReadOnlyDictionary<string, Prop_Base> sceneProps =>
        SceneObjectRegistries.Of<Prop_Base>().Main;
    public static IReadOnlyDictionary<string, Prop_Base> alternate_sceneProps =>
        SceneObjectRegistries.Of<Prop_Base>().Alternate;

    /// <summary>A level object under its save ID (the first to claim one keeps it) and its free alternates.</summary>
    public static void Register(Interactive_Base target)
    {
        SceneObjectRegistries
            .Of<Interactive_Base>()
            .Register(target, target.saveFileID, target.alternateFileID, "Interactive");
        SceneSaveGroups.Join<Interactive_Base>(SceneSaveGroups.Interactives);
    }

    public static void Register(InteractiveValueSetter target)
    {
        SceneObjectRegistries
            .Of<InteractiveValueSetter>()
            .Register(target, target.saveFileID, target.alternateFileID, "ValueSetter");
        SceneSaveGroups.Join<InteractiveValueSetter>(SceneSaveGroups.ValueSetters);
    }

    /// <summary>A creature under its save ID; those made by spawners are never saved and stay out.</summary>
    public static void Register(NPC_EnemyBase target)
    {
        if (target.IsSpawned)
            return;
        SceneObjectRegistries
            .Of<NPC_EnemyBase>()
            .Register(target, target.saveFileID, target.alternateFileID, "Enemy");
        SceneSaveGroups.Join<NPC_EnemyBase>(SceneSaveGroups.Enemies);
    }

    /// <summary>A speaking character under its save ID; the snapshot writes it only while it is active.</summary>
    public static void Register(NPC_SpeechAlly target)
    {
        SceneObjectRegistries
            .Of<NPC_SpeechAlly>()
            .Register(target, target.saveFileID, target.alternateFileID, "Speech Ally");
        SceneSaveGroups.Join<NPC_SpeechAlly>(SceneSaveGroups.SpeechAllies);
    }

    public static void Register(Prop_Base target)
    {
        SceneObjectRegistries
            .Of<Prop_Base>()
            .Register(target, target.saveFileID, target.alternateFileID, "Prop");
        SceneSaveGroups.Join<Prop_Base>(SceneSaveGroups.Props);
    }

    /// <summary>
    /// A pickup under its own ID and its free alternates; false, with nothing taken, when another pickup holds
    /// the ID already, so the pickup can try again under a numbered one.
    /// </summary>
    public static bool Register(Item_PickupEntity target)
    {
        if (
            !SceneObjectRegistries
                .Of<Item_PickupEntity>()
                .TryClaim(target, target.ID, target.alternateFileID)
        )
            return false;
        SceneSaveGroups.Join<Item_PickupEntity>(SceneSaveGroups.ItemEntities);
        return true;
    }

    /// <summary>Frees the pickup's ID, when it is still the one holding it; its alternates stay taken.</summary>
    public static void UnRegister(Item_PickupEntity target)
    {
        var registry = SceneObjectRegistries.Of<Item_PickupEntity>();
        if (target.ID.Length > 0 && ReferenceEquals(registry.FindMain(target.ID), target))
            registry.UnRegister(target.ID);
    }

    /// <summary>The pickup of the loaded area saved under the ID, or none.</summary>
    public static Item_PickupEntity? TryGetItemEntity(string itemID)
    {
        var found = SceneObjectRegistries.Of<Item_PickupEntity>().FindMain(itemID);
        return found.Exists() ? found : null;
    }
}
