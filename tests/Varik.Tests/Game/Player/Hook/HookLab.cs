using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Party.Ai;
using Varik.Tests.Game.Player.Weapons;

namespace Varik.Tests.Game.Player.Hook;

/// <summary>
/// Zavoru in control on a long floor, his brother and sister far off to the west, the player's keys under the
/// hands, and the lab's rings, boulders and foes put in where a moment needs them.
/// </summary>
sealed class HookLab : IDisposable
{
    public readonly CompanionLab Party;

    public HookLab(float x = 0, bool automaticAim = false)
    {
        Party = new CompanionLab(varikX: -150, ruvidX: -154, revudX: x);
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, false);
        PlayerBehavior_Revud.AutomaticHookshot = automaticAim;
        Seconds(0.3f);
    }

    public void Dispose() => Party.Dispose();

    public Run Run => Party.Run;
    public PlayerBehavior_Revud Zavoru => (PlayerBehavior_Revud)Party.Revud;
    public PlayerState State => Zavoru.CurrentState;
    public Misc_HookShot? Hook => Zavoru.hookShot.Exists() ? Zavoru.hookShot : null;
    public float Now => (float)Run.Time.Now;

    public void Frames(int count = 1) => Party.Frames(count);

    public void Seconds(float seconds) => Party.Seconds(seconds);

    public bool FramesUntil(Func<bool> condition, float seconds = 2)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            if (condition())
                return true;
            Frames();
        }
        return condition();
    }

    public SceneObject Place(string template, float x, float y) =>
        Run.Instantiate(
            Run.Content.Load<Template>(template)
                ?? throw new InvalidOperationException($"{template} did not load."),
            new Vector3(x, y, 0)
        );

    /// <summary>An iron ring the hook bites, as the lab's rings are.</summary>
    public SceneObject Ring(float x, float y) => Place("Props/Hook/HookLatch", x, y);

    /// <summary>A plain block of rock: the hook bites it once a stand.</summary>
    public SceneObject Rock(float x, float y, float w, float h, string tag = "Terrain")
    {
        var rock = Party.Solid(x, y, w, h);
        rock.Tag = tag;
        return rock;
    }

    /// <summary>
    /// He aims along the direction and throws at once, as the touch button's quick aim does; with the
    /// automatic aim the sights first jump to a ring in reach.
    /// </summary>
    public void Throw(Vector2 direction)
    {
        Zavoru.OnAimStart();
        Zavoru.OnAimUpdate(direction.Length(), direction, fireInstantly: true);
    }

    /// <summary>Where his aim points after one frame of holding it that way, without throwing.</summary>
    public Vector2 AimedAt(Vector2 direction)
    {
        Zavoru.OnAimStart();
        Zavoru.OnAimUpdate(direction.Length(), direction, fireInstantly: false);
        var cursor = Zavoru.cursorAim!.Transform.Position2D;
        Zavoru.OnAimEnd(Vector2.Zero, false);
        return cursor;
    }

    /// <summary>The way from his shoulder, where the hook leaves, to a point.</summary>
    public Vector2 FromShoulder(float x, float y) =>
        new Vector2(x, y) - Zavoru.hookAimPivot!.Position2D;

    /// <summary>A straw foe standing in the way, counting what reaches it.</summary>
    public StrawFoe Foe(float x, float y)
    {
        var o = new SceneObject(Run, "Foe") { Tag = "Enemy", Layer = Layers.Enemies };
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f), IsTrigger = true });
        return o.AddComponent<StrawFoe>();
    }

    /// <summary>One press of a key: down for a frame, up for the next.</summary>
    public void Tap(Key key)
    {
        Party.Game.Press(key);
        Party.Game.Release(key);
    }
}
