using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Walkers;

/// <summary>A plain ground walker that can be told not to wait at ledges.</summary>
public class Grunt : NPC_Basic
{
    public bool waitAtLedges = true;

    protected override bool WaitAtLedges => waitAtLedges;

    public NPCState Previous => prevState;
}

/// <summary>
/// A strip of ground from -20 to 20 with its top at 0, the three siblings standing on it as bodies the
/// creatures' eyes and claws can meet (Varik at x 30 unless moved), and walkers placed on it.
/// </summary>
sealed class WalkerGround : IDisposable
{
    public readonly PartyGame Game;

    public WalkerGround(float groundFrom = -20, float groundTo = 20, bool withContent = false)
    {
        Game = new PartyGame(new(30, 1), new(-60, 1), new(-70, 1), withContent: withContent);
        foreach (var sibling in Siblings)
        {
            sibling.Object.Layer = Layers.NameToIndex("Player");
            sibling.Object.AddComponent<BoxShape>().Size = new Vector2(1, 2);
        }
        var ground = new SceneObject(Run, "Ground") { Layer = Layers.NameToIndex("Geometry") };
        ground.Transform.Position = new Vector3((groundFrom + groundTo) / 2, -1, 0);
        ground.AddComponent<BoxShape>().Size = new Vector2(groundTo - groundFrom, 2);
        Game.Step();
    }

    public Run Run => Game.Run;

    public PlayerBase[] Siblings => [Game.Varik, Game.Ruvid, Game.Revud];

    public void Put(PlayerBase sibling, float x) =>
        sibling.Transform.Position = new Vector3(x, 1, 0);

    /// <summary>A walker standing at x on the ground, its picture and forward pivot on a mirrored child.</summary>
    public T Walker<T>(float x, int facing = 1, Action<T>? setUp = null)
        where T : NPC_Basic, new()
    {
        var root = new SceneObject(Run, typeof(T).Name)
        {
            Tag = "Enemy",
            Layer = Layers.NameToIndex("Enemies"),
        };
        root.Transform.Position = new Vector3(x, 0.01f, 0);
        root.Transform.LocalScale = new Vector3(facing, 1, 1);
        var body = root.AddComponent<Body>();
        body.FreezeRotation = true;
        body.Mass = 5;
        root.AddComponent<BoxShape>().Size = new Vector2(1, 1.8f);
        root.GetComponent<BoxShape>()!.Offset = new Vector2(0, 0.9f);
        var sprite = new SceneObject(Run, "Sprite", root.Transform);
        sprite.AddComponent<SpriteRenderer>();
        var pivot = new SceneObject(Run, "Forward", sprite.Transform);
        pivot.Transform.LocalPosition = new Vector3(0.8f, 0.5f, 0);
        T walker;
        using (Run.Building())
        {
            walker = root.AddComponent<T>();
            walker.npcSprite = sprite;
            walker.forwardHitTestPivot = pivot.Transform;
            setUp?.Invoke(walker);
        }
        Game.Step();
        return walker;
    }

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Steps until the walker is in the state, at most for the time given; whether it got there.</summary>
    public bool Until(NPC_EnemyBase npc, NPCState wanted, float seconds)
    {
        for (var t = 0f; t < seconds; t += PartyGame.Frame)
        {
            if (npc.CurrentState == wanted)
                return true;
            Game.Step();
        }
        return npc.CurrentState == wanted;
    }

    public void Dispose() => Game.Dispose();
}
