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
        Action<XmlElement, string> write,
        Func<string, ISavedSceneObject?> find,
        Type kind
    )
    {
        public readonly Action<XmlElement, string> Write = write;
        public readonly Func<string, ISavedSceneObject?> Find = find;
        public readonly Type Kind = kind;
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
        list.Add(new Member(WriteAll<T>, Find<T>, typeof(T)));
    }

    /// <summary>Appends an element for every registered object of the group that still exists, in registry order.</summary>
    public static void Write(SceneSaveGroup group, XmlElement groupElement)
    {
        if (!Current.Members.TryGetValue(group, out var list))
            return;
        foreach (var member in list)
            member.Write(groupElement, group.ElementName);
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
                if (member.Find(id) is not { } owner)
                    continue;
                try
                {
                    owner.Load(element);
                }
                catch (Exception e)
                {
                    GameDataManager.HandleException(e);
                }
                break;
            }
        }
    }

    static void WriteAll<T>(XmlElement groupElement, string elementName)
        where T : Component, ISavedSceneObject
    {
        foreach (var (_, target) in SceneObjectRegistries.Of<T>().Main)
        {
            if (!target.Exists())
                continue;
            var element = groupElement.OwnerDocument.CreateElement(elementName);
            target.Save(element);
            groupElement.AppendChild(element);
        }
    }

    static ISavedSceneObject? Find<T>(string id)
        where T : Component, ISavedSceneObject
    {
        var registry = SceneObjectRegistries.Of<T>();
        if (registry.FindMain(id) is { } main && main.Exists())
            return main;
        if (registry.FindAlternate(id) is { } alternate && alternate.Exists())
            return alternate;
        return null;
    }
}
