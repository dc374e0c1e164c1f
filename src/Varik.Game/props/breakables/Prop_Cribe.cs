using System.Numerics;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A cribe jar: every blow knocks a few coins out of it and the last one spills what is left. It remembers
/// across visits how many coins and how many hits it still has.
/// </summary>
public sealed class Prop_Cribe : Prop_Breakable
{
    public int totalCribes = 10;
    public Transform? spawnPivot;
    public SceneObject? containerParticlesShine;
    public int cribesLeft;
    public int loadedHP;
    public int loadedCribes;

    public override void StartProp()
    {
        base.StartProp();
        if (!isAlive)
            return;
        if (loaded && !respawned)
        {
            propHP = loadedHP;
            cribesLeft = loadedCribes;
            if (spriteAnimator.Exists())
                spriteAnimator!.SetFloat("Health", loadedHP);
        }
        else
            cribesLeft = totalCribes;
        damageColor = new Color(0.5f, 0.5f, 0.5f, 1);
        if (containerParticlesShine.Exists())
            containerParticlesShine!.SetActive(isAlive);
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        if (destroyed)
            return;
        base.OnDamage(
            damageType,
            amount,
            damageSource,
            force,
            forceDirection,
            angle,
            angleDirection,
            playerRef
        );
        // A blow the jar shrugged off (the wrong kind of damage) shakes nothing out.
        if (
            breakableType == BrakableType.EXPLOSIVE_ONLY
            && damageType != DamageType.Explosion
            && damageType != DamageType.Fire
        )
            return;
        int payout;
        if (propHP > 0)
            // At least one coin per blow while there are any, never more than are left: an empty jar that
            // still stands pays nothing.
            payout = Math.Min(Math.Max(Dice.Range(-2, 3) + (int)amount, 1), cribesLeft);
        else
            payout = cribesLeft;
        SpawnCribes(payout);
        cribesLeft = Math.Clamp(cribesLeft - payout, 0, totalCribes);
        if (destroyed && containerParticlesShine.Exists())
            containerParticlesShine!.SetActive(false);
    }

    void SpawnCribes(int count)
    {
        var info = InventoryManager.GetItemInfo(Item_Type.Cribe);
        var pivot = spawnPivot is { } p ? p.Position : Transform.Position;
        var up = Transform.Up;
        for (var i = 0; i < count; i++)
        {
            var at = pivot + new Vector3(Dice.Range(-0.25f, 0.25f), Dice.Range(-0.25f, 0.25f), 0);
            if (InventoryManager.CreateItemUnit(info, at, true, "") is not { } cribe)
                continue;
            Fling(cribe, new Vector2(Dice.Range(-10, 10), up.Y * Dice.Range(5, 10)));
        }
    }

    public override void Save(XmlElement xmlElement)
    {
        base.Save(xmlElement);
        xmlElement.SetAttribute(
            "Count",
            cribesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        xmlElement.SetAttribute(
            "HP",
            propHP.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    public override void Load(XmlElement node)
    {
        base.Load(node);
        loadedCribes = ParseInt(node.GetAttribute("Count"));
        loadedHP = ParseInt(node.GetAttribute("HP"));
    }

    static int ParseInt(string text) =>
        int.TryParse(
            text,
            System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture,
            out var v
        )
            ? v
            : 0;
}
