using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A scripted level object: a door, lever, platform, station or scripting node. It has an on/off state, a value
/// between 0 and 1 and a place in the area's save; sequencers switch it, value setters move it, siblings use it
/// and weapons hit it, and each kind answers through the hooks below.
/// </summary>
[GameDataEntity(skipSave: false)]
public partial class Interactive_Base : Component, ISavedSceneObject
{
    /// <summary>The object's save ID; computed from its class and position when the scene does not store one.</summary>
    public string saveFileID = "";

    /// <summary>IDs under which an older save may still know this object; only the scene fills them.</summary>
    public List<string> alternateFileID = [];

    public bool isActive = true;

    /// <summary>How this object's use offers rank against the one a sibling already holds.</summary>
    public int priority;

    public float value;

    /// <summary>When set, every value also switches the object: on at 1, off below.</summary>
    public bool toggleActiveOnValueLimits;

    protected bool loaded;

    public string ID => saveFileID;
    public IReadOnlyList<string> AlternateIDs => alternateFileID;

    /// <summary>Whether the object has started, from its save or from its first frame.</summary>
    public bool Loaded => loaded;

    /// <summary>Read and written as it stands; only <see cref="OnValueSet"/> keeps it within 0..1.</summary>
    public float Value
    {
        get => value;
        set => this.value = value;
    }

    public int Priority
    {
        get => priority;
        set => priority = value;
    }

    /// <summary>The state without any of the switching a kind does in <see cref="ToggleObject(bool)"/>.</summary>
    public bool IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    protected override void OnCreate()
    {
        if (saveFileID.Length == 0)
            saveFileID = SaveIDs.GetUniqueID(this);
        GameDataManager.Register(this);
        AwakeObject();
    }

    protected override void OnStart()
    {
        // A saved object already started during the load; it still looks at its quest on its first frame.
        if (!loaded)
        {
            StartObject();
            loaded = true;
        }
        CheckQuestStatus();
    }

    [HookCallsOnly(nameof(UpdateObject))]
    protected override void OnFrame()
    {
        if (loaded)
            UpdateObject();
    }

    /// <summary>One-time set-up at creation, once the object is registered.</summary>
    public virtual void AwakeObject() { }

    /// <summary>Runs once: from the load for a saved object, at the first frame otherwise.</summary>
    public virtual void StartObject() { }

    /// <summary>Runs at the object's first frame, after a load too.</summary>
    public virtual void CheckQuestStatus() { }

    /// <summary>Each frame, once the object has started.</summary>
    public virtual void UpdateObject() { }

    /// <summary>Adds what the kind keeps to its element of the save.</summary>
    public virtual void OnSave(XmlElement element) { }

    /// <summary>Reads back what <see cref="OnSave"/> wrote.</summary>
    public virtual void OnLoad(XmlElement node) { }

    /// <summary>Whether this object takes a value; a value setter sends one only when all its outputs do.</summary>
    public virtual bool ValidateValueSet(float newValue) => true;

    public virtual void OnValueSet(float newValue)
    {
        value = Math.Clamp(newValue, 0, 1);
        if (toggleActiveOnValueLimits)
            isActive = newValue >= 1;
    }

    public virtual void OnValueAdd(float addedValue) => OnValueSet(value + addedValue);

    public virtual void ToggleObject(bool enableObject) => isActive = enableObject;

    /// <summary>
    /// A sequencer's switch, for one sibling or (with no identity) for everyone; kinds that keep a state per
    /// sibling or per sequencer override this form.
    /// </summary>
    public virtual void ToggleObject(
        bool enableObject,
        InteractiveSequencer sequencerRef,
        PlayerIdentity? userID = null
    ) => ToggleObject(enableObject);

    /// <summary>A hit from a weapon, arrow or projectile; most objects ignore it.</summary>
    public virtual void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    ) { }

    /// <summary>
    /// Writes the ID, the object's name (for a reader of the file; never read back), the state and the value,
    /// then whatever the kind adds.
    /// </summary>
    public void Save(XmlElement element)
    {
        element.SetAttribute("ID", saveFileID);
        element.SetAttribute("Name", Object.Name);
        element.SetAttribute("IsActive", isActive ? "True" : "False");
        element.SetAttribute("Value", value.ToString(CultureInfo.InvariantCulture));
        OnSave(element);
    }

    /// <summary>
    /// Takes the saved state back before the first frame and starts the object with it. An element without a
    /// state or a value is broken: the load stops there and the object starts at its first frame as placed
    /// (keeping the state when only the value is missing). Text that does not parse, or a value that is not a
    /// finite number, leaves that field alone.
    /// </summary>
    public void Load(XmlElement node)
    {
        var active =
            node.GetAttributeNode("IsActive")
            ?? throw new FormatException(
                $"The saved {GetType().Name} {saveFileID} has no IsActive."
            );
        if (bool.TryParse(active.Value, out var savedActive))
            isActive = savedActive;
        var saved =
            node.GetAttributeNode("Value")
            ?? throw new FormatException($"The saved {GetType().Name} {saveFileID} has no Value.");
        if (
            float.TryParse(
                saved.Value,
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var savedValue
            )
            // "NaN" and "Infinity" read as numbers but are no value a lever or door can stand at.
            && float.IsFinite(savedValue)
        )
            value = savedValue;
        OnLoad(node);
        loaded = true;
        StartObject();
        OnValueSet(value);
    }

    /// <summary>For the level editor: stores the ID and its rounding neighbours with the scene.</summary>
    public void GenerateSaveFileIDs()
    {
        saveFileID = SaveIDs.GetUniqueID(this);
        alternateFileID = SaveIDs.GetAlternateIDs(this, saveFileID);
    }
}
