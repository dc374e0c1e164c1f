using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Party;

/// <summary>
/// A start point asked of the game (as the workbench asks for one) is met once the party has made its entrance:
/// the party is set down there and the game says so, even where the ground moves it on at once.
/// </summary>
public sealed class StartPointTests
{
    static Run RoadFrom(Vector2 at)
    {
        var run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = Directory.CreateTempSubdirectory("varik-start-").FullName,
            }
        );
        GameSetup.Install(run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        foreach (var place in save.GetElementsByTagName("State").OfType<XmlElement>())
            place.SetAttribute("SceneName", "GameArea_RoadZydra");
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_RoadZydra"
        );
        ((XmlElement)save.GetElementsByTagName("GameState")[0]!).SetAttribute(
            "CampaignPhase",
            2.ToString(CultureInfo.InvariantCulture)
        );
        GameDataManager.HoldDocument(save);
        run.System<AppEvents>().StartAt = at;
        Assert.True(run.Scenes.Load("GameArea_RoadZydra"));
        return run;
    }

    [Theory]
    // On the flat by the save stone it stays where it was set down, and comes down the little it was set high.
    [InlineData(9f, 1.2f, true, 1.2f)]
    // Set down as high over the step as the first is over the flat, its middle a fifth of a unit past the step's
    // edge (x = 20, its top at y = 2.5): only the round foot is over the corner, so it slides off in the next
    // frames and ends below the step's top, never held up on the rim.
    [InlineData(19.8f, 3.7f, false, 2.5f)]
    public void The_party_is_set_down_at_the_point_and_the_game_says_so(
        float x,
        float y,
        bool staysThere,
        float endsBelow
    )
    {
        using var run = RoadFrom(new Vector2(x, y));
        var app = run.System<AppEvents>();
        run.Advance(6f);
        Assert.Null(app.StartAt);
        Assert.True(app.StartPlaced);
        var stands = PlayerManager.GetActivePlayer()!.Transform.Position;
        Assert.Equal(staysThere, MathF.Abs(stands.X - x) < 0.01f);
        Assert.True(MathF.Abs(stands.X - x) < 1.5f, $"stands at {stands}");
        Assert.True(stands.Y < endsBelow, $"stands at {stands}");
    }
}
