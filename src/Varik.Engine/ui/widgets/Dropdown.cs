using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>
/// A choice among named options that opens a list to pick from: languages, resolutions. While the list is
/// open the dropdown is busy: the list takes the selection, confirm picks, cancel closes with nothing changed.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    readonly List<string> _options = [];
    readonly List<DropdownItem> _items = [];
    int _value;
    SceneObject? _list;
    SceneObject? _blocker;
    ScrollRect? _scroll;

    /// <summary>Shows the chosen option's text.</summary>
    public UiText? Caption { get; set; }

    public float ItemHeight { get; set; } = 44;
    public float ItemFontSize { get; set; } = 24;

    /// <summary>Entries shown at once; the list scrolls to show the rest.</summary>
    public int MaxVisibleItems { get; set; } = 7;

    public IReadOnlyList<string> Options => _options;

    public event Action<int>? ValueChanged;

    public bool IsExpanded => _list.Exists();

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>
    /// Replaces the options and shows <paramref name="index"/>. The change is announced only when the index
    /// shown differs from before, so refilling with the same choice stays quiet.
    /// </summary>
    public void SetOptions(IEnumerable<string> options, int index)
    {
        _options.Clear();
        _options.AddRange(options);
        var before = _value;
        _value = -1;
        Set(index, notify: false);
        RefreshCaption();
        if (_value != before)
            ValueChanged?.Invoke(_value);
    }

    void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
            return;
        _value = value;
        RefreshCaption();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    void RefreshCaption()
    {
        if (Caption.Exists())
            Caption.Text = _value >= 0 && _value < _options.Count ? _options[_value] : "";
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsActiveAndEnabled && IsInteractable && !IsExpanded)
            Show();
    }

    public virtual void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable && !IsExpanded)
            Show();
    }

    public virtual void OnCancel() => Hide();

    /// <summary>Opens the list below the dropdown, over everything else on its canvas, and selects the current option.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0 || Rect.Canvas is not { } canvas)
            return;
        var root = canvas.Rect;
        _blocker = new SceneObject(Run, "Dropdown Blocker", root.Transform);
        _blocker.AddComponent<UiRect>().Stretch();
        _blocker.Add(new UiImage { Color = new SKColorF(0, 0, 0, 0) });
        _blocker.Add(new DropdownBlocker { Owner = this });

        var width = Rect.Box.Width;
        var visible = Math.Clamp(MaxVisibleItems, 1, _options.Count);
        var height = ItemHeight * visible + 12;
        // Below the dropdown, unless that runs off the bottom of the canvas: then above it.
        var below = Rect.CanvasPoint(Vector2.Zero);
        var upward =
            below.Y - height < root.Box.Y
            && Rect.CanvasPoint(new Vector2(0, 1)).Y + height <= root.Box.YMax;
        _list = new SceneObject(Run, "Dropdown List", root.Transform);
        var listRect = _list.AddComponent<UiRect>();
        listRect.Pivot = upward ? Vector2.Zero : new Vector2(0, 1);
        listRect.Place(
            new Vector2(0.5f, 0.5f),
            upward ? Rect.CanvasPoint(new Vector2(0, 1)) : below,
            new Vector2(width, height)
        );
        // Opaque, so the settings under the list do not show through.
        _list.Add(
            new UiPanel
            {
                Color = new SKColorF(
                    UiPanel.InkBlue.Red,
                    UiPanel.InkBlue.Green,
                    UiPanel.InkBlue.Blue,
                    1
                ),
                LineInset = 3,
                CornerRadius = 6,
            }
        );
        var viewport = new SceneObject(Run, "Viewport", _list.Transform);
        viewport.AddComponent<UiRect>().Stretch(6);
        viewport.AddComponent<Mask>();
        _scroll = viewport.AddComponent<ScrollRect>();
        var content = new SceneObject(Run, "Content", viewport.Transform);
        var contentRect = content.AddComponent<UiRect>();
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = new Vector2(0, ItemHeight * _options.Count);
        content.Add(new VerticalLayoutGroup { ForceExpandWidth = true });
        _scroll.Content = contentRect;
        _items.Clear();
        for (var i = 0; i < _options.Count; i++)
        {
            var item = new SceneObject(Run, $"Item {i}", content.Transform);
            item.AddComponent<UiRect>().SizeDelta = new Vector2(width - 12, ItemHeight);
            item.Add(new LayoutElement { PreferredHeight = ItemHeight });
            var back = item.Add(
                new UiImage { Color = new SKColorF(1, 1, 1, i == _value ? 0.12f : 0.04f) }
            );
            var entry = item.Add(
                new DropdownItem
                {
                    Owner = this,
                    Index = i,
                    TargetGraphic = back,
                }
            );
            _items.Add(entry);
            var label = new SceneObject(Run, "Label", item.Transform);
            label.AddComponent<UiRect>().Stretch(8);
            label.Add(
                new UiText
                {
                    Text = _options[i],
                    FontSize = ItemFontSize,
                    VerticalAlign = TextVerticalAlign.Middle,
                }
            );
        }
        Reveal(_value);
        Ui.Select(_items[Math.Clamp(_value, 0, _items.Count - 1)]);
    }

    /// <summary>Closes the list, if open, and gives the selection back to the dropdown.</summary>
    public void Hide()
    {
        if (!IsExpanded)
            return;
        var selectionInList =
            Ui.Selected.Exists()
            && _list.Exists()
            && Ui.Selected.Transform.IsChildOf(_list.Transform);
        // Gone from sight and from the pointer at once; destroyed with the rest at the end of the frame.
        _list!.SetActive(false);
        Run.Destroy(_list);
        if (_blocker.Exists())
        {
            _blocker.SetActive(false);
            Run.Destroy(_blocker);
        }
        _list = _blocker = null;
        _scroll = null;
        _items.Clear();
        if (selectionInList || !Ui.Selected.Exists())
            Ui.Select(Object);
    }

    /// <summary>Scrolls the open list just enough that an entry is in view.</summary>
    internal void Reveal(int index)
    {
        if (!_scroll.Exists() || _options.Count <= MaxVisibleItems)
            return;
        var view = ItemHeight * Math.Max(1, MaxVisibleItems);
        var range = ItemHeight * _options.Count - view;
        var top = (1 - _scroll.VerticalPosition) * range;
        var itemTop = ItemHeight * Math.Clamp(index, 0, _options.Count - 1);
        if (itemTop < top)
            top = itemTop;
        else if (itemTop + ItemHeight > top + view)
            top = itemTop + ItemHeight - view;
        _scroll.VerticalPosition = 1 - top / range;
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }
}
