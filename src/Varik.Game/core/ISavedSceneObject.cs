using System.Xml;

namespace Varik.Game;

/// <summary>
/// A placed object that keeps its state in the save: a level object, a creature, a speaking character, a pickup
/// or a prop. It writes and reads one element of its scene's entry, its save ID in the element's ID.
/// </summary>
public interface ISavedSceneObject
{
    /// <summary>Fills a new, empty element of the group's kind, its ID included.</summary>
    void Save(XmlElement element);

    /// <summary>Takes the state back from the element saved under its ID.</summary>
    void Load(XmlElement element);
}
