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
                var player = new RoutePlayer(RouteScript.Read(path), data, film, every);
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
