/*
 * Edits a single string held in a StringBuilder, with a caret index that typing, deletion,
 * movement and assignment all keep within it. Each frame, while the field is selected and
 * interactable, OnFrame applies the typed text and editing keys, then announces the result through
 * Changed and repositions the caret bar. Left and right arrive separately through OnMove, and
 * confirm through OnSubmit. Indices count UTF-16 units, so a surrogate pair is stepped over or
 * removed as two, while the caret's drawing converts to runes.
 */
using System.Numerics;
using System.Text;
using SkiaSharp;
using Varik.Engine.Input;

namespace Varik.Engine.UI;

/// <summary>
/// A line of text the player types while it is selected: typed characters go in at the caret, Backspace
/// and Delete take them out, left and right move the caret, confirm submits.
/// </summary>
public class InputField : Selectable, IMoveHandler, ISubmitHandler
{
    readonly StringBuilder _text = new();
    UiRect? _caret;
    UiImage? _caretImage;

    /// <summary>Shows the typed text; its tags are off so that typed angle brackets stay as typed.</summary>
    public UiText? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public UiGraphic? Placeholder { get; set; }

    /// <summary>Most characters the field takes; zero for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// Index into the text in UTF-16 units, from 0 to the text's length; typed characters are
    /// inserted before the unit at this index.
    /// </summary>
    public int CaretPosition { get; private set; }

    /// <summary>
    /// Raised for assignments to Text as well as for typing, but at most once for all the edits
    /// OnFrame makes in a frame.
    /// </summary>
    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;

    public string Text
    {
        get => _text.ToString();
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
            {
                // Never cut between the two halves of a character outside the basic plane.
                var cut = char.IsLowSurrogate(v[CharacterLimit])
                    ? CharacterLimit - 1
                    : CharacterLimit;
                // With a limit of 3, "ab" plus an emoji is four units and unit 3 is the emoji's
                // low half, so the cut falls at 2 and leaves "ab".
                v = v[..cut];
            }
            // Compared after cutting, so a value that differs only beyond the limit raises
            // nothing.
            if (v == Text)
                return;
            _text.Clear().Append(v);
            // The caret stays where it was unless the new text is shorter; filling an empty field
            // leaves it at 0.
            CaretPosition = Math.Min(CaretPosition, _text.Length);
            Changed();
        }
    }

    void Changed()
    {
        Show();
        ValueChanged?.Invoke(Text);
    }

    void Show()
    {
        if (TextComponent.Exists())
        {
            TextComponent.RichText = false;
            TextComponent.Text = Text;
        }
        if (Placeholder.Exists())
            Placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>
    /// Brings the text and placeholder into step even if Text was set before they were assigned, or
    /// never set.
    /// </summary>
    protected internal override void OnStart() => Show();

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!IsSelected || !IsInteractable || !Run.TryGetSystem<InputSystem>(out var input))
        {
            PlaceCaret(false);
            return;
        }
        var changed = false;
        foreach (var rune in input.TextEntered.EnumerateRunes())
        {
            var s = rune.ToString();
            // The limit counts units: with one left, an emoji is skipped, yet a plain letter after
            // it still goes in.
            if (
                Rune.IsControl(rune)
                || (CharacterLimit > 0 && _text.Length + s.Length > CharacterLimit)
            )
                continue;
            _text.Insert(CaretPosition, s);
            CaretPosition += s.Length;
            changed = true;
        }
        if (input.KeyPressed(Key.Backspace) && CaretPosition > 0)
        {
            var n = CharLengthBefore(CaretPosition);
            _text.Remove(CaretPosition - n, n);
            CaretPosition -= n;
            changed = true;
        }
        if (input.KeyPressed(Key.Delete) && CaretPosition < _text.Length)
        {
            _text.Remove(CaretPosition, CharLengthAfter(CaretPosition));
            changed = true;
        }
        if (input.KeyPressed(Key.Home))
            CaretPosition = 0;
        if (input.KeyPressed(Key.End))
            CaretPosition = _text.Length;
        // Comes after all edits, so listeners see the final text and caret, and before PlaceCaret,
        // which measures the updated text.
        if (changed)
            Changed();
        PlaceCaret(true);
    }

    /// <summary>
    /// Needs at to be at least 1; OnFrame and OnMove check this before calling.
    /// </summary>
    int CharLengthBefore(int at) =>
        at >= 2 && char.IsLowSurrogate(_text[at - 1]) && char.IsHighSurrogate(_text[at - 2])
            ? 2
            : 1;

    int CharLengthAfter(int at) =>
        at + 1 < _text.Length
        && char.IsHighSurrogate(_text[at])
        && char.IsLowSurrogate(_text[at + 1])
            ? 2
            : 1;

    public bool OnMove(MoveDirection direction)
    {
        if (!IsSelected || direction is MoveDirection.Up or MoveDirection.Down)
            return false;
        if (direction == MoveDirection.Left && CaretPosition > 0)
            CaretPosition -= CharLengthBefore(CaretPosition);
        else if (direction == MoveDirection.Right && CaretPosition < _text.Length)
            CaretPosition += CharLengthAfter(CaretPosition);
        // True for left and right even at the ends of the text, where the caret stays put.
        return true;
    }

    public virtual void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable)
            Submitted?.Invoke(Text);
    }

    /// <summary>A thin cream bar after the character before the caret, blinking twice a second.</summary>
    void PlaceCaret(bool visible)
    {
        if (!TextComponent.Exists())
            return;
        if (!_caret.Exists())
        {
            if (!visible)
                return;
            var o = new SceneObject(Run, "Caret", TextComponent.Transform);
            _caret = o.AddComponent<UiRect>();
            _caret.Pivot = new Vector2(0, 1);
            _caretImage = o.Add(new UiImage { Color = UiText.Cream, RaycastTarget = false });
        }
        // Doubling the time and testing for even gives half on, half off: 3.2 becomes 6 and shows,
        // 3.7 becomes 7 and hides.
        var blinkOn = ((long)(Run.Time.RealNow * 2) & 1) == 0;
        _caretImage!.Enabled = visible && blinkOn;
        if (!visible)
            return;
        var layout = TextComponent.Layout;
        var size = TextComponent.FontSize;
        var x = 0f;
        var top = 0f;
        var glyphs = layout.Glyphs;
        // The caret's character index counts runes, as the layout does.
        var index = CountRunes(CaretPosition);
        if (glyphs.Count > 0)
        {
            // Past the last glyph there is none to stand before, so the bar takes the last one's
            // right edge.
            if (index >= glyphs.Count)
            {
                var last = glyphs[^1];
                x = last.X + last.Advance;
                top = layout.Lines[last.Line].Top;
            }
            else
            {
                x = glyphs[index].X;
                top = layout.Lines[glyphs[index].Line].Top;
            }
        }
        else if (layout.Lines.Count > 0)
            top = layout.Lines[0].Top;
        _caret.Place(new Vector2(0, 1), new Vector2(x, -top), new Vector2(2, size * 1.2f));
    }

    /// <summary>
    /// Skips low halves so that each pair counts once: in "a", emoji, "b", caret 3 gives 2.
    /// </summary>
    int CountRunes(int chars)
    {
        var n = 0;
        for (var i = 0; i < chars && i < _text.Length; i++)
            if (!char.IsLowSurrogate(_text[i]))
                n++;
        return n;
    }
}
