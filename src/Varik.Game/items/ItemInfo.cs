using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What one kind of item is: its name and description, its icon, price and stacking, the pickup it appears as,
/// its sounds, and what happens when a sibling uses, drops or collects it. There is one shared definition per
/// kind, made when the registry is built; it holds nothing that belongs to one copy of the item.
/// </summary>
/// <remarks>
/// A kind's values are a row of its family's table in code (<see cref="ItemRow"/>), never data files, or its
/// class's overrides of the protected getters below. The set-up reads them once, so a getter that answers
/// differently each time (the cribe's template) keeps its first answer.
/// </remarks>
public abstract partial class ItemInfo
{
    public const string DROPPED_CLIP = "Items/Audios/Item_Dropped";
    public const string TEMPLATE_FOLDER = "Items/Prefabs/";
    public const string AUDIO_FOLDER = "Items/Audios/";

    string? title;
    string? titlePlural;
    string? description;

    // The language the texts were read in: a change of language in the settings reads them again.
    Localization.Language textLanguage;
    bool textsRead;
    Template? templateItemEntity;
    AudioClip? audioClipOnUse;
    AudioClip? audioClipOnCollected;
    AudioClip? audioClipOnDropped;

    /// <summary>A kind made without a row answers every getter it does not override with the defaults.</summary>
    protected ItemInfo()
        : this(new ItemRow()) { }

    /// <summary>A kind whose values are a row of its family's table.</summary>
    protected ItemInfo(ItemRow row) => Row = row;

    protected ItemRow Row { get; }

    protected virtual Item_Type itemType => Row.Type;
    protected virtual string? titleTag => Row.Title;
    protected virtual string? titlePluralTag => Row.TitlePlural;
    protected virtual string? descriptionTag => Row.Description;
    protected virtual string? spriteName => Row.Sprite;
    protected virtual int cost => Row.Cost;
    protected virtual bool inventoryStacked => Row.Stacked;
    protected virtual int inventoryStackCount => Row.StackCount ?? 0;
    protected virtual bool removeOnUse => true;
    protected virtual bool displayItemUI => Row.ShowInUI;
    protected virtual bool stackOnUse => false;
    protected virtual bool isInstant => Row.Instant;
    protected virtual bool isQuestItem => false;
    protected virtual bool isDroppable => Row.Droppable;
    protected virtual string? urlTemplate => Row.Template;
    protected virtual string? urlMapTemplate => Row.MapTemplate;
    protected virtual string? urlAudioClipOnUse => Row.UseClip;
    protected virtual string? urlAudioClipCollected => Row.CollectedClip;

    /// <summary>
    /// Whether the collecting sibling would never store these units; answered without applying anything, so that
    /// a station may ask before it hands units over.
    /// </summary>
    public virtual bool IsNeverStored(PlayerIdentity collector) => isInstant;

    public virtual bool IsDroppable => isDroppable;

    /// <summary>Whether the description shows input glyphs for the tags it holds.</summary>
    public virtual bool UseIconsInDescrition => Row.IconsInDescription;

    /// <summary>A pickup of this kind was put into the world.</summary>
    public virtual void OnSpawn(SceneObject instance) { }

    public Item_Type ItemType => itemType;
    public string? TitleTag => titleTag;
    public bool InventoryStacked => inventoryStacked;
    public int InventoryStackCount => inventoryStackCount;
    public bool RemoveOnUse => removeOnUse;
    public bool DisplayItemUI => displayItemUI;
    public bool StackOnUse => stackOnUse;
    public bool IsQuestItem => isQuestItem;

    public string? Title => Texts().title;
    public string? TitlePlural => Texts().titlePlural;
    public string? Description => Texts().description;
    public Template? TemplateItemEntity => templateItemEntity;
    public AudioClip? AudioclipOnUse => audioClipOnUse;
    public AudioClip? AudioClipOnCollected => audioClipOnCollected;
    public AudioClip? AudioClipDropped => audioClipOnDropped;

    /// <summary>The icon, looked up by name on every read: a kind may show a different one each time.</summary>
    public Sprite? Sprite =>
        spriteName is { } name ? InventoryManager.Sprites.GetValueOrDefault(name) : null;

    /// <summary>The name of the icon on the item sheet.</summary>
    public string? SpriteName => spriteName;

    /// <summary>The price; nothing costs anything while a trader gives everything away.</summary>
    public int Cost => InventoryManager.IsEverythingFree ? 0 : cost;

    /// <summary>The pickup used on map scenes; loaded on every read, so not for a frame hook.</summary>
    public Template? TemplateItemMapEntity =>
        string.IsNullOrEmpty(urlMapTemplate) ? null : Load<Template>(urlMapTemplate);

    /// <summary>
    /// Reads the kind's texts and loads its pickup and sounds. Run once, by the registry, right after the
    /// definition is made.
    /// </summary>
    internal void Setup()
    {
        ReadTexts();
        if (urlTemplate is { Length: > 0 } template)
            templateItemEntity = Load<Template>(template);
        if (urlAudioClipOnUse is { Length: > 0 } onUse)
            audioClipOnUse = Load<AudioClip>(onUse);
        if (urlAudioClipCollected is { Length: > 0 } collected)
            audioClipOnCollected = Load<AudioClip>(collected);
        audioClipOnDropped = Load<AudioClip>(DROPPED_CLIP);
    }

    ItemInfo Texts()
    {
        if (!textsRead || textLanguage != Localization.CurrentLanguage)
            ReadTexts();
        return this;
    }

    void ReadTexts()
    {
        textsRead = true;
        textLanguage = Localization.CurrentLanguage;
        if (!string.IsNullOrEmpty(titleTag))
            title = Localization.GetTag(titleTag);
        if (!string.IsNullOrEmpty(descriptionTag))
            description = UseIconsInDescrition
                ? WithIcons(Localization.GetTag(descriptionTag))
                : Localization.GetTag(descriptionTag);
        titlePlural = string.IsNullOrEmpty(titlePluralTag)
            ? title
            : Localization.GetTag(titlePluralTag);
    }

    static string WithIcons(string text) =>
        text.Length == 0 ? text : InputSprites.ReplaceIconsInText(text);

    protected static T? Load<T>(string path)
        where T : class => Run.Current.Content.Load<T>(path);
}
