using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The groups of saved objects a scene's save entry holds, in the order they are written, and which kinds of
/// object fill each: a family of saved objects joins its group when its first object registers.
/// </summary>
public static class SceneSaveGroups
{
    public static readonly SceneSaveGroup Interactives = new("Interactives", "Interactive");
    public static readonly SceneSaveGroup ValueSetters = new("ValueSetters", "ValueSetter");
    public static readonly SceneSaveGroup Enemies = new("Enemies", "Enemy");
    public static readonly SceneSaveGroup SpeechAllies = new("SpeechAllies", "SpeechAlly");
    public static readonly SceneSaveGroup ItemEntities = new("ItemEntities", "ItemEntity");
    public static readonly SceneSaveGroup Props = new("Props", "Prop");

    /// <summary>As the snapshot writes them.</summary>
    public static readonly IReadOnlyList<SceneSaveGroup> GroupOrder =
    [
        Interactives,
        ValueSetters,
        Enemies,
        SpeechAllies,
        ItemEntities,
        Props,
    ];

    /// <summary>As the replay reads them: creatures and characters before the pickups they may drop, setters last.</summary>
    public static readonly IReadOnlyList<SceneSaveGroup> ReadOrder =
    [
        Interactives,
        Enemies,
        SpeechAllies,
        ItemEntities,
        Props,
        ValueSetters,
    ];

    sealed class Member(
        Action<XmlElement, SceneSaveGroup> write,
        Func<string, ISavedSceneObject?> findMain,
        Func<string, ISavedSceneObject?> findAlternate,
        Type kind
    )
    {
        public readonly Action<XmlElement, SceneSaveGroup> Write = write;
        public readonly Func<string, ISavedSceneObject?> FindMain = findMain;
        public readonly Func<string, ISavedSceneObject?> FindAlternate = findAlternate;
        public readonly Type Kind = kind;

        // The main IDs first, then the alternates.
        public ISavedSceneObject? Find(string id) => FindMain(id) ?? FindAlternate(id);
    }

    sealed class State
    {
        public readonly Dictionary<SceneSaveGroup, List<Member>> Members = [];
    }

    static State Current => Run.Current.Holder<State>();

    /// <summary>Makes the registered objects of a kind part of a group; joining twice changes nothing.</summary>
    public static void Join<T>(SceneSaveGroup group)
        where T : Component, ISavedSceneObject
    {
        var members = Current.Members;
        if (!members.TryGetValue(group, out var list))
            members[group] = list = [];
        if (list.Exists(m => m.Kind == typeof(T)))
            return;
        list.Add(new Member(WriteAll<T>, FindMain<T>, FindAlternate<T>, typeof(T)));
    }

    /// <summary>Appends an element for every registered object of the group that still exists, in registry order.</summary>
    public static void Write(SceneSaveGroup group, XmlElement groupElement)
    {
        if (!Current.Members.TryGetValue(group, out var list))
            return;
        foreach (var member in list)
            member.Write(groupElement, group);
    }

    /// <summary>
    /// Hands each saved element to the object registered under its ID (the main IDs first, then the alternates).
    /// An ID that finds no living object is passed over; each load runs in its own guard.
    /// </summary>
    public static void Read(SceneSaveGroup group, XmlElement groupElement)
    {
        if (!Current.Members.TryGetValue(group, out var list))
            return;
        foreach (var node in groupElement.ChildNodes)
        {
            if (node is not XmlElement element || element.Name != group.ElementName)
                continue;
            var id = element.GetAttribute("ID");
            foreach (var member in list)
            {
                // Value setters answer under both maps at once: one may stand in for another's alternate.
                if (group == ValueSetters)
                {
                    var main = member.FindMain(id);
                    var alternate = member.FindAlternate(id);
                    if (main is not null)
                        LoadGuarded(main, element);
                    if (alternate is not null)
                        LoadGuarded(alternate, element);
                    if (main is not null || alternate is not null)
                        break;
                    continue;
                }
                if (member.Find(id) is not { } owner)
                    continue;
                LoadGuarded(owner, element);
                break;
            }
        }
    }

    static void LoadGuarded(ISavedSceneObject owner, XmlElement element)
    {
        try
        {
            owner.Load(element);
        }
        catch (Exception e)
        {
            GameDataManager.HandleException(e);
        }
    }

    /// <summary>
    /// Living objects write themselves, but for the kinds marked to be left out (props and pickups are written
    /// whatever their mark). A creature killed this visit is written as dead under its ID, so that it
    /// stays dead; a prop whose object is gone (a broken jar, a blown wall) still writes what it was left as,
    /// so that it decides by its own rule whether it stands again; speaking characters are written only while
    /// they stand in the scene.
    /// </summary>
    static void WriteAll<T>(XmlElement groupElement, SceneSaveGroup group)
        where T : Component, ISavedSceneObject
    {
        var marked = group != ItemEntities && group != Props;
        foreach (var (id, target) in SceneObjectRegistries.Of<T>().Main)
        {
            if (marked && GameDataEntity.SkipsSave(target.GetType()))
                continue;
            var document = groupElement.OwnerDocument;
            if (!target.Exists() && group != Props)
            {
                if (group != Enemies)
                    continue;
                var dead = document.CreateElement(group.ElementName);
                dead.SetAttribute("ID", id);
                dead.SetAttribute("IsAlive", "False");
                groupElement.AppendChild(dead);
                continue;
            }
            if (
                group == SpeechAllies
                && (
                    !RoomRest.ActiveUnlessResting(target.Object)
                    || target is NPC_SpeechAlly { IsActive: false }
                )
            )
                continue;
            var element = document.CreateElement(group.ElementName);
            target.Save(element);
            groupElement.AppendChild(element);
        }
    }

    static ISavedSceneObject? FindMain<T>(string id)
        where T : Component, ISavedSceneObject =>
        SceneObjectRegistries.Of<T>().FindMain(id) is { } found && found.Exists() ? found : null;

    static ISavedSceneObject? FindAlternate<T>(string id)
        where T : Component, ISavedSceneObject =>
        SceneObjectRegistries.Of<T>().FindAlternate(id) is { } found && found.Exists()
            ? found
            : null;
}
