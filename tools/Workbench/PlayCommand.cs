using System.Globalization;

namespace Varik.Workbench;

/// <summary>play: plays routes in name order without a screen, as fast as it can, and stops at the first that fails.</summary>
static class PlayCommand
{
    public static int Run(Args args)
    {
        if (args.Plain.Count == 0)
            throw new UsageException("ROUTE is missing");
        var film = args.Text("film");
        var every = args.Text("every") is { } pace
            ? double.Parse(pace, CultureInfo.InvariantCulture)
            : RoutePlayer.FilmEvery;
        if (every <= 0)
            throw new UsageException("--every needs a number of seconds above 0");
        var routes = args.Plain.Order(StringComparer.Ordinal).ToList();
        // A story route starts from the save the route before it left, so they share one data folder. Given one,
        // it is kept: a later story route can then be played again alone from the saves the earlier ones left.
        var kept = args.Text("data");
        var data = kept ?? Directory.CreateTempSubdirectory("varik-routes-").FullName;
        if (kept is not null)
            Directory.CreateDirectory(kept);
        var passed = 0;
        try
        {
            foreach (var path in routes)
            {
                if (!File.Exists(path))
                    throw new WorkbenchFailure($"no route file '{path}'");
                var script = RouteScript.Read(path);
                // A route that starts in a scene of its own owes nothing to the routes before it: it plays on an
                // empty data folder, so a slot that an earlier route's area saved cannot change its phase or party.
                var own =
                    kept is null && (script.Steps.Count == 0 || script.Steps[0].Verb != "launch")
                        ? Directory.CreateTempSubdirectory("varik-route-").FullName
                        : null;
                try
                {
                    var player = new RoutePlayer(script, own ?? data, film, every);
                    player.Play();
                    passed++;
                    var aids = player.Aids.Count == 0 ? "none" : string.Join(", ", player.Aids);
                    Console.WriteLine(
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"route {path}: passed; scenes {string.Join(" → ", player.Scenes)}; game time {player.GameTime:0.0} s; aids {aids}"
                        )
                    );
                }
                finally
                {
                    if (own is not null)
                        Directory.Delete(own, true);
                }
            }
        }
        finally
        {
            if (kept is null)
                Directory.Delete(data, true);
        }
        Console.WriteLine($"play: {passed} of {routes.Count} routes passed");
        return 0;
    }
}
