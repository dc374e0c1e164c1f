/*
 * Run takes sound saves from the route tests and a freshly written settings file, lets Damage
 * spoil one of each per round, and has the game's own code read the pair inside a single headless
 * run on a temporary data folder. The first check that fails ends the command with a
 * WorkbenchFailure. With plays above zero, Play also steps some of the saves in the game before
 * the next round. One seeded Random makes all the choices, so the order of its draws decides which
 * files a seed produces.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Varik.Engine;
using Varik.Game;

namespace Varik.Workbench;

/// <summary>
/// damaged: generated damaged saves and settings files (cut short, values of the wrong type, huge numbers, unknown
/// names, document types and entities, flipped bytes), each read the ways the game reads them at start-up and in
/// the slot menu. Fails on an exception that escapes, a read that takes more than a few seconds, or a file that
/// the reading changed.
/// </summary>
static class DamagedCommand
{
    const string Slot = GameDataManager.SLOT_A;
    /// <summary>
    /// Compared with the time of all reads of one pair together, once they have returned.
    /// </summary>
    const double SlowSeconds = 5;

    /// <summary>
    /// Put between an attribute's quotes unescaped: none holds a quote, an ampersand or an angle
    /// bracket, so the XML keeps its form and only the value is wrong.
    /// </summary>
    static readonly string[] WrongValues =
    [
        "",
        "lots",
        "True",
        "maybe",
        "NaN",
        "-0",
        "1,5",
        "\u00ff\u00fe",
        "VARIK",
        "GameArea_Nowhere",
    ];

    /// <summary>
    /// Most sit just past a type's limit: 1e39 overflows a float but not a double, 2147483648 is
    /// one above the largest int, and 9223372036854775808 one above the largest long.
    /// </summary>
    static readonly string[] HugeValues =
    [
        "1e308",
        "-1e308",
        "1e39",
        "Infinity",
        "99999999999999999999999",
        "-2147483649",
        "2147483648",
        "9223372036854775808",
    ];

    public static int Run(Args args)
    {
        var count = args.Int("count", 5000);
        var plays = args.Int("plays", 0);
        int played = 0,
            arrived = 0;
        var random = new Random(args.Int("seed", 1));
        // The order GetFiles returns is not guaranteed; the ordinal sort makes a drawn index mean
        // the same save on each machine, which a repeatable seed needs.
        var saves = Directory
            .GetFiles(
                Path.Combine(Workspace.ContentRoot(), "..", "tests", "routes", "saves"),
                "*.xml"
            )
            .Order(StringComparer.Ordinal)
            .Select(File.ReadAllText)
            .ToList();
        if (saves.Count == 0)
            throw new WorkbenchFailure("no saves in tests/routes/saves to damage");
        var data = Directory.CreateTempSubdirectory("varik-damaged-").FullName;
        try
        {
            // Declared inside the try so that the run is disposed before the finally block deletes
            // the folder it works in.
            using var run = Workspace.HeadlessRun(dataFolder: data);
            Workspace.Load(run, "MainMenu");
            var host =
                GameDataManager.Instance
                ?? throw new WorkbenchFailure("the main menu has no save manager");
            // The settings to damage are the defaults, written by the game itself, so the text has
            // the form its reader expects.
            if (!MenuModule_Settings.SaveSettingsToFile(new SettingsValues()))
                throw new WorkbenchFailure("the settings could not be written to start from");
            var settings = File.ReadAllText(IOWrapper.GetSettingsFilePath());
            var savePath = IOWrapper.GetSaveFilePath(Slot);
            var settingsPath = IOWrapper.GetSettingsFilePath();
            // WriteAllBytes creates no folders, so the slot's own must exist before the first
            // round.
            Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
            var listed = 0;
            var kinds = new int[6];
            var slowest = 0.0;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < count; i++)
            {
                // The kinds take turns, so each gets its share whatever the seed: 5000 files give
                // 834 each to kinds 0 and 1 and 833 to each of the others.
                var kind = i % kinds.Length;
                kinds[kind]++;
                var save = Damage(saves[random.Next(saves.Count)], kind, random);
                var settingsFile = Damage(settings, kind, random);
                File.WriteAllBytes(savePath, save);
                File.WriteAllBytes(settingsPath, settingsFile);
                // Started after both files are written, so that only the reading is timed.
                var one = Stopwatch.StartNew();
                try
                {
                    // A null answer is no failure: a damaged save may drop out of the list, and is
                    // merely not counted.
                    if (GameDataManager.GetBasicFileInfo(Slot) is not null)
                        listed++;
                    // The next two calls take no slot, so it has to be named first.
                    GameDataManager.SetFileName(Slot);
                    GameDataManager.GetFileScene();
                    GameDataManager.LoadFromFile();
                    MenuModule_Settings.PreLoadSettings(host);
                }
                catch (Exception e)
                {
                    // Copies go to the current folder because the temporary one is deleted on the
                    // way out.
                    File.WriteAllBytes(
                        Path.Combine(Environment.CurrentDirectory, "damaged-save.xml"),
                        save
                    );
                    File.WriteAllBytes(
                        Path.Combine(Environment.CurrentDirectory, "damaged-settings.xml"),
                        settingsFile
                    );
                    throw new WorkbenchFailure(
                        $"file {i + 1} (kind {kind}) threw, kept as damaged-save.xml and damaged-settings.xml: {e}"
                    );
                }
                slowest = Math.Max(slowest, one.Elapsed.TotalSeconds);
                if (one.Elapsed.TotalSeconds > SlowSeconds)
                    throw new WorkbenchFailure(
                        $"file {i + 1} (kind {kind}) took {one.Elapsed.TotalSeconds:0.0} s to read"
                    );
                // Compared before any play, so a change found here comes from the reads alone.
                if (!File.ReadAllBytes(savePath).SequenceEqual(save))
                    throw new WorkbenchFailure($"reading damaged save {i + 1} changed the file");
                if (!File.ReadAllBytes(settingsPath).SequenceEqual(settingsFile))
                    throw new WorkbenchFailure(
                        $"reading damaged settings {i + 1} changed the file"
                    );
                if (run.Failures.Count > 0)
                    throw new WorkbenchFailure(
                        $"file {i + 1} (kind {kind}): {run.Failures[0].Message}"
                    );
                // Some of the saves the menu lists are played too: what can be read of them is replayed into
                // the area, and the rest is logged and left out.
                if (
                    played < plays
                    && GameDataManager.GetFileScene() is var scene and not GameScene.NONE
                )
                {
                    played++;
                    if (Play(run, scene, i, save))
                        arrived++;
                    // The next file is read from the main menu again, as the first was; the save
                    // manager is fetched anew in case the load replaced it.
                    Workspace.Load(run, "MainMenu");
                    host = GameDataManager.Instance ?? host;
                }
            }
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"damaged: {count} damaged saves and settings files ({string.Join(", ", kinds.Select((n, k) => $"{n} {KindNames[k]}"))}) read in {watch.Elapsed.TotalSeconds:0} s, slowest {slowest * 1000:0} ms; no exception, no file changed; {listed} saves still listed as playable, {played} of them played, {arrived} of those into the area they name, for 3 s"
                )
            );
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Answers whether the save led to its scene. Not arriving is only counted, while a failure
    /// during the steps throws; Failures was empty before the call, so whatever it holds here came
    /// from this play.
    /// </summary>
    static bool Play(Run run, GameScene scene, int index, byte[] save)
    {
        HighLogic.LoadLastSave();
        // Waits at most 600 steps, 10 s of game time, for the scene; the 180 steps after it are 3
        // s, and run even when the scene never came.
        for (var f = 0; f < 600 && run.Scenes.Active.Name != scene.ToString(); f++)
            run.Step(1f / 60f);
        for (var f = 0; f < 180; f++)
            run.Step(1f / 60f);
        if (run.Failures.Count > 0)
        {
            File.WriteAllBytes(
                Path.Combine(Environment.CurrentDirectory, "damaged-save.xml"),
                save
            );
            throw new WorkbenchFailure(
                $"playing damaged save {index + 1} (kept as damaged-save.xml) failed: {run.Failures[0].Message}"
            );
        }
        return HighLogic.GetCurrentScene() == scene;
    }

    /// <summary>
    /// Indexed by kind: the order must match the cases in Damage, and the length the array of
    /// counts in Run.
    /// </summary>
    static readonly string[] KindNames =
    [
        "cut short",
        "wrong types",
        "huge numbers",
        "unknown names",
        "entities",
        "flipped bytes",
    ];

    static byte[] Damage(string text, int kind, Random random)
    {
        switch (kind)
        {
            case 0:
                // Next stays below the length, so at least one character is lost, and the file may
                // end up empty.
                return Encoding.UTF8.GetBytes(text[..random.Next(text.Length)]);
            case 1:
                return Encoding.UTF8.GetBytes(
                    ReplaceValues(text, random, () => WrongValues[random.Next(WrongValues.Length)])
                );
            case 2:
                return Encoding.UTF8.GetBytes(
                    ReplaceValues(text, random, () => HugeValues[random.Next(HugeValues.Length)])
                );
            case 3:
                return Encoding.UTF8.GetBytes(RenameNames(text, random));
            case 4:
                return Encoding.UTF8.GetBytes(WithEntities(text, random));
            default:
                // Between one and seven bytes are overwritten after encoding, so the result need
                // not be valid UTF-8.
                var bytes = Encoding.UTF8.GetBytes(text);
                for (var n = random.Next(1, 8); n > 0; n--)
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
        }
    }

    // Some attribute values, picked at random, take the new text.
    static string ReplaceValues(string text, Random random, Func<string> value)
    {
        var builder = new StringBuilder(text.Length);
        var at = 0;
        while (true)
        {
            var open = text.IndexOf("=\"", at, StringComparison.Ordinal);
            if (open < 0)
                break;
            var close = text.IndexOf('"', open + 2);
            if (close < 0)
                break;
            builder.Append(text, at, open + 2 - at);
            builder.Append(
                random.NextDouble() < 0.15 ? value() : text.AsSpan(open + 2, close - open - 2)
            );
            // The closing quote is left for the next piece: in a="1" b="2" the first pass copies
            // a=" and a value, the second starts at the quote after 1.
            at = close;
        }
        builder.Append(text, at, text.Length - at);
        return builder.ToString();
    }

    // An element or attribute name, picked at random, is one the game has never heard of.
    static string RenameNames(string text, Random random)
    {
        var builder = new StringBuilder(text);
        for (var n = random.Next(1, 6); n > 0; n--)
        {
            var start = random.Next(builder.Length);
            var s = builder.ToString();
            var tag = s.IndexOf('<', start);
            // Closing tags, declarations and comments have no letter after the bracket; hitting
            // one, or finding no bracket, uses up the try.
            if (tag < 0 || tag + 1 >= s.Length || !char.IsLetter(s[tag + 1]))
                continue;
            var end = tag + 1;
            while (end < s.Length && char.IsLetterOrDigit(s[end]))
                end++;
            var closing = s.IndexOf("</" + s[(tag + 1)..end] + ">", end, StringComparison.Ordinal);
            var name = "Unheard" + random.Next(1000).ToString(CultureInfo.InvariantCulture);
            if (closing >= 0)
            {
                // The closing tag goes first: it lies later in the text, so changing its length
                // leaves the opening tag's offsets valid.
                builder.Remove(closing + 2, end - tag - 1);
                builder.Insert(closing + 2, name);
            }
            builder.Remove(tag + 1, end - tag - 1);
            builder.Insert(tag + 1, name);
        }
        return builder.ToString();
    }

    // A document type whose entities grow without end, or references to entities nobody declared.
    static string WithEntities(string text, Random random)
    {
        // An XML declaration may stand only at the very start, so it is dropped before a document
        // type is put in front.
        var body = text.StartsWith("<?xml", StringComparison.Ordinal)
            ? text[(text.IndexOf("?>", StringComparison.Ordinal) + 2)..]
            : text;
        if (random.NextDouble() < 0.5)
        {
            var doctype = new StringBuilder("<!DOCTYPE GameInfo [<!ENTITY e0 \"lol\">");
            // Each entity is ten of the one before, so e9 would unfold to a billion copies of e0,
            // three billion characters.
            for (var k = 1; k < 10; k++)
                doctype.Append(
                    CultureInfo.InvariantCulture,
                    $"<!ENTITY e{k} \"{string.Concat(Enumerable.Repeat($"&e{k - 1};", 10))}\">"
                );
            doctype.Append("]>");
            var first = body.IndexOf("\"", StringComparison.Ordinal);
            return doctype + (first > 0 ? body.Insert(first + 1, "&e9;") : body) + "";
        }
        // The reference goes into the first attribute value after a random point, or to the end of
        // the text when none follows.
        var quote = body.IndexOf("=\"", random.Next(body.Length), StringComparison.Ordinal);
        return quote > 0 ? body.Insert(quote + 2, "&nobody;") : body + "&nobody;";
    }
}
