using System.Globalization;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Dialogue;

namespace Varik.Game;

/// <summary>
/// The story's memory: named flags, counters and texts such as "$Camp.MapDelivered", shared by the dialogue
/// scripts and every level object, quest and cutscene, and kept in the save file.
/// </summary>
/// <remarks>
/// The store is static; a component exists only so a dialogue runner in the scene can be handed it as its
/// variables. Every component reads and writes the same one map of the run.
/// </remarks>
public sealed class BlackBoard : Component, IDialogueVariables
{
    /// <summary>What <see cref="GetFloat"/> answers for a name nobody set, so that it cannot pass for a real 0.</summary>
    public const float AbsentFloat = float.MinValue;

    sealed class Store
    {
        // Null until the first play scene prepares it; insertion order is the order saves are written in.
        public Dictionary<string, DialogueValue>? Variables;
    }

    static Dictionary<string, DialogueValue> Map =>
        Run.Current.Holder<Store>().Variables
        ?? throw new InvalidOperationException(
            "The story variables were used before any play scene prepared them."
        );

    public static IReadOnlyDictionary<string, DialogueValue> Variables => Map;

    /// <summary>Whether a play scene has prepared the store in this run.</summary>
    public static bool IsPrepared => Run.Current.Holder<Store>().Variables is not null;

    /// <summary>A fresh, empty store; the flow manager calls it when a play scene is prepared, before the replay.</summary>
    public static void Initialize() =>
        Run.Current.Holder<Store>().Variables = new Dictionary<string, DialogueValue>(
            StringComparer.Ordinal
        );

    public static void Reset() => Map.Clear();

    /// <summary>The stored value, or null when the name was never set.</summary>
    // The cast matters: a bare null would turn into the empty value through its conversion from text.
    public static DialogueValue? Get(string variableName) =>
        Map.TryGetValue(variableName, out var value) ? value : (DialogueValue?)null;

    public static void Set(string variableName, float value) =>
        SetVariable(variableName, DialogueValue.From(value));

    public static void Set(string variableName, string value) =>
        SetVariable(variableName, DialogueValue.From(value));

    public static void Set(string variableName, bool value) =>
        SetVariable(variableName, DialogueValue.From(value));

    public static void Set(string variableName, DialogueValue value) =>
        SetVariable(variableName, value);

    public static void SetVariable(string variableName, DialogueValue value) =>
        Map[variableName] = value;

    public static void SetString(string name, string value) => Set(name, value);

    public static void SetFloat(string name, float value) => Set(name, value);

    public static void SetBool(string name, bool value) => Set(name, value);

    public static string GetString(string variableName) =>
        Get(variableName) is { } value ? value.AsText : "";

    public static bool GetBool(string variableName) =>
        Get(variableName) is { } value && value.AsBool;

    public static float GetFloat(string variableName) =>
        Get(variableName) is { } value ? value.AsNumber : AbsentFloat;

    /// <summary>
    /// The kind a save names, compared exactly ("number" is no kind). Anything else reads as Null; that includes
    /// "Variable", a reference kind that older files may name and that loads as the empty value all the same.
    /// </summary>
    public static DialogueValueKind GetVariableTypeFromString(string variableString) =>
        variableString switch
        {
            "Number" => DialogueValueKind.Number,
            "String" => DialogueValueKind.String,
            "Bool" => DialogueValueKind.Bool,
            _ => DialogueValueKind.Null,
        };

    /// <summary>The value a save holds for a kind; a number or flag that does not parse is a <see cref="FormatException"/>.</summary>
    public static DialogueValue GetVariableValueFromString(
        DialogueValueKind type,
        string variableString
    ) =>
        type switch
        {
            DialogueValueKind.Number => float.TryParse(
                variableString,
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var number
            )
                ? DialogueValue.From(number)
                : throw new FormatException($"'{variableString}' is not a number."),
            DialogueValueKind.String => DialogueValue.From(variableString),
            DialogueValueKind.Bool => bool.TryParse(variableString, out var flag)
                ? DialogueValue.From(flag)
                : throw new FormatException($"'{variableString}' is neither True nor False."),
            _ => DialogueValue.Null,
        };

    /// <summary>Appends one GameVariable per variable to the save's BlackBoard element, in the store's order.</summary>
    public static void Save(XmlElement blackBoard)
    {
        var document = blackBoard.OwnerDocument;
        foreach (var (name, value) in Map)
        {
            var element = document.CreateElement("GameVariable");
            element.SetAttribute("Key", name);
            element.SetAttribute("Type", value.Kind.ToString());
            if (value.Kind != DialogueValueKind.Null)
                element.SetAttribute("Value", value.AsText);
            blackBoard.AppendChild(element);
        }
    }

    /// <summary>
    /// Reads the GameVariables of one BlackBoard element into the store; a later one of the same name wins.
    /// One that cannot be read is logged and skipped, so a single damaged entry costs only that story flag
    /// and the next save does not erase the rest.
    /// </summary>
    public static void Load(XmlElement blackBoard)
    {
        foreach (var node in blackBoard.ChildNodes)
        {
            if (node is not XmlElement { Name: "GameVariable" } element)
                continue;
            var key = element.GetAttribute("Key");
            try
            {
                if (key.Length == 0)
                    throw new FormatException("it has no Key.");
                var type = GetVariableTypeFromString(element.GetAttribute("Type"));
                SetVariable(key, GetVariableValueFromString(type, element.GetAttribute("Value")));
            }
            catch (FormatException e)
            {
                Run.Current.Log.Error(
                    $"Story variable '{key}' could not be read and was skipped: {e.Message}"
                );
            }
        }
    }

    // The dialogue runtime's view of the same store.

    public DialogueValue GetValue(string variableName) => Get(variableName) ?? DialogueValue.Null;

    public void SetValue(string variableName, DialogueValue value) =>
        SetVariable(variableName, value);

    public void Clear() => Reset();

    public void ResetToDefaults() => Reset();

    DialogueValue IDialogueVariables.Get(string name) => GetValue(name);

    void IDialogueVariables.Set(string name, DialogueValue value) => SetValue(name, value);
}
