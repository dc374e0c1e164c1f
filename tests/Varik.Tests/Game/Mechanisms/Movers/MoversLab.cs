using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>
/// The lab with its party, played in a strict run, and a bare shelf of ground high over the rooms where a test
/// sets up a machine of its own from its template.
/// </summary>
public sealed class MoversLab(params string[] rooms) : LabRun("moverslab", "mover-lab", rooms)
{
    /// <summary>Where the test shelf lies: over the mover lab, clear of everything.</summary>
    public const float SHELF_X = -3700;
    public const float SHELF_Y = 80;

    public PlayerBehavior Varik => Sibling(PlayerIdentity.VARIK);

    /// <summary>A block of ground on the shelf, its top-left corner at the shelf point given.</summary>
    public SceneObject Ground(float left, float top, float width, float height = 2)
    {
        var ground = new SceneObject(Run, "Test Ground") { Layer = Layers.Geometry };
        ground.Transform.Position2D = new Vector2(
            SHELF_X + left + width / 2,
            SHELF_Y + top - height / 2
        );
        ground.AddComponent(new BoxShape { Size = new Vector2(width, height) });
        return ground;
    }

    /// <summary>A machine from its template, standing at a point of the shelf.</summary>
    public T Place<T>(string template, float x, float y = 0)
        where T : Component
    {
        var made = Run.Instantiate(
            Run.Content.Load<Template>(template)!,
            new Vector3(SHELF_X + x, SHELF_Y + y, 0)
        );
        return made.GetComponentInChildren<T>()!;
    }

    public Vector3 At(float x, float y) => new(SHELF_X + x, SHELF_Y + y, 0);

    /// <summary>Sets the sibling down with its feet at a point of the shelf and lets it settle.</summary>
    public PlayerBehavior Put(PlayerIdentity identity, float x, float feetY, float seconds = 0.3f)
    {
        var half = Sibling(identity).playerCollider!.Size.Y / 2;
        return SetDown(identity, new Vector3(SHELF_X + x, SHELF_Y + feetY + half, 0), seconds);
    }

    /// <summary>How many sparks of a blocked machine are in the scene now.</summary>
    public int Sparks =>
        Run
            .Scenes.FindAll<Misc_OneShotParticle>()
            .Count(p => p.Object.Name == "Effect_OneShotParticle_Hit_Regular_Small");
}
