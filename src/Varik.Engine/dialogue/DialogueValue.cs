using System.Globalization;

namespace Varik.Engine.Dialogue;

/// <summary>A value in a dialogue script: a number, a text, a flag or nothing, as stored in the game's variables.</summary>
public readonly struct DialogueValue : IEquatable<DialogueValue>
{
    // Numbers are 32-bit because the save file keeps story counters as floats with 7 digits.
    readonly float number;
    readonly string? text;

    DialogueValue(DialogueValueKind kind, float number, string? text)
    {
        Kind = kind;
        this.number = number;
        this.text = text;
    }

    /// <summary>The empty value: what an unset variable reads as.</summary>
    public static readonly DialogueValue Null = default;

    public static readonly DialogueValue True = new(DialogueValueKind.Bool, 1, null);
    public static readonly DialogueValue False = new(DialogueValueKind.Bool, 0, null);

    public DialogueValueKind Kind { get; }

    public static DialogueValue From(float value) => new(DialogueValueKind.Number, value, null);

    public static DialogueValue From(bool value) => value ? True : False;

    /// <summary>A null text gives the empty value, as the game's store expects.</summary>
    public static DialogueValue From(string? value) =>
        value is null ? Null : new(DialogueValueKind.String, 0, value);

    public static implicit operator DialogueValue(float value) => From(value);

    public static implicit operator DialogueValue(bool value) => From(value);

    public static implicit operator DialogueValue(string? value) => From(value);

    public bool IsNull => Kind == DialogueValueKind.Null;

    public float AsNumber =>
        Kind switch
        {
            DialogueValueKind.Number or DialogueValueKind.Bool => number,
            DialogueValueKind.String => float.TryParse(
                text,
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var parsed
            )
                ? parsed
                : 0,
            _ => 0,
        };

    public bool AsBool =>
        Kind switch
        {
            DialogueValueKind.Number => number != 0 && !float.IsNaN(number),
            DialogueValueKind.Bool => number != 0,
            DialogueValueKind.String => text!.Length > 0,
            _ => false,
        };

    public string AsText =>
        Kind switch
        {
            DialogueValueKind.Number => number.ToString("G7", CultureInfo.InvariantCulture),
            DialogueValueKind.Bool => number != 0 ? "True" : "False",
            DialogueValueKind.String => text!,
            _ => "null",
        };

    /// <summary>Exact equality of kind and content, for tests and stores; scripts compare with their own looser rule.</summary>
    public bool Equals(DialogueValue other) =>
        Kind == other.Kind
        && number.Equals(other.number)
        && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is DialogueValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, number, text);

    public static bool operator ==(DialogueValue left, DialogueValue right) => left.Equals(right);

    public static bool operator !=(DialogueValue left, DialogueValue right) => !left.Equals(right);

    public override string ToString() => Kind == DialogueValueKind.String ? $"\"{text}\"" : AsText;
}
