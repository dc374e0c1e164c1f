/*
 * Resolves a creature's area attack in two passes. The first walks the shapes overlapping a
 * circle, asks siblings and the shield whether they accept the blow, and strikes props at once.
 * The second runs only if nobody refused, and damages the gathered siblings through PlayerManager,
 * then the gathered creatures through their own OnDamage. The shorter overloads funnel into the
 * one taking lists. The shape buffer is shared with GetClosestTarget, so neither may run inside
 * the other's loop.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The creature's own blows: a circle that finds siblings, allies, shields, creatures and props, and what each
// of them takes.
public partial class NPC_EnemyBase
{
    public const string HIT_TEST_DEBUG_TEMPLATE = "Debug/Debug_HitTestRadius_Enemies";

    /// <summary>The last sibling this creature's blows reached; grabbing creatures hold on to it.</summary>
    protected PlayerBase? grabbedPlayerRef;

    /// <summary>
    /// Scratch lists for the overload without list parameters; they hold the last blow's candidates
    /// until that overload runs again.
    /// </summary>
    protected readonly List<PlayerBase> potentialDamagedPlayers = [];
    protected readonly List<NPC_EnemyBase> potentialDamagedNPC = [];

    /// <summary>
    /// Stays set after a later miss, so it says nothing about whether the latest blow landed.
    /// </summary>
    public PlayerBase? GrabbedPlayer => grabbedPlayerRef;

    /// <summary>A blow with no source to push from; true when a sibling was hurt.</summary>
    public bool DoHitTest(
        Vector3 position,
        float radius,
        DamageType damageType,
        int amount,
        float pushForce
    ) => DoHitTest(position, radius, damageType, amount, pushForce, null) == HitTestResult.SUCCESS;

    /// <summary>
    /// Uses the creature's own lists. A null damageTransform still hurts creatures but gives them
    /// no push.
    /// </summary>
    public HitTestResult DoHitTest(
        Vector3 position,
        float radius,
        DamageType damageType,
        int amount,
        float pushForce,
        Transform? damageTransform
    )
    {
        potentialDamagedPlayers.Clear();
        potentialDamagedNPC.Clear();
        // Readonly fields cannot be passed by ref, so locals carry the same two lists.
        var players = potentialDamagedPlayers;
        var npcs = potentialDamagedNPC;
        return DoHitTest(
            position,
            radius,
            damageType,
            amount,
            pushForce,
            damageTransform,
            ref players,
            ref npcs
        );
    }

    /// <summary>
    /// The full blow, into lists the caller owns. Every sibling in the circle must accept it, or nobody is hurt:
    /// one sibling behind Zavoru's raised shield saves the other. Props are struck as they are found.
    /// </summary>
    public HitTestResult DoHitTest(
        Vector3 position,
        float radius,
        DamageType damageType,
        int amount,
        float pushForce,
        Transform? damageTransform,
        ref List<PlayerBase> damagedPlayers,
        ref List<NPC_EnemyBase> damagedNPC
    )
    {
        var result = HitTestResult.FAILED;
        if (GameGUI_Main.DisplayHitTests)
            ShowHitTest(position, radius);

        Array.Clear(potentialTargets);
        // The test is flat, ignoring Z, and sees at most POTENTIAL_TARGETS shapes on the layers in
        // hitTestLayer.
        var count = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(position.X, position.Y),
            radius,
            hitTestLayer,
            potentialTargets
        );
        var allValid = true;
        var here = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var shape = potentialTargets[i];
            if (!shape.Exists())
                break;
            var other = shape.Object;
            switch (other.Tag)
            {
                case "Player":
                    if (other.GetComponent<PlayerBase>() is { } sibling)
                    {
                        if (
                            sibling.ValidateDamage(
                                amount,
                                pushForce,
                                damageType,
                                position,
                                damageTransform,
                                true,
                                this
                            )
                        )
                        {
                            // A sibling may own several shapes. Each one is asked, but he is
                            // listed, and so damaged, once.
                            if (!damagedPlayers.Contains(sibling))
                                damagedPlayers.Add(sibling);
                        }
                        else
                            allValid = false;
                    }
                    break;
                case "Ally":
                case "Enemy":
                    // The shape may sit on a child of the creature, hence the search through
                    // parents. Creatures are not asked to accept, so they cannot veto the blow.
                    if (
                        other.GetComponentInParent<NPC_EnemyBase>() is { } npc
                        && !damagedNPC.Contains(npc)
                    )
                        damagedNPC.Add(npc);
                    break;
                case "Shield":
                    // REVUD answers for the shield, and his absence counts as a refusal. Accepting
                    // here does not list him for damage; only a shape tagged Player does that.
                    var revud = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
                    var accepts =
                        revud.Exists()
                        && revud.ValidateDamage(
                            amount,
                            pushForce,
                            damageType,
                            position,
                            damageTransform,
                            true,
                            this
                        );
                    if (!accepts)
                        result = HitTestResult.BLOCKED;
                    allValid = allValid && accepts;
                    break;
                case "Prop_Interactive":
                    // Struck before the verdict is known, so a prop takes the blow even when a
                    // sibling or shield then refuses it.
                    if (other.GetComponent<Prop_Base>() is { } prop)
                    {
                        var away = new Vector2(here.X - position.X, here.Y - position.Y);
                        prop.OnDamage(
                            damageType,
                            amount,
                            here,
                            pushForce,
                            away,
                            Utilities.AngleBetweenPoints(Vector2.Zero, away),
                            new Vector3(away, 0),
                            null
                        );
                    }
                    break;
            }
        }
        Array.Clear(potentialTargets);

        // A refusal spares the gathered creatures too. The result here is BLOCKED if the shield
        // refused, otherwise FAILED.
        if (!allValid)
            return result;

        foreach (var sibling in damagedPlayers)
        {
            // Acceptance in the first pass is no guarantee: a sibling whose damage is turned down
            // here counts neither as a success nor as grabbed.
            if (
                !PlayerManager.DamagePlayer(
                    sibling,
                    amount,
                    pushForce,
                    damageType,
                    position,
                    damageTransform,
                    true,
                    this
                )
            )
                continue;
            grabbedPlayerRef = sibling;
            result = HitTestResult.SUCCESS;
            // A grab holds one sibling only.
            if (damageType == DamageType.Grab_Attack)
                break;
        }

        foreach (var npc in damagedNPC)
        {
            // Direction from the source to the creature, flattened to X and Y. An offset of (3, 4)
            // becomes (0.6, 0.8) and is passed on as (3, 4) after the factor 5; with pushForce 2,
            // ReduceHP adds an impulse of (6, 8). It stays zero without a living source or when
            // both stand on the same spot, where normalizing would divide by zero.
            var push = Vector2.Zero;
            if (damageTransform is not null && damageTransform.Object.Exists())
            {
                var d = npc.Transform.Position - damageTransform.Position;
                var flat = new Vector2(d.X, d.Y);
                if (flat.Length() >= 0.00001f)
                    push = Vector2.Normalize(flat);
            }
            npc.OnDamage(damageType, amount, position, push * 5, pushForce, true, Object);
        }
        // Only a hurt sibling makes this SUCCESS; a blow that reached creatures or props alone
        // still returns FAILED.
        return result;
    }

    /// <summary>
    /// Shows the tested circle for a quarter of a second, scaled by the radius, or nothing when the
    /// template is missing.
    /// </summary>
    void ShowHitTest(Vector3 position, float radius)
    {
        if (Run.Content.Load<Template>(HIT_TEST_DEBUG_TEMPLATE) is not { } template)
            return;
        var circle = Run.Instantiate(template, position);
        circle.Transform.LocalScale = new Vector3(radius, radius, 1);
        Destroy(circle, 0.25f);
    }
}
