using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A thing in a level that can be hit or hooked and is neither a creature nor a mechanism: jars, walls, bells,
/// lanterns, hook targets. It takes damage through one entry, flashes when struck and remembers in the save
/// whether it still stands.
/// </summary>
public class Prop_Base : Component, ISavedSceneObject
{
    public const float PROYECTILE_COLLISION_MIN_MAGNITUDE = 15.0f;
    public const float PROYECTILE_COLLISION_FORCE = 20.0f;

    public string saveFileID = "";
    public List<string> alternateFileID = [];
    public SceneObject? spriteTarget;
    public Info_AudioSurface audioSurface;
    public SpriteRenderer? spriteRenderer;
    public Color damageColor = new(0.25f, 0.25f, 0.25f, 1);
    public float animColorValue;
    public bool isAlive = true;
    public bool loaded;

    public string ID => saveFileID;

    public IReadOnlyList<string> AlternateIDs => alternateFileID;

    public bool IsAlive
    {
        get => isAlive;
        set => isAlive = value;
    }

    public bool IsLoaded
    {
        get => loaded;
        set => loaded = value;
    }

    /// <summary>Whether Revud's hook shot catches on this prop.</summary>
    public virtual bool LatchHookshot => false;

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(saveFileID))
            saveFileID = SaveIDs.GetUniqueID(this);
        // One registry for the whole family: the save's "Props" list does not care which kind of prop it is.
        SceneObjectRegistries.Of<Prop_Base>().Register(this, saveFileID, alternateFileID, "Prop");
        SceneSaveGroups.Join<Prop_Base>(SceneSaveGroups.Props);
    }

    protected override void OnStart()
    {
        StartProp();
        if (!spriteTarget.Exists())
            spriteTarget = Object;
        spriteRenderer = spriteTarget.GetComponent<SpriteRenderer>();
    }

    [HookCallsOnly(nameof(UpdateProp))]
    protected override void OnFrame() => UpdateProp();

    public virtual void StartProp() { }

    public virtual void UpdateProp() { }

    /// <summary>Breaks the prop, throwing its pieces with the given push. The base only marks it gone.</summary>
    public virtual void DestroyProp(
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    ) => isAlive = false;

    /// <summary>The full damage entry; a prop that does not override it shrugs every blow off.</summary>
    public virtual void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    ) { }

    /// <summary>The short damage entry of projectiles, hazards and traps: no push, no swing and no sibling.</summary>
    public void OnDamage(DamageType damageType, float amount) =>
        OnDamage(damageType, amount, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero, null);

    /// <summary>The grey flash of a struck prop, fading out over a second.</summary>
    public void DamageColorAnim()
    {
        if (!spriteRenderer.Exists())
            return;
        spriteRenderer.SetColor(SpriteRenderer.ExtraColorProperty, new Color(0, 0, 0, 1));
        animColorValue = 1;
        Tweens
            .Of(Run)
            .Value(Object, animColorValue, 0f, 1f, tweenOnUpdateCallBack)
            .Ease(Ease.OutQuad);
    }

    void tweenOnUpdateCallBack(float newValue)
    {
        animColorValue = newValue;
        if (spriteRenderer.Exists())
            spriteRenderer.SetColor(
                SpriteRenderer.ExtraColorProperty,
                GlowColors.AtStrength(damageColor, newValue)
            );
    }

    /// <summary>A fresh ID and its rounding neighbours, for a prop made at run time.</summary>
    public void GenerateSaveFileIDs()
    {
        saveFileID = SaveIDs.GetUniqueID(this);
        alternateFileID = SaveIDs.GetAlternateIDs(this, saveFileID);
    }

    public virtual void Save(XmlElement xmlElement)
    {
        xmlElement.SetAttribute("ID", saveFileID);
        xmlElement.SetAttribute("IsAlive", isAlive ? "True" : "False");
    }

    public virtual void Load(XmlElement node)
    {
        if (bool.TryParse(node.GetAttribute("IsAlive"), out var alive))
            isAlive = alive;
        loaded = true;
    }
}
