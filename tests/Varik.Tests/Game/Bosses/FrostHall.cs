using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

/// <summary>
/// The frozen knight's hall of the boss lab with the party of three: the knight kneels at 92 of the hall, facing
/// west; x here counts from the hall's own origin. The siblings wait in the yard until a test puts them in.
/// </summary>
sealed class FrostHall : IDisposable
{
    public const float Origin = 150;
    public readonly BossLab Lab = new();

    public FrostHall()
    {
        Knight = Run.Scenes.FindAll<NPCBoss_FrozenKnight>().Single();
        foreach (
            var identity in new[]
            {
                PlayerIdentity.VARIK,
                PlayerIdentity.RUVID,
                PlayerIdentity.REVUD,
            }
        )
        {
            var info = Lab.Sibling(identity).playerInfo!;
            info.MaxHP = 20;
            info.CurrentHP = 20;
        }
    }

    public Run Run => Lab.Run;
    public NPCBoss_FrozenKnight Knight { get; }
    public NPCBoss_FrozenKnight_Shield Shield => Knight.Shield!;
    public PlayerBehavior Varik => Lab.Sibling(PlayerIdentity.VARIK);
    public PlayerBehavior Zavoru => Lab.Sibling(PlayerIdentity.REVUD);
    public float X => Knight.Transform.Position.X - Origin;

    /// <summary>A sibling set down at x of the hall; the others go back to the yard, out of the way.</summary>
    public void Put(PlayerIdentity identity, float x, float y = 1.05f) =>
        Lab.Put(identity, Origin + x, y);

    public void OnlyIn(PlayerIdentity identity, float x)
    {
        foreach (
            var other in new[] { PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD }
        )
            Put(other, other == identity ? x : 10 + (int)other, 1.05f);
    }

    /// <summary>The knight awake and waiting at his guard, his entrance over; the siblings still in the yard.</summary>
    public void Awake()
    {
        // Varik within his sight, so that the knight has someone to face.
        OnlyIn(PlayerIdentity.VARIK, 60);
        Advance(0.3f);
        Knight.DoIntro();
        Assert.True(Until(() => Knight.CurrentState == NPCState.IDLE, 6));
    }

    public void Advance(float seconds) => Lab.Advance(seconds);

    /// <summary>The hall's two ice blocks shattered, for tests where they would only stand in the knight's sight.</summary>
    public void ClearIce()
    {
        foreach (var block in Run.Scenes.FindAll<Misc_IceBlock>().ToList())
            Run.Destroy(block.Object);
        Advance(BossLab.Frame);
    }

    public bool Until(Func<bool> condition, float seconds) => Lab.Until(condition, seconds);

    /// <summary>A blow on the knight from a sibling standing at x of the hall.</summary>
    public bool Strike(float fromX, DamageType kind = DamageType.Slash, int amount = 5)
    {
        Put(PlayerIdentity.VARIK, fromX);
        // One blow a frame: the last one's frame must be over.
        Advance(BossLab.Frame * 2);
        return Knight.OnDamage(
            kind,
            amount,
            Knight.Transform.Position,
            Vector2.Zero,
            0,
            false,
            Varik.Object
        );
    }

    /// <summary>Reads on through whatever talk shows, a line every half second, for so long.</summary>
    public void ReadOn(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.5f)
        {
            if (GUI_DialogueSystem.IsDisplayed && GUI_DialogueSystem.instance is { } talk)
                talk.advanceText = true;
            Advance(0.5f);
        }
    }

    public void Dispose() => Lab.Dispose();
}
