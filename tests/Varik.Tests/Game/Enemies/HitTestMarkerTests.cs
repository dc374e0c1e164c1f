using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

/// <summary>The rings that show where a blow looked, with the developer switch on.</summary>
public class HitTestMarkerTests
{
    [Theory]
    [InlineData(Player_Weapon_Base.HIT_TEST_MARKER, 1.2f)]
    [InlineData(NPC_EnemyBase.HIT_TEST_DEBUG_TEMPLATE, 0.8f)]
    [InlineData(NPC_EnemyBase.HIT_TEST_DEBUG_TEMPLATE, 3f)]
    public void A_marker_scaled_by_a_tests_radius_spans_the_whole_circle(
        string template,
        float radius
    )
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        // Placed as the blows place it: at the test's centre, scaled by its radius.
        var marker = run.Instantiate(run.Content.Load<Template>(template)!, new Vector3(4, 2, 0));
        marker.Transform.LocalScale = new Vector3(radius, radius, radius);
        var ring = marker.GetComponentInChildren<SpriteRenderer>()!;
        var bounds = ring.WorldBounds;
        Assert.Equal(2 * radius, bounds.Size.X, 2 * radius * 0.05f);
        Assert.Equal(4, bounds.Center.X, 0.01f);
        Assert.Equal(2, bounds.Center.Y, 0.01f);
    }
}
