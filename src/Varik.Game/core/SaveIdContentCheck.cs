using System.Globalization;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The content check's look at save IDs: two saved objects of one family that stand at the same place in a scene
/// get the same ID, and the save then gives one of them the other's state. Objects in different phase containers
/// never live at the same time and may share a place.
/// </summary>
public sealed class SaveIdContentCheck : ISceneContentCheck
{
    public void Scene(
        ContentCheckContext context,
        string scene,
        SceneObject root,
        IReadOnlyDictionary<SceneObject, ContentNode> written
    )
    {
        var seen = new Dictionary<(string Family, string ID, Component? Phase), Component>();
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
        {
            if (Family(component) is not { } family)
                continue;
            var id = ExplicitID(component) is { Length: > 0 } given
                ? given
                : SaveIDs.GetUniqueID(component);
            var key = (family, id, Phase(component));
            if (seen.TryAdd(key, component))
                continue;
            var first = seen[key];
            var p = component.Transform.Position;
            var where = ContentChecking.Where(component.Object, written);
            var message = string.Create(
                CultureInfo.InvariantCulture,
                $"In {scene}, {component.GetType().Name} '{component.Object.Name}' has the save ID {id} of {first.GetType().Name} '{first.Object.Name}' ({p.X:0.###}, {p.Y:0.###}): the save would mix up their state; move one a little, or give it its own saveFileID."
            );
            if (where is not null)
                context.Error(where, message);
            else
                context.Error(scene, 0, message);
        }
    }

    // The registries that keep saved objects apart: each is its own list in the save.
    static string? Family(Component c) =>
        c switch
        {
            Interactive_Base => "Interactive",
            InteractiveValueSetter => "ValueSetter",
            Prop_Base => "Prop",
            NPC_EnemyBase { IsSpawned: false } => "Enemy",
            _ => null,
        };

    static string? ExplicitID(Component c) =>
        c switch
        {
            Interactive_Base i => i.saveFileID,
            InteractiveValueSetter v => v.saveFileID,
            Prop_Base p => p.saveFileID,
            NPC_EnemyBase e => e.saveFileID,
            _ => null,
        };

    static Component? Phase(Component c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<Campaign_PhaseContainer>() is { } phase)
                return phase;
        return null;
    }
}
