using System.Globalization;
using System.Xml;
using Varik.Engine.Audio;

namespace Varik.Workbench;

/// <summary>
/// play: plays routes in name order without a screen, as fast as it can, and stops at the first that fails. With
/// --mix it keeps what the speakers would have played in a WAV file and prints its levels scene by scene.
/// </summary>
static class PlayCommand
{
    static readonly string[] VolumeNames = ["master", "music", "sounds"];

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
        var volumes = Volumes(args.Text("volumes"));
        var fps = args.Int("fps", 60);
        if (fps is < 10 or > 240)
            throw new UsageException("--fps wants a frame rate from 10 to 240");
        var mixPath = args.Text("mix");
        if (volumes is not null && mixPath is null)
            throw new UsageException("--volumes sets what --mix records; give --mix FILE.wav too");
        var routes = args.Plain.Order(StringComparer.Ordinal).ToList();
        // A story route starts from the save the route before it left, so they share one data folder. Given one,
        // it is kept: a later story route can then be played again alone from the saves the earlier ones left.
        var kept = args.Text("data");
        var data = kept ?? Directory.CreateTempSubdirectory("varik-routes-").FullName;
        if (kept is not null)
            Directory.CreateDirectory(kept);
        var passed = 0;
        using var mix = mixPath is null ? null : new MixRecorder(File.Create(mixPath));
        // Where each route's stretches of the mix begin, to print them under its name.
        var mixed = new List<(string Route, int First)>();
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
                    if (volumes is not null)
                        HoldVolumes(own ?? data, volumes);
                    mixed.Add((path, mix?.Sections.Count ?? 0));
                    var player = new RoutePlayer(
                        script,
                        own ?? data,
                        film,
                        every,
                        mix,
                        fps,
                        args.Text("lang")
                    );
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
                    mix?.Close();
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
        if (mix is not null)
            PrintLevels(mixPath!, mix, mixed);
        return 0;
    }

    // "master=1,music=0.5,sounds=1", as the settings screen's three sliders; a slider not named stays at 1.
    static Dictionary<string, float>? Volumes(string? text)
    {
        if (text is null)
            return null;
        var volumes = VolumeNames.ToDictionary(n => n, _ => 1f);
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = part.Split('=');
            if (
                pair.Length != 2
                || !volumes.ContainsKey(pair[0])
                || !float.TryParse(
                    pair[1],
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out var v
                )
                || v is < 0 or > 1
            )
                throw new UsageException(
                    $"--volumes takes master=V,music=V,sounds=V with each V from 0 to 1, not '{part}'"
                );
            volumes[pair[0]] = v;
        }
        return volumes;
    }

    // The volumes go where the game reads them as it starts: the settings file of the route's data folder, the
    // one already there or else the first start's defaults. The rest of the file is left as it is.
    static void HoldVolumes(string dataFolder, Dictionary<string, float> volumes)
    {
        var path = Path.Combine(dataFolder, "Data", "Settings.xml");
        var doc = new XmlDocument { XmlResolver = null };
        if (File.Exists(path))
            doc.Load(path);
        else
            doc.Load(
                Path.Combine(Workspace.ContentRoot(), "TextAssets", "Templete_DefaultSettings.txt")
            );
        var settings =
            doc.DocumentElement ?? throw new WorkbenchFailure($"'{path}' holds no settings");
        if (settings.SelectSingleNode("Audio") is not XmlElement audio)
            audio = (XmlElement)settings.AppendChild(doc.CreateElement("Audio"))!;
        string Number(string name) => volumes[name].ToString(CultureInfo.InvariantCulture);
        audio.SetAttribute("MasterVolume", Number("master"));
        audio.SetAttribute("SoundsVolume", Number("sounds"));
        audio.SetAttribute("MusicVolume", Number("music"));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        doc.Save(path);
    }

    static void PrintLevels(string path, MixRecorder mix, List<(string Route, int First)> routes)
    {
        static string Db(float db) => db <= Decibels.Silence ? "     -" : $"{db, 6:0.0}";
        var sections = mix.Sections;
        Console.WriteLine(
            string.Create(CultureInfo.InvariantCulture, $"mix {path}: {mix.Seconds:0.0} s")
        );
        Console.WriteLine(
            "  scene                          seconds  mix rms/peak   music rms/peak  effects rms/peak  ambience rms/peak  limited s  clipped  music playing rms/s"
        );
        for (var r = 0; r < routes.Count; r++)
        {
            Console.WriteLine($"  {routes[r].Route}");
            var end = r + 1 < routes.Count ? routes[r + 1].First : sections.Count;
            for (var i = routes[r].First; i < end; i++)
            {
                var s = sections[i];
                Console.WriteLine(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"  {s.Name, -30} {s.Seconds, 7:0.0}  {Db(s.Mix.RmsDb)} {Db(s.Mix.PeakDb)}  {Db(s.Music.RmsDb)} {Db(s.Music.PeakDb)}    {Db(s.Effects.RmsDb)} {Db(s.Effects.PeakDb)}     {Db(s.Ambience.RmsDb)} {Db(s.Ambience.PeakDb)}  {s.LimitedSeconds, 9:0.00}  {s.ClippedSamples, 7}      {Db(s.Music.SoundingDb)} {s.Music.SoundingSeconds, 6:0.0}"
                    )
                );
            }
        }
    }
}
